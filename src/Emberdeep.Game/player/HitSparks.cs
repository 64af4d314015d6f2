using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>The effect over the hero after a survived hit: each time it is switched on it throws a burst of sparks
/// and switches itself off again once they have died, ready for the next hit.</summary>
public class HitSparks : Component
{
    /// <summary>Sparks per burst.</summary>
    public int burst = 24;
    /// <summary>Seconds until the effect switches itself off.</summary>
    public float lifetime = 0.6f;

    protected override void OnEnable()
    {
        GetComponent<ParticleEmitter>()?.Emit(burst);
        StartCoroutine(SwitchOff());
    }

    private System.Collections.IEnumerator SwitchOff()
    {
        yield return new WaitForSeconds(lifetime);
        GameObject.SetActive(false);
    }
}

using System.Collections;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// A thorn plant. After its start offset it plays its looping clip, whose events lash the thorns out and curl them
/// back: <see cref="SpikeOn"/> and <see cref="TriggerOn"/> as they lash out (sparks, the up sound, the thorn volumes
/// on), <see cref="TriggerOff"/> and <see cref="SpikeOff"/> as they curl back. The volumes
/// (<see cref="PlantThorsDamage"/>) do the hurting.
/// </summary>
public sealed class PlantThorns : Component
{
    public ParticleEmitter? FX_Spark;
    /// <summary>The thorn volumes switched by the clip.</summary>
    public Collider[] _colliders = [];
    public AudioClip[] spikeUpSound = [], spikeDownSound = [];
    public int sparkBurst = 8;
    public ClipPlayer? _animation;
    public string clipName = "thorns";
    public AudioSource? audioSource;

    public float timer;
    public bool animationPlay;

    protected override void OnEnable()
    {
        timer = StartOffset.Draw(GameObject.World);
        animationPlay = false;
        TriggerOff();
        if (_animation != null && _animation.Play(clipName)) _animation.Stop();
        StartCoroutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (timer < 0f)
        {
            yield return null;
            timer += Time.DeltaTime;
        }
        animationPlay = true;
        _animation?.Play(clipName);
    }

    /// <summary>Every thorn volume on.</summary>
    public void TriggerOn()
    {
        foreach (var c in _colliders) c.Enabled = true;
    }

    /// <summary>Every thorn volume off.</summary>
    public void TriggerOff()
    {
        foreach (var c in _colliders) c.Enabled = false;
    }

    /// <summary>The plant's own lash: a running hit of one heart wherever the hero is. (Our plants' clips do not call
    /// it: their thorns hurt through their volumes, where the hero can see them.)</summary>
    public void DamagePlayer() => Hazard.HitHero(HazardHits.ThornPlant);

    /// <summary>Sparks and an up sound.</summary>
    public void SpikeOn()
    {
        FX_Spark?.Emit(sparkBurst);
        HazardAudio.Play(GameObject.World, audioSource, spikeUpSound);
    }

    /// <summary>A down sound.</summary>
    public void SpikeOff() => HazardAudio.Play(GameObject.World, audioSource, spikeDownSound);
}

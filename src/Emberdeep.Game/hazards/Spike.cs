using System.Collections;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// Floor spikes. After its start offset the trap plays its looping clip, and the clip does the rest through four
/// events: <see cref="Spark"/> as the spikes come up, <see cref="ColliderOn"/> once they are up (the cell's box turns
/// solid and blocks the cell, unless a hero was caught on the way up: it is not shoved out), <see cref="ColliderOff"/>
/// as they go down (the box shrinks to a small trigger and the cell can be crossed), <see cref="SpikeDown"/>. The hit
/// volume (<see cref="SpikeCollider"/>) rides with the spikes: a hero it rises into is stopped, hit and held until
/// the spikes sink out of it.
/// </summary>
public class Spike : Component
{
    /// <summary>Size of the cell's box while the spikes are up.</summary>
    public static readonly Vector3 RaisedSize = new(1f, 1f, 1f);
    /// <summary>Size of the cell's trigger while the spikes are down.</summary>
    public static readonly Vector3 SpikeLoweredSize = new(0.3f, 0.3f, 1f);

    /// <summary>The cell's box.</summary>
    public BoxCollider? _collider;
    public ParticleEmitter? FX_Spark;
    public AudioClip[] spikeUpSound = [], spikeDownSound = [];
    /// <summary>Sparks thrown per rise.</summary>
    public int sparkBurst = 10;
    /// <summary>The clip player and the name of the looping clip it plays.</summary>
    public ClipPlayer? _animation;
    public string clipName = "spike";
    public AudioSource? audioSource;
    /// <summary>The hit the spikes deal.</summary>
    public HazardHit hit = HazardHits.Spikes;

    /// <summary>The start offset counting up to 0.</summary>
    public float timer;
    /// <summary>The clip has been started.</summary>
    public bool animationPlay;
    /// <summary>A hero was hit during this cycle.</summary>
    public bool damage;

    /// <summary>The size of the small trigger while down.</summary>
    protected virtual Vector3 LoweredSize => SpikeLoweredSize;

    protected override void OnEnable()
    {
        timer = StartOffset.Draw(GameObject.World);
        animationPlay = false;
        damage = false;
        Lower();
        if (_animation != null && _animation.Play(clipName)) _animation.Stop(); // the pose of the clip's start: down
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

    // ------------------------------------------------------------ animation events

    /// <summary>The spikes come up: sparks and an up sound.</summary>
    public void Spark()
    {
        FX_Spark?.Emit(sparkBurst);
        HazardAudio.Play(GameObject.World, audioSource, spikeUpSound);
    }

    /// <summary>The spikes are up: the cell is blocked, unless a hero was caught this cycle.</summary>
    public void ColliderOn()
    {
        if (damage)
        {
            damage = false;
            return;
        }
        if (_collider == null) return;
        _collider.Size = RaisedSize;
        _collider.IsTrigger = false;
    }

    /// <summary>The spikes go down: the cell can be crossed again.</summary>
    public void ColliderOff()
    {
        damage = false;
        Lower();
    }

    /// <summary>The down sound.</summary>
    public void SpikeDown() => HazardAudio.Play(GameObject.World, audioSource, spikeDownSound);

    private void Lower()
    {
        if (_collider == null) return;
        _collider.IsTrigger = true;
        _collider.Size = LoweredSize;
    }

    // ------------------------------------------------------------ the hit volume's calls

    /// <summary>The hit volume met the hero (<paramref name="value"/> true: it rose into it, false: it left it): a
    /// stopping hit, and the hero is held while pierced and let go when the volume leaves.</summary>
    public void DamagePlayer(bool value)
    {
        damage = true;
        Hazard.HitHero(hit);
        Hazard.HoldHero(value);
    }
}

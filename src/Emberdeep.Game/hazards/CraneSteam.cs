using System.Collections;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// A steam vent, blowing and resting every <see cref="timer"/> seconds from a random point of its period. As it starts
/// to blow the cloud comes out and, 0.3 s later, the scalding volume in front of it shows; as it stops both go at once.
/// </summary>
public sealed class CraneSteam : Component
{
    /// <summary>Seconds from the cloud's start to its volume's.</summary>
    public const float VolumeDelay = 0.3f;

    public ParticleEmitter? steamFX;
    /// <summary>The scalding volume (a <see cref="SteamDamage"/>).</summary>
    public GameObject? damageTrigger;
    /// <summary>Seconds blowing, and resting.</summary>
    public float timer = HazardSettings.SteamPeriod;
    public AudioClip[] steamSound = [];
    public AudioSource? audioSource;

    public float currentTime;
    public bool _active;

    private Routine? _starting;

    protected override void Start()
    {
        currentTime = GameObject.World.Random.Range(0f, timer);
        if (!_active) damageTrigger?.SetActive(false);
    }

    protected override void Update()
    {
        currentTime += Time.DeltaTime;
        if (currentTime < timer) return;
        currentTime = 0f;
        _active = !_active;
        StopCoroutine(_starting);
        _starting = null;
        if (_active)
        {
            _starting = StartCoroutine(Blow());
            HazardAudio.Play(GameObject.World, audioSource, steamSound);
        }
        else
        {
            if (steamFX != null) steamFX.Emitting = false;
            damageTrigger?.SetActive(false);
        }
    }

    private IEnumerator Blow()
    {
        if (steamFX != null) steamFX.Emitting = true;
        yield return new WaitForSeconds(VolumeDelay);
        damageTrigger?.SetActive(true);
        _starting = null;
    }
}

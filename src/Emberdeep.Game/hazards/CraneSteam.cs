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

    /// <summary>Seconds until the volume shows, while the cloud has started and the volume is not yet out (else below 0).
    /// A countdown rather than a timed routine, so a vent switching on makes nothing new.</summary>
    private float _volumeIn = -1f;

    protected override void Start()
    {
        currentTime = GameObject.World.Random.Range(0f, timer);
        if (!_active) damageTrigger?.SetActive(false);
    }

    protected override void OnDisable() => _volumeIn = -1f; // a hidden vent's start is dropped, as a routine's would be

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_volumeIn >= 0f)
        {
            _volumeIn -= dt;
            if (_volumeIn < 0f) damageTrigger?.SetActive(true);
        }
        currentTime += dt;
        if (currentTime < timer) return;
        currentTime = 0f;
        _active = !_active;
        _volumeIn = -1f;
        if (_active)
        {
            if (steamFX != null) steamFX.Emitting = true;
            _volumeIn = VolumeDelay;
            HazardAudio.Play(GameObject.World, audioSource, steamSound);
        }
        else
        {
            if (steamFX != null) steamFX.Emitting = false;
            damageTrigger?.SetActive(false);
        }
    }
}

using System.Collections;
using System.Numerics;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.WorldCells;

/// <summary>
/// Rain on a map: it sets in once the run passes distance 5, a mist rises over the floor, and lightning strikes every
/// 20 to 45 seconds, a flicker of the map's light followed by thunder. Every new run brings back calm.
/// </summary>
public sealed class Rain : Component
{
    /// <summary>Rain starts past this distance.</summary>
    public const int StartAfter = 5;
    public const float LightningMin = 20f, LightningMax = 45f;
    /// <summary>The mist's local height once risen.</summary>
    public const float FogTop = 1f;
    /// <summary>The light during a flash and between its flickers, in units of the light's resting intensity.</summary>
    public const float FlashBright = 4f, FlashDim = 1f;
    public const float FlickerSeconds = 0.05f, ThunderDelay = 1f;
    public const float ThunderPitchMin = 0.95f, ThunderPitchMax = 1.15f;

    public Transform? fogTransform;
    /// <summary>How fast the mist rises.</summary>
    public float speed = 0.5f;
    public AudioSource? ambientOther;
    public AudioClip? sandshtormAmbient;
    public ParticleEmitter? rain_FX;
    public Light? directionalLight;
    /// <summary>The thunder.</summary>
    public AudioSource? audioSource;

    public float lightningTimer, currentTimer;
    public Vector3 defaultFogPos;
    public bool _active, _rain;
    /// <summary>The light's intensity at rest, taken when the rain is enabled.</summary>
    public float restIntensity = 1f;
    private Routine? _flash;

    protected override void OnEnable()
    {
        if (fogTransform != null) defaultFogPos = fogTransform.Position;
        if (directionalLight != null) restIntensity = directionalLight.Intensity;
        MyEvents.RespawnEvent += MyReset;
        MyReset();
    }

    protected override void OnDisable()
    {
        MyEvents.RespawnEvent -= MyReset;
        if (directionalLight != null) directionalLight.Intensity = restIntensity;
    }

    /// <summary>Calm: the mist down, the rain and its sound stopped, the timers from the start.</summary>
    public void MyReset()
    {
        if (fogTransform != null) fogTransform.Position = fogTransform.Position with { Y = defaultFogPos.Y };
        ambientOther?.Stop();
        if (rain_FX != null) rain_FX.Emitting = false;
        currentTimer = 0f;
        lightningTimer = LookDraws.Of(GameObject.World).Range(LightningMin, LightningMax);
        if (_flash != null)
        {
            StopCoroutine(_flash);
            _flash = null;
            if (directionalLight != null) directionalLight.Intensity = restIntensity;
        }
        _active = _rain = false;
    }

    protected override void Update()
    {
        float dt = WeatherReadings.Frame(this);
        if (_active && fogTransform != null)
        {
            var p = fogTransform.LocalPosition;
            if (p.Y < FogTop) fogTransform.LocalPosition = p with { Y = MathF.Min(FogTop, p.Y + (speed + 0.5f) * dt) };
            if (fogTransform.LocalPosition.Y >= FogTop)
            {
                fogTransform.LocalPosition = fogTransform.LocalPosition with { Y = FogTop };
                _active = false;
            }
        }
        if (_rain)
        {
            currentTimer += dt;
            if (currentTimer >= lightningTimer) Strike();
        }
        else if (WeatherReadings.Distance > StartAfter) StartRain();
    }

    private void StartRain()
    {
        lightningTimer = LookDraws.Of(GameObject.World).Range(LightningMin, LightningMax);
        _active = _rain = true;
        if (ambientOther != null)
        {
            ambientOther.Clip = sandshtormAmbient;
            ambientOther.Volume = 1f;
            ambientOther.Loop = true;
            ambientOther.Play();
        }
        if (rain_FX != null) rain_FX.Emitting = true;
        GameEventLog.Emit("weather", ("kind", "rain"), ("on", true));
    }

    private void Strike()
    {
        currentTimer = 0f;
        lightningTimer = LookDraws.Of(GameObject.World).Range(LightningMin, LightningMax);
        GameEventLog.Emit("weather", ("kind", "lightning"), ("on", true));
        if (_flash != null) StopCoroutine(_flash);
        _flash = StartCoroutine(Flash());
    }

    private IEnumerator Flash()
    {
        SetLight(FlashBright);
        yield return new WaitForSeconds(FlickerSeconds);
        SetLight(FlashDim);
        yield return new WaitForSeconds(FlickerSeconds);
        SetLight(FlashBright);
        yield return new WaitForSeconds(FlickerSeconds);
        SetLight(FlashDim);
        yield return new WaitForSeconds(ThunderDelay);
        if (audioSource != null)
        {
            audioSource.Pitch = LookDraws.Of(GameObject.World).Range(ThunderPitchMin, ThunderPitchMax);
            audioSource.Play();
        }
        _flash = null;
    }

    private void SetLight(float units)
    {
        if (directionalLight != null) directionalLight.Intensity = restIntensity * units;
    }
}

using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.WorldCells;

/// <summary>
/// Darkness on a map: once the run is under way the map's light dies away (to a glimmer with the staff that keeps a
/// light in the dark); a new run brings it back. Intensities count in units of the light's resting intensity.
/// </summary>
public sealed class Darkness : Component
{
    /// <summary>Units per second the light dims and comes back.</summary>
    public const float DimSpeed = 1f, BrightenSpeed = 2f;
    /// <summary>The glimmer the staff keeps.</summary>
    public const float StaffGlimmer = 0.3f;

    public Light? _directionalLight;
    /// <summary>The light is changing.</summary>
    public bool _action;
    /// <summary>Darkness is wanted.</summary>
    public bool _off;
    /// <summary>The light's intensity at rest, taken when the darkness is enabled.</summary>
    public float restIntensity = 1f;

    protected override void OnEnable()
    {
        if (_directionalLight != null) restIntensity = _directionalLight.Intensity;
        MyEvents.RespawnEvent += LightOn;
    }

    protected override void OnDisable()
    {
        MyEvents.RespawnEvent -= LightOn;
        // A map left in the dark is bright again when it is chosen next.
        if (_directionalLight != null) _directionalLight.Intensity = restIntensity;
        _action = _off = false;
    }

    /// <summary>A new run: the light comes back.</summary>
    public void LightOn()
    {
        _action = true;
        _off = false;
        GameEventLog.Emit("weather", ("kind", "darkness"), ("on", false));
    }

    /// <summary>The light's intensity in units of its resting one.</summary>
    public float Level => _directionalLight == null || restIntensity <= 0 ? 1f : _directionalLight.Intensity / restIntensity;

    protected override void Update()
    {
        if (!_off && WeatherReadings.Distance > 0)
        {
            _action = _off = true;
            GameEventLog.Emit("weather", ("kind", "darkness"), ("on", true));
        }
        if (!_action || _directionalLight == null) return;
        float dt = WeatherReadings.Frame(this);
        float level = Level;
        if (_off)
        {
            float floor = WeatherReadings.Staff == StaffIds.KeepsLightInDarkness ? StaffGlimmer : 0f;
            level = MathF.Max(floor, level - DimSpeed * dt);
            if (level <= floor) _action = false;
        }
        else
        {
            level = MathF.Min(1f, level + BrightenSpeed * dt);
            if (level >= 1f) _action = false;
        }
        _directionalLight.Intensity = restIntensity * level;
    }
}

using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.WorldCells;

/// <summary>Snow over the start area: it falls while the hero stands at the start, and stops once the run is under
/// way, except on the frozen map, where it keeps falling.</summary>
public sealed class SnowParticles : Component
{
    /// <summary>The map where the snow falls all the run long.</summary>
    public const int FrozenMap = 11;

    public ParticleEmitter? rain_FX;
    /// <summary>Snowing.</summary>
    public bool _rain;

    protected override void Update()
    {
        int distance = WeatherReadings.Distance;
        if (!_rain && distance <= 0)
        {
            if (rain_FX != null) rain_FX.Emitting = true;
            _rain = true;
            GameEventLog.Emit("weather", ("kind", "snow"), ("on", true));
        }
        else if (_rain && distance > 0 && WeatherReadings.Map != FrozenMap)
        {
            if (rain_FX != null) rain_FX.Emitting = false;
            _rain = false;
            GameEventLog.Emit("weather", ("kind", "snow"), ("on", false));
        }
    }
}

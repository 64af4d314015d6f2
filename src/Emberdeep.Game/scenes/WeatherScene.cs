using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.WorldCells;

namespace Emberdeep.Scenes;

/// <summary>
/// The weather of one map's level, as its table names it: an object that follows the hero carrying the mist or dust
/// layer, the falling rain, sand or snow and the weather's sounds, and the components that run them against the
/// map's light.
/// </summary>
public static class WeatherScene
{
    private static readonly Material Mist = new("RainMist", new Color(0.36f, 0.4f, 0.48f, 0.28f)) { Unlit = true, Transparent = true };
    private static readonly Material Dust = new("SandDust", new Color(0.85f, 0.66f, 0.4f, 0.4f)) { Unlit = true, Transparent = true };
    /// <summary>Where the mist and dust layers' heights count from: a risen rain mist (1) hangs in the pits under the
    /// floor, so they still read as holes; a storm's dust (2) sweeps over the floor; a calm's (−1) lies deep down.</summary>
    public const float LayerBase = -2.2f;
    /// <summary>The size of the layers over the floor ahead of the hero.</summary>
    public static readonly Vector3 LayerSize = new(16f, 1f, 44f);

    /// <summary>Adds the weather of <paramref name="table"/> to <paramref name="level"/>, whose map light is
    /// <paramref name="light"/>; nothing when the map has none. Returns the weather's object, or null.</summary>
    public static GameObject? Build(GameObject level, MapTable table, Light light)
    {
        if (table.Weather == MapWeather.None) return null;
        var weather = level.CreateChild("Weather", new Vector3(0, 0, 0));
        weather.SetActive(false); // the components take their fog heights and light when set up
        weather.AddComponent<WeatherFollow>();

        if (table.Weather.HasFlag(MapWeather.Rain))
        {
            var rain = weather.AddComponent<Rain>();
            rain.fogTransform = FogLayer(weather, "RainMist", Mist, -1f);
            rain.rain_FX = Falling(weather, "RainFX", new Color(0.75f, 0.8f, 0.95f, 0.75f), rate: 170f, lifetime: 0.7f, speed: 13f,
                size: 0.07f, height: 9f, max: 130);
            rain.directionalLight = light;
            rain.ambientOther = Source(weather, "RainAmbient", loop: true);
            rain.sandshtormAmbient = AmbienceSounds.Rain;
            rain.audioSource = Source(weather, "Thunder", loop: false);
            rain.audioSource.Clip = AmbienceSounds.Thunder;
        }
        if (table.Weather.HasFlag(MapWeather.Sandstorm))
        {
            var storm = weather.AddComponent<Sandstorm>();
            storm.fogTransform = FogLayer(weather, "SandDust", Dust, Sandstorm.FogBottom);
            storm.sandDust_FX = Blowing(weather, "SandDustFX", new Color(0.85f, 0.66f, 0.4f, 0.75f), rate: 70f, size: 0.09f, max: 110);
            var wind = weather.CreateChild("Wind");
            Blowing(wind, "Streaks", new Color(0.95f, 0.85f, 0.65f, 0.5f), rate: 25f, size: 0.05f, max: 40).Emitting = true;
            wind.SetActive(false);
            storm.wind = wind;
            storm.ambientOther = Source(weather, "SandAmbient", loop: true);
            storm.sandshtormAmbient = AmbienceSounds.Wind;
        }
        if (table.Weather.HasFlag(MapWeather.Darkness))
            weather.AddComponent<Darkness>()._directionalLight = light;
        if (table.Weather.HasFlag(MapWeather.Snow))
        {
            var snow = weather.AddComponent<SnowParticles>();
            snow.rain_FX = Falling(weather, "SnowFX", new Color(1f, 1f, 1f, 0.95f), rate: 45f, lifetime: 5f, speed: 1.6f,
                size: 0.13f, height: 7f, max: 230);
        }
        weather.SetActive(true);
        return weather;
    }

    private static Transform FogLayer(GameObject weather, string name, Material material, float y)
    {
        var holder = weather.CreateChild(name + "Base", new Vector3(0, LayerBase, 0));
        var layer = holder.CreateChild(name, new Vector3(0, y, 0));
        layer.Transform.LocalScale = LayerSize;
        layer.AttachComponent(new MeshRenderer(Mesh.Plane, material));
        return layer.Transform;
    }

    /// <summary>Particles falling from <paramref name="height"/> over the floor ahead of the hero.</summary>
    private static ParticleEmitter Falling(GameObject parent, string name, Color color, float rate, float lifetime, float speed,
        float size, float height, int max)
    {
        var fx = EffectKit.Emitter(parent, name, new Vector3(0, height, 0), color, rate, lifetime, speed, spread: 0.04f,
            startSize: size, endSize: size, endColor: color);
        fx.Transform.LocalRotation = MathX.Euler(180f, 0, 0);
        fx.ShapeRadius = 9f;
        fx.MaxParticles = max;
        fx.Reserve(max);
        return fx;
    }

    /// <summary>Particles blowing across the floor from column 9's side towards column 0's.</summary>
    private static ParticleEmitter Blowing(GameObject parent, string name, Color color, float rate, float size, int max)
    {
        var fx = EffectKit.Emitter(parent, name, new Vector3(-7f, 1f, 0), color, rate, lifetime: 1.6f, speed: 9f, spread: 0.12f,
            startSize: size, endSize: size * 0.6f);
        fx.Transform.LocalRotation = MathX.Euler(0, 0, -90f);
        fx.ShapeRadius = 8f;
        fx.MaxParticles = max;
        fx.Reserve(max);
        return fx;
    }

    private static AudioSource Source(GameObject parent, string name, bool loop)
    {
        var source = parent.CreateChild(name).AddComponent<AudioSource>();
        source.OutputGroup = AudioGroup.Sound;
        source.Volume = SoundLevels.Ambient;
        source.Loop = loop;
        source.PlayOnAwake = false;
        return source;
    }
}

using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.WorldCells;

/// <summary>The weather of the maps that carry it, run against a bare world: the event hub, the distance, a stand-in
/// for the hero that the test moves along the run, the map selector and the map's light.</summary>
public sealed class WeatherTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly GameObject _hero;
    private readonly MyEvents _hub;
    private readonly Light _light;
    private readonly GameObject _weather;
    private readonly PlayerItems _items;

    /// <summary>
    /// xUnit needs this public constructor. The tests work on a second instance from On, whose
    /// world becomes the current one because it is made later, so they must go through t and not
    /// through their own fields.
    /// </summary>
    public WeatherTests() : this(3) { }

    /// <summary>
    /// The hub, hero, distance, selector, items and light all exist before the weather is built and
    /// the first frame runs. The map must be one with weather, as the result of Build is taken to
    /// be non-null.
    /// </summary>
    private WeatherTests(int map, int seed = 9)
    {
        _host = new HeadlessHost(seed);
        _host.World.MakeCurrent();
        _hub = new GameObject(_host.World, "Events").AddComponent<MyEvents>();
        _hero = new GameObject(_host.World, "Hero") { Tag = "Player" };
        _hero.Transform.Position = MapBuilder.StartSpot;
        new GameObject(_host.World, "Distance").AddComponent<Distance>();
        new GameObject(_host.World, "Changer").AddComponent<MapChanger>().currentMap = map;
        _items = new GameObject(_host.World, "Items").AddComponent<PlayerItems>();
        var level = new GameObject(_host.World, "Level");
        _light = level.CreateChild("Light").AddComponent<Light>();
        _light.Type = LightType.Directional;
        _light.Intensity = 0.6f;
        _weather = WeatherScene.Build(level, MapTables.Of(map), _light)!;
        _host.RunFrame();
    }

    private static WeatherTests On(int map, int seed = 9) => new(map, seed);

    public void Dispose() => _host.World.Clear();

    private T Weather<T>() where T : Component => _weather.GetComponent<T>()!;

    /// <summary>The stand-in hero where the run reads distance <paramref name="distance"/>.</summary>
    private void At(int distance)
    {
        // Distance 6, for example, puts the hero at z 9.2. The frame afterwards lets the weather
        // see the new distance.
        _hero.Transform.Position = new Vector3(0.5f, 0.5f, distance + 3.2f);
        _host.RunFrame();
    }

    /// <summary>
    /// The hero goes back before the frame runs; otherwise the weather would still meet the old
    /// distance and could set in again at once.
    /// </summary>
    private void NewRun()
    {
        _hero.Transform.Position = MapBuilder.StartSpot;
        _hub.GenerateNewMap();
        _host.RunFrame();
    }

    [Fact]
    public void Rain_sets_in_past_distance_5_and_lightning_flickers_the_light_then_a_new_run_brings_calm()
    {
        using var t = On(7);
        var rain = t.Weather<Rain>();
        float mistAtRest = rain.fogTransform!.Position.Y;
        // The limit is strict: 5 is still dry and 6 brings the rain.
        t.At(5);
        Assert.False(rain._rain);
        t.At(6);
        Assert.True(rain._rain);
        Assert.True(rain.rain_FX!.Emitting);
        Assert.True(rain.ambientOther!.IsPlaying);
        Assert.InRange(rain.lightningTimer, Rain.LightningMin, Rain.LightningMax);

        t._host.RunSeconds(5f);
        Assert.Equal(Rain.FogTop, rain.fogTransform.LocalPosition.Y, 3);
        float due = rain.lightningTimer;
        // currentTimer counts up towards lightningTimer, so this stops 0.1 s short of the strike,
        // with the light still at its normal 0.6.
        t._host.RunSeconds(due - rain.currentTimer - 0.1f);
        Assert.Equal(0.6f, t._light.Intensity, 3);
        float before = rain.currentTimer;
        // Steps one frame at a time until the timer falls below its last value, which marks the
        // strike. The last value before that stays in before and must lie within 0.05 s of the due
        // time. The cap of 20 frames ends the loop if no strike comes.
        for (int i = 0; i < 20 && rain.currentTimer >= before; i++)
        {
            before = rain.currentTimer;
            t._host.RunFrame();
        }
        Assert.Equal(0.6f * Rain.FlashBright, t._light.Intensity, 3); // the strike, on time
        Assert.InRange(before, due - 0.05f, due);
        Assert.InRange(rain.lightningTimer, Rain.LightningMin, Rain.LightningMax);
        // The flash is over 0.3 s later and the thunder has not begun; it must be playing after
        // one more second.
        t._host.RunSeconds(0.3f);
        Assert.Equal(0.6f, t._light.Intensity, 3);
        Assert.False(rain.audioSource!.IsPlaying);
        t._host.RunSeconds(1f);
        Assert.True(rain.audioSource.IsPlaying); // thunder follows the flash

        t.NewRun();
        Assert.False(rain._rain);
        Assert.False(rain.rain_FX.Emitting);
        Assert.False(rain.ambientOther.IsPlaying);
        Assert.Equal(mistAtRest, rain.fogTransform.Position.Y, 3);
        Assert.Equal(0f, rain.currentTimer);
    }

    [Fact]
    public void A_sandstorm_blows_past_its_first_distance_ends_after_its_spell_and_a_new_run_stops_it_at_once()
    {
        using var t = On(3);
        var storm = t.Weather<Sandstorm>();
        float dustAtRest = storm.fogTransform!.Position.Y;
        // FirstMax itself is never expected: the highest whole number accepted is one below it,
        // and the same goes for SpellMax.
        Assert.InRange(storm.firstSandshtorm, Sandstorm.FirstMin, Sandstorm.FirstMax - 1);
        t.At(storm.firstSandshtorm);
        Assert.False(storm._sandstorm);
        t.At(storm.firstSandshtorm + 1);
        Assert.True(storm._sandstorm);
        Assert.True(storm.sandDust_FX!.Emitting);
        Assert.True(storm.wind!.ActiveSelf);
        float spell = storm.timerEnd;
        Assert.InRange(spell, Sandstorm.SpellMin, Sandstorm.SpellMax - 1);
        t._host.RunSeconds(10f);
        Assert.Equal(Sandstorm.FogTop, storm.fogTransform.LocalPosition.Y, 3);
        // The 10 s already run count towards the spell, so a spell of 25 would leave 15.1 s, just
        // past its end.
        t._host.RunSeconds(spell - 10f + 0.1f);
        Assert.False(storm._sandstorm); // calm
        Assert.False(storm.wind.ActiveSelf);
        float calm = storm.timerStart;
        // The calm is timed by timerStart, and no distance is needed for this second storm.
        t._host.RunSeconds(calm + 0.1f);
        Assert.True(storm._sandstorm); // the next storm

        // The second storm is blowing at this point, so the new run has to cut it off in the
        // middle.
        t.NewRun();
        Assert.False(storm._sandstorm);
        Assert.False(storm.firstStorm);
        Assert.False(storm.sandDust_FX.Emitting);
        Assert.False(storm.wind.ActiveSelf);
        Assert.Equal(dustAtRest, storm.fogTransform.Position.Y, 3);
    }

    [Theory]
    [InlineData(StaffIds.Starting, 0f)]
    [InlineData(StaffIds.KeepsLightInDarkness, Darkness.StaffGlimmer)]
    public void Darkness_falls_once_the_run_is_under_way_to_a_glimmer_with_the_lighting_staff_and_lifts_at_a_new_run(int staff, float glimmer)
    {
        using var t = On(4);
        t._items.staffID = staff;
        t._host.RunSeconds(2f);
        Assert.Equal(0.6f, t._light.Intensity, 3); // bright at the start
        t.At(1);
        // After half a second the light is at about half of 0.6, so 0.27 to 0.33 is accepted.
        t._host.RunSeconds(0.5f);
        Assert.InRange(t._light.Intensity, 0.6f * 0.45f, 0.6f * 0.55f); // one unit a second
        t._host.RunSeconds(2f);
        Assert.Equal(0.6f * glimmer, t._light.Intensity, 3);
        Assert.False(t.Weather<Darkness>()._action);

        t.NewRun();
        t._host.RunSeconds(0.2f);
        // With no glimmer this is 0.18 to 0.30, around 0.4 of full light after some 0.2 s, so
        // darkness lifts about twice as fast as it falls. The glimmer is added because the light
        // starts from there.
        Assert.InRange(t._light.Intensity, 0.6f * 0.3f + 0.6f * glimmer, 0.6f * 0.5f + 0.6f * glimmer);
        t._host.RunSeconds(1f);
        Assert.Equal(0.6f, t._light.Intensity, 3);
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(3, false)]
    public void Snow_falls_at_the_start_and_on_the_frozen_map_only_keeps_falling_once_the_run_is_under_way(int map, bool keeps)
    {
        using var t = On(11);
        // Both cases use the world of map 11, which has the snow. Only the selector changes, so
        // the snow must go by currentMap and not by the map it was built for.
        t._host.World.FindObjectOfType<MapChanger>()!.currentMap = map;
        var snow = t.Weather<SnowParticles>();
        Assert.True(snow.rain_FX!.Emitting);
        t.At(1);
        Assert.Equal(keeps, snow.rain_FX.Emitting);
        t.NewRun();
        Assert.True(snow.rain_FX.Emitting);
    }

    [Fact]
    public void A_seed_replays_the_weather()
    {
        float[] Timers(int seed)
        {
            using var t = On(3, seed);
            var storm = t.Weather<Sandstorm>();
            // The first three timers are copied out before the new run, which may overwrite the
            // fields; the result covers the draws of both runs.
            var first = new[] { (float)storm.firstSandshtorm, storm.timerStart, storm.timerEnd };
            t.NewRun();
            return [.. first, storm.firstSandshtorm, storm.timerStart, storm.timerEnd];
        }
        Assert.Equal(Timers(4), Timers(4));
        Assert.NotEqual(Timers(4), Timers(5));
    }
}

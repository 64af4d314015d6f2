using System.Numerics;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The map selector: which map is the current one, the level object of every map, and the switch between them.
/// Everything that depends on the current map (the distance record, the generators, the footstep sounds, the weather)
/// reads <see cref="currentMap"/> of the single instance; there is no other copy of it. The current map is not saved:
/// every start of the game begins at the scene's value.
/// <para>Only the current map's level is active, and with it only its generator: switching activates the new level
/// (its generator builds its first chunk and writes <see cref="sizeMap"/>), deactivates the others (their generators
/// tear their floors down), lets the fog and the light follow, and resets the distance display.</para>
/// <para>Still to come with the hub: the altar's map menu (the scrolling list, the information of the centred map,
/// the main icon, the leaderboard board shown on map 0 only, buying locked maps), the start gate's entry prices,
/// the map prices and the end-chest reward tables.</para>
/// </summary>
public sealed class MapChanger : Component
{
    public static MapChanger? Instance { get; private set; }

    /// <summary>Index of the current map: 0 the endless main map, 1 to 11 the challenge maps.</summary>
    public int currentMap;
    /// <summary>Length of the current map's floor, written by its generator when its level is switched on; 0 or less
    /// means endless (the main map's generator writes −1).</summary>
    public int sizeMap = -1;
    /// <summary>The level of each map, by map number; only the current one is active.</summary>
    public GameObject?[] Maps = [];
    /// <summary>Fog colour of each map (also what the screen is cleared to); entry 0 is also the default.</summary>
    public Color[] fogColors = [];
    /// <summary>Where each map's fog begins and where it is whole (x start, y end), from the camera.</summary>
    public Vector2[] fogDistances = [];
    /// <summary>The ambient light of each map.</summary>
    public Color[] ambientColors = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The altar's choice: makes <paramref name="value"/> the current map when it differs from it and has been bought
    /// (map 0 always has). A map number with no level is refused with one line.
    /// </summary>
    public void ChangeMap(int value)
    {
        if (!HasLevel(value))
        {
            Log.Warn($"map {value} has no level (maps are 0 to {Maps.Length - 1}); the current map stays {currentMap}");
            return;
        }
        if (value == currentMap || !Bought(value)) return;
        SetCurrentMap(value);
    }

    /// <summary>
    /// Switches the current level to map <paramref name="value"/>, bought or not (the scene's start and the
    /// <c>--map</c> option): activates its level and deactivates every other, so its generator builds its first chunk
    /// and writes <see cref="sizeMap"/>; the fog follows; the distance display shows the map's record and caps the
    /// distance at the map's size.
    /// </summary>
    public void SetCurrentMap(int value)
    {
        if (!HasLevel(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"maps are 0 to {Maps.Length - 1}");
        // The new level first, so its generator is the enabled one before the others let go of the hub's events.
        Maps[value]!.SetActive(true);
        for (int i = 0; i < Maps.Length; i++)
        {
            if (i != value) Maps[i]?.SetActive(false);
        }
        currentMap = value;
        ApplyFog(value);
        var distance = Distance.Instance;
        if (distance != null)
        {
            distance.SetRecord();
            distance.SetLimiter(sizeMap);
        }
        GameEventLog.Emit("map", ("map", value), ("size", sizeMap));
    }

    /// <summary>Fog colour and distances, the cleared screen and the ambient light of map <paramref name="map"/>.</summary>
    public void ApplyFog(int map)
    {
        var settings = RenderScene.Of(GameObject.World).Settings;
        if ((uint)map < (uint)fogColors.Length)
        {
            var fog = fogColors[map];
            settings.FogColor = fog;
            settings.SkyColor = fog;
            var camera = RenderScene.Of(GameObject.World).MainCamera;
            if (camera != null) camera.BackgroundColor = fog;
        }
        if ((uint)map < (uint)fogDistances.Length)
        {
            settings.FogStart = fogDistances[map].X;
            settings.FogEnd = fogDistances[map].Y;
        }
        if ((uint)map < (uint)ambientColors.Length) settings.AmbientColor = ambientColors[map];
    }

    private bool HasLevel(int value) => (uint)value < (uint)Maps.Length && Maps[value] != null;

    private static bool Bought(int value)
    {
        if (value == 0) return true;
        var locks = SaveLoadData.Instance?.сhallengeLockStatus;
        return locks != null && (uint)value < (uint)locks.Length && locks[value] == 1;
    }
}

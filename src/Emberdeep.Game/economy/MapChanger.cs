using Emberdeep.Platform;

namespace Emberdeep.Economy;

/// <summary>
/// The map selector: which map is the current one, and the size of its floor. Everything that depends on the
/// current map (the distance record, the generators, the footstep sounds, the weather) reads
/// <see cref="currentMap"/> of the single instance; there is no other copy of it. The current map is not saved:
/// every start of the game begins at the scene's value.
/// <para>Still to come with the hub: the altar's map menu (the scrolling list, the information of the centred map,
/// buying locked maps), the start gate's entry prices and the end-chest reward tables.</para>
/// </summary>
public sealed class MapChanger : Component
{
    public static MapChanger? Instance { get; private set; }

    /// <summary>Index of the current map: 0 the endless main map, 1 to 11 the challenge maps.</summary>
    public int currentMap;
    /// <summary>Length of the current map's floor, written by its generator when its level is switched on; 0 or less
    /// means endless.</summary>
    public int sizeMap = -1;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}

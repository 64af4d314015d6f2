using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// One of the start gate's two trigger zones: the front one (<see cref="open"/>) opens the gate when the gold covers
/// its price and charges it; the rear one, which the hero crosses into the run, closes the gate behind it and starts
/// the chosen map's ambience and music (<see cref="AmbientSound.MapAmbientPlay"/>, <see cref="MusicPlayer.MapMusic"/>),
/// once per run, until a new run starts the hub's again.
/// </summary>
public sealed class StartGateTriggers : Component
{
    public StartGate? _startGate;
    /// <summary>The front trigger (opens the gate); false: the rear one (closes it, the run begins).</summary>
    public bool open;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        var gate = _startGate ?? StartGate.Instance;
        if (open)
        {
            gate?.Open();
            return;
        }
        gate?.Close();
        int map = MapChanger.Instance?.currentMap ?? 0;
        AmbientSound.Instance?.MapAmbientPlay(map);
        MusicPlayer.Instance?.MapMusic(map);
    }
}

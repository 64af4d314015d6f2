using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// A trigger of the start gate. The rear one (<see cref="open"/> false), which the hero crosses into the run, starts
/// the chosen map's ambience and music (<see cref="AmbientSound.MapAmbientPlay"/>, <see cref="MusicPlayer.MapMusic"/>);
/// both act once per run, until a new run starts the hub's again.
/// <para>Still to come with the start gate: the front trigger (<see cref="open"/> true), which opens the gate when
/// the gold covers its price and charges it, and the rear one's closing of the gate behind the hero.</para>
/// </summary>
public sealed class StartGateTriggers : Component
{
    /// <summary>The front trigger (opens the gate); false: the rear one (closes it, the run begins).</summary>
    public bool open;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || open) return;
        int map = MapChanger.Instance?.currentMap ?? 0;
        AmbientSound.Instance?.MapAmbientPlay(map);
        MusicPlayer.Instance?.MapMusic(map);
    }
}

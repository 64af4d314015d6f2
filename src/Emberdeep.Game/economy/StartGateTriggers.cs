using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>One of the start gate's two trigger zones: the front one (<see cref="open"/>) opens the gate, the one behind
/// it closes it and starts the current map's ambience.</summary>
public sealed class StartGateTriggers : Component
{
    public StartGate? _startGate;
    public bool open;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player" || _startGate == null) return;
        if (open) _startGate.Open();
        else
        {
            _startGate.Close();
            int map = MapChanger.Instance?.currentMap ?? 0;
            AmbientSound.Instance?.MapAmbientPlay(map);
        }
    }
}

using Emberdeep.Content;
using Emberdeep.Economy;

namespace Emberdeep.Player;

/// <summary>The start area behind the floor: once the hero is through the start gate and it has shut behind it, the
/// gate's bars stand across the way back, and the rows behind them are no way out of anything (a hero running from a
/// swarm into them is caught against the bars).</summary>
public sealed partial class Autopilot
{
    /// <summary>The run row the start gate stands in.</summary>
    private static readonly int GateRow = (int)MathF.Round(HubLayout.GateZ - 4.5f);

    /// <summary>Whether run row <paramref name="row"/> (behind the floor) lies behind the shut start gate from where the
    /// hero stands.</summary>
    private bool BehindShutGate(int row) =>
        row <= GateRow && StartGate.Instance is { open: false } && Transform.Position.Z > HubLayout.GateZ;
}

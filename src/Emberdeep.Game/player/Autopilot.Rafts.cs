using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Player;

/// <summary>
/// A step across the raft: a raft drifts toward column 0 as the hero walks over it, so a far bank whose floor lies only
/// on the higher columns (a monolith standing on it, pits behind the rest) is out of reach of a raft ridden straight
/// across from any column of the near bank. Boarded on the raft's leading side, the hero walks across the logs toward
/// the higher columns mid-creek, stops before their far side and walks on: it lands that much farther against the drift.
/// The bot takes a straight crossing where one lands well and this step only where none does.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The column picked on the bank lands well only with the step across the raft.</summary>
    private bool _ferryStep;
    /// <summary>Aboard, the step across is still to come (<see cref="_ferryStep"/> as the hero boarded).</summary>
    private bool _stepAboard;
    /// <summary>Aboard, the hero is walking across the raft.</summary>
    private bool _steppingAboard;
    /// <summary>The z of the near bank's cell centre the hero boarded from.</summary>
    private float _ferryBankZ;

    /// <summary>How far a raft at <paramref name="speed"/> carries the hero toward column 0 on a crossing of
    /// <paramref name="ride"/> seconds walked straight, with the step across the raft on the way: the step's time adds
    /// to the ride, and the walk across takes the hero back against the drift.</summary>
    private static float SteppedDrift(float speed, float ride) =>
        speed * (ride + AutopilotSettings.RaftStepAcross / PlayerSettings.MaxSpeed) - AutopilotSettings.RaftStepAcross;

    /// <summary>Picks the near bank's column to board from: the nearest that lands well ridden straight, else the
    /// nearest that lands well with the step across the raft. Returns the drift of the crossing picked.</summary>
    private float PickFerryColumn(MapBuilder map, int row, int col, float speed, float ride)
    {
        _ferryStep = false;
        _ferryColumn = FerryColumn(map, row, col, speed * ride);
        if (_ferryColumn >= 0) return speed * ride;
        float stepped = SteppedDrift(speed, ride);
        _ferryColumn = FerryColumn(map, row, col, stepped);
        _ferryStep = _ferryColumn >= 0;
        return stepped;
    }

    /// <summary>Aboard a raft: the step across it, once over the water and until the hero nears the raft's far side.
    /// True while the step takes the turn.</summary>
    private bool StepAboard(Vector3 p)
    {
        if (!_stepAboard || _hero.Transform.Parent?.GameObject.GetComponent<Raft_0>() is not { } raft)
        {
            _steppingAboard = false;
            return false;
        }
        float across = p.X - raft.Transform.Position.X; // from the raft's middle; the step goes toward lower x
        bool overWater = p.Z >= _ferryBankZ + 1f && p.Z <= _ferryBankZ + MovingHazardSettings.WaterRows - 0.5f;
        if (!_steppingAboard)
        {
            if (!overWater) return false;
            if (across <= AutopilotSettings.RaftStepEnd)
            {
                _stepAboard = false; // boarded too far on the raft's trailing side: no room for the step
                return false;
            }
            _steppingAboard = true;
            Request(2);
            return true;
        }
        if (across <= AutopilotSettings.RaftStepEnd || !overWater)
        {
            _stepAboard = _steppingAboard = false;
            Request(0);
            return true;
        }
        if (_lastRequest != 2 || _hero.move_value == 0) Request(2);
        return true;
    }
}

using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// The bot and map 1's locked doors: a shut door is a wall to a hero without the key, and while one stands in sight
/// the bot first walks to a key lying in sight and takes it; with the key in hand the door is a way like any.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>A shut door stands in the window the hero cannot pass yet.</summary>
    private bool _doorShut;
    /// <summary>The window cell of the nearest key still lying, or −1.</summary>
    private int _keyAt = -1;

    private void ReadDoors(MapBuilder map)
    {
        _doorShut = false;
        _keyAt = -1;
        bool key = _hero.pickID == 1;
        for (int r = 0; r < _span; r++)
        for (int c = 0; c < Cols; c++)
        {
            int runRow = r + _low;
            if (runRow < 0) continue;
            var piece = PieceAt(map, runRow, c);
            if (piece == CellPiece.Door && !key && map.BuiltObject(runRow, c)?.GetComponentInChildren<Door_1>() is { _open: false })
            {
                _open[r * Cols + c] = false;
                _doorShut = true;
            }
            else if (piece == CellPiece.DoorKey && !key && _keyAt < 0
                && map.BuiltObject(runRow, c)?.GetComponentInChildren<Key_1>() is { taken: false })
                _keyAt = r * Cols + c;
        }
    }

    /// <summary>The key's cell in place of the route's farthest one while a shut door bars the way.</summary>
    private bool KeyErrand(ref int best)
    {
        if (!_doorShut || _keyAt < 0 || _cost[_keyAt] == Unreached) return false;
        best = _keyAt;
        return true;
    }
}

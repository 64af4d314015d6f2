using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Player;

/// <summary>What the bot knows of the challenge maps' own pieces.</summary>
public sealed partial class Autopilot
{
    /// <summary>Whether a coffin lying from a neighbouring cell covers (<paramref name="row"/>, <paramref name="col"/>):
    /// a coffin reaches into the partner cell its turn points at.</summary>
    private bool UnderCoffin(MapBuilder map, int row, int col) =>
        PieceAt(map, row, col + 1) == CellPiece.CoffinToColumn0   // its partner lies one column toward column 0
        || PieceAt(map, row, col - 1) == CellPiece.CoffinToColumn9
        || PieceAt(map, row + 1, col) == CellPiece.CoffinBack
        || PieceAt(map, row - 1, col) == CellPiece.CoffinForward;

    /// <summary>The row of the end room, counted from its front, in which the bot lines up with the chest and the
    /// portal before it walks into them.</summary>
    private const int EndRoomLane = EndMap.MiddleRow - 1;

    /// <summary>Steers the hero through a challenge map's end room: into the chest, then, once it has opened the portal,
    /// into the portal. False while the hero is not yet in the room.</summary>
    private bool EndRoom(MapBuilder map, Vector3 p, bool moved)
    {
        if (!map.mapEnd) return false;
        var front = map.Mover.Position; // the builder's cursor stays on the end cell
        int rr = (int)MathF.Round(p.Z - front.Z), cc = (int)MathF.Round(front.X - p.X);
        if (rr < 0) return false;
        var room = map.BuiltObject(map.EndRunRow, 0);
        bool chestOpen = room?.GetComponentInChildren<EndChest>(includeInactive: true) is { open: true };
        int target = chestOpen ? EndMap.SecondPieceColumn : EndMap.FirstPieceColumn;
        int d;
        if (rr < EndRoomLane) d = cc <= 0 ? 2 : cc >= EndMap.Columns - 1 ? 3 : 0;
        else if (rr > EndRoomLane) d = 1;
        else d = cc < target ? 2 : cc > target ? 3 : 0;
        float cx = front.X - cc, cz = front.Z + rr;
        bool centred = MathF.Abs(p.X - cx) < AutopilotSettings.TurnWindow && MathF.Abs(p.Z - cz) < AutopilotSettings.TurnWindow;
        if (d == _lastRequest && moved) return true;
        if (!centred && moved) return true;
        Request(d);
        return true;
    }

    /// <summary>Whether (<paramref name="row"/>, <paramref name="col"/>) holds map 1's door, still shut, while the hero
    /// carries no key: a player does not walk into a door he cannot open.</summary>
    private bool LockedDoor(MapBuilder map, int row, int col)
    {
        if (PieceAt(map, row, col) != CellPiece.Door || _hero.pickID == KeyInHand) return false;
        return map.BuiltObject(row, col)?.GetComponentInChildren<Hazards.Door_1>() is not { _open: true };
    }

    /// <summary>What the hero carries when it holds the door's key.</summary>
    private const int KeyInHand = 1;

    /// <summary>The window cell of a key not yet taken that the hero can reach, when the hero carries none; −1 when
    /// there is none. A key is worth going back for: the door ahead opens with nothing else.</summary>
    private int KeyErrand(MapBuilder map)
    {
        if (_hero.pickID == KeyInHand) return -1;
        int key = -1, cells = _span * Cols;
        for (int i = 0; i < cells; i++)
        {
            if (_cost[i] >= Unreached) continue;
            int runRow = i / Cols + _low, col = i % Cols;
            if (PieceAt(map, runRow, col) != CellPiece.DoorKey) continue;
            if (map.BuiltObject(runRow, col)?.GetComponentInChildren<Hazards.Key_1>() is not { taken: false }) continue;
            if (key < 0 || _cost[i] < _cost[key]) key = i;
        }
        return key;
    }

    /// <summary>Whether <paramref name="row"/> is the front row of the end room: the end cell holds the room, whose front
    /// row is floor across the whole width, so the hero may enter it from any column.</summary>
    private static bool EndRoomFront(MapBuilder map, int row) => map.mapEnd && row == map.EndRunRow;

    /// <summary>A creature awake at <paramref name="p"/> that runs at the hero at <paramref name="speed"/> and hurts within
    /// <paramref name="reach"/>: it can be anywhere within its run of where it stands, so each cell is unsafe from the time
    /// the creature could get there on. A hero running on is quicker; one that stops or turns back is caught.</summary>
    private void Chaser(Vector3 p, float reach, float speed)
    {
        float far = reach + speed * Foresight;
        _addingChase = true;
        int c0 = (int)MathF.Round(4.5f - p.X), r0 = (int)MathF.Round(p.Z - 4.5f), span = (int)MathF.Ceiling(far) + 1;
        for (int r = r0 - span; r <= r0 + span; r++)
        for (int c = c0 - span; c <= c0 + span; c++)
        {
            if (!InWindow(r, c)) continue;
            // To the hero's body, half a cell less a little either way of the cell's centre.
            float ex = MathF.Max(0f, MathF.Abs(p.X - (4.5f - c)) - 0.4f), ez = MathF.Max(0f, MathF.Abs(p.Z - (r + 4.5f)) - 0.4f);
            float d = MathF.Sqrt(ex * ex + ez * ez);
            if (d > far) continue;
            AddTimed(r, c, MathF.Max(0f, (d - reach) / speed - 0.1f), Foresight + AutopilotSettings.Patience);
        }
        _addingChase = false;
        ChaseTimes(p, reach, speed);
    }

    /// <summary>How far short of a hanging spider a running hero comes to a stop, measured as a creature's reach: the
    /// four cells beside its cell.</summary>
    private const float SpiderStopReach = 0.65f;
}

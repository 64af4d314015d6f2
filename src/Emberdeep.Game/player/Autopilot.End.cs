using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// The bot in a challenge map's end room: it walks to the cell in front of the end chest and walks into it, then to
/// the portal, and waits for the portal to take the hero. A room with no way out (nothing takes the hero after a
/// while) is left as a developer leaves it: the debug panel (Ctrl+F12) and its new run.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The run cell (row × columns + column) the floor route goes to instead of the farthest one, or −1.</summary>
    private int _endTarget = -1;
    private int _endStep;
    private float _endRoomTime;

    /// <summary>End rooms the bot left through the debug panel's new run.</summary>
    public int EndRoomsLeft { get; private set; }

    /// <summary>The first row of the end room when the hero is in it or at its door, else −1.</summary>
    private int EndRoomRow(MapBuilder map, int row)
    {
        if ((Economy.MapChanger.Instance?.sizeMap ?? 0) <= 0 || _table?.End == null) return -1;
        for (int r = row - EndRoomPieces.Rows; r <= row + 1; r++)
            if (r >= 0 && PieceAt(map, r, 0) == CellPiece.EndRoom) return r;
        return -1;
    }

    /// <summary>Whether a cell of the end room (which stands as one piece from the end cell on, so its cells carry no
    /// codes) can be walked on: its floor, the chest's and the portal's cells; null when the cell is not in a room.</summary>
    private bool? EndRoomCell(MapBuilder map, int row, int col)
    {
        if (_table?.End is not { } room || row < 0) return null;
        for (int first = row; first > row - EndRoomPieces.Rows; first--)
        {
            if (first < 0 || map.BuiltCode(first, 0) == MapBuilder.Unbuilt) continue;
            if (PieceAt(map, first, 0) != CellPiece.EndRoom) return null;
            var piece = room.At(row - first, col);
            return (row > first || col > 0) && CellPieces.Walkable(piece) && (room.StandingAt(row - first, col) is not { } standing
                || CellPieces.Walkable(standing));
        }
        return null;
    }

    /// <summary>The end room's errands; true when the floor bot is to stay out this frame.</summary>
    private bool EndRoom()
    {
        var map = MapBuilder.Instance;
        if (map == null || _hero.death || _hero.lockControl || _table == null) { _endTarget = -1; return false; }
        var p = Transform.Position;
        int col = (int)MathF.Round(4.5f - p.X), row = (int)MathF.Round(p.Z - 4.5f);
        int first = EndRoomRow(map, row);
        if (first < 0 || row < first) { _endTarget = -1; return false; }
        _endRoomTime += Time.DeltaTime;
        _finishedMap = true; // the map is run to its end: the next run goes on to the next map in turn
        int middle = first + EndRoomPieces.MiddleRow;
        switch (_endStep)
        {
            case 0: // to the cell in front of the chest
                _endTarget = (middle - 1) * Cols + EndRoomPieces.ChestColumn;
                if (row == middle - 1 && col == EndRoomPieces.ChestColumn) { _endStep = 1; _endRoomTime = 0f; Request(0); }
                return false;
            case 1: // into the chest
                _endTarget = -1;
                if (_endRoomTime > 1f) { _endStep = 2; _plannedFrom = (int.MinValue, 0); }
                return true;
            case 2: // to the portal
                _endTarget = middle * Cols + EndRoomPieces.PortalColumn;
                if (row == middle && col == EndRoomPieces.PortalColumn) { _endStep = 3; _endRoomTime = 0f; _hero.UpFingerJoystic(true); }
                if (_endRoomTime > AutopilotSettings.EndRoomPatience * 2f) { _endStep = 3; _endRoomTime = 0f; }
                return false;
            default: // nothing took the hero: the debug panel's new run
                _endTarget = -1;
                if (_endRoomTime < AutopilotSettings.EndRoomPatience) return true;
                _leaving = Leaving.EndRoom;
                return true;
        }
    }

    private float _leaveTime = -1f;

    private enum Leaving { No, EndRoom, Stuck }
    /// <summary>The bot is leaving the run through the debug panel, and why.</summary>
    private Leaving _leaving;

    /// <summary>The debug panel's part of the bot's turn: leaving a run under way (given up if the hero dies meanwhile:
    /// the death panel comes first), or a panel left open closed again. True while the floor bot is to stay out.</summary>
    private bool DebugPanelTurn()
    {
        if (_leaving != Leaving.No && (_hero.death || _hero.lockControl)) _leaving = Leaving.No;
        if (_leaving != Leaving.No)
        {
            if (!LeaveRun()) return true;
            if (_leaving == Leaving.EndRoom) EndRoomsLeft++;
            else GaveUp++;
            _leaving = Leaving.No;
            _tapWait = -1f;
            return true;
        }
        _leaveTime = -1f;
        if (GameObject.World.Find("DebugClose") == null) return false;
        if (ReadyToTap()) Tap("DebugClose");
        return true;
    }

    /// <summary>Starts a new run from the debug panel (Ctrl+F12, then its new-run button), a step a frame; true on the
    /// frame the new run is asked for.</summary>
    private bool LeaveRun()
    {
        if (GameObject.World.Find("DebugNewRun") != null)
        {
            _leaveTime += Time.UnscaledDeltaTime;
            if (_leaveTime < 0.5f || !Tap("DebugNewRun")) return false;
            _leaveTime = -1f;
            return true;
        }
        // The panel is not up (yet): the chord, again now and then until it is.
        if (_leaveTime < 0f || _leaveTime > 1f)
        {
            var input = GameObject.World.Input;
            input.PressKey(Key.LeftControl);
            input.PressKey(Key.F12);
            input.ReleaseKey(Key.LeftControl, 1);
            input.ReleaseKey(Key.F12, 1);
            _leaveTime = 0f;
        }
        _leaveTime += Time.UnscaledDeltaTime;
        return false;
    }

    private float _standing;
    private float _farthest = float.NegativeInfinity;

    /// <summary>Runs left because the hero got no further for <see cref="AutopilotSettings.GiveUp"/> seconds.</summary>
    public int GaveUp { get; private set; }

    /// <summary>On the floor, alive, and no farther down it for <see cref="AutopilotSettings.GiveUp"/> seconds (a way the
    /// bot cannot read, where it stands or paces): the run is given up through the debug panel's new run. True while
    /// that is under way.</summary>
    private bool GiveUpWhenStuck()
    {
        var p = Transform.Position;
        if (_hero.death || _hero.lockControl || p.Z < 0f || _inHub || p.Z > _farthest + 0.5f)
        {
            _farthest = p.Z < 0f || _hero.death ? float.NegativeInfinity : MathF.Max(_farthest, p.Z);
            _standing = 0f;
            return false;
        }
        _standing += Time.DeltaTime;
        if (_standing < AutopilotSettings.GiveUp) return false;
        _standing = 0f;
        _leaving = Leaving.Stuck;
        return true;
    }

    /// <summary>The end room's cell in place of the route's farthest one, when it can be reached.</summary>
    private bool EndRoomErrand(ref int best)
    {
        if (_endTarget < 0) return false;
        int r = _endTarget / Cols, c = _endTarget % Cols;
        if (!InWindow(r, c)) return false;
        int i = Index(r, c);
        if (_cost[i] == Unreached) return false;
        best = i;
        return true;
    }
}

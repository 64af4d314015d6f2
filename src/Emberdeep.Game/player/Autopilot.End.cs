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
    /// <summary>The debug panel was opened to leave an end room: it is closed again once the new run is there.</summary>
    private bool _debugOpen;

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
                if (LeaveRun()) EndRoomsLeft++;
                return true;
        }
    }

    private float _leaveTime = -1f;

    /// <summary>Starts a new run from the debug panel (Ctrl+F12, then its new-run button), a step a frame; true on the
    /// frame the new run is asked for.</summary>
    private bool LeaveRun()
    {
        if (_leaveTime < 0f)
        {
            var input = GameObject.World.Input;
            input.PressKey(Key.LeftControl);
            input.PressKey(Key.F12);
            input.ReleaseKey(Key.LeftControl, 1);
            input.ReleaseKey(Key.F12, 1);
            _leaveTime = 0f;
            _debugOpen = true;
            return false;
        }
        _leaveTime += Time.UnscaledDeltaTime;
        if (_leaveTime < 0.5f || !Tap("DebugNewRun")) return false;
        _leaveTime = -1f;
        return true;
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
            if (_leaveTime >= 0f && !_hero.death && !_hero.lockControl && p.Z < 0f) _leaveTime = -1f;
            return false;
        }
        _standing += Time.DeltaTime;
        if (_standing < AutopilotSettings.GiveUp) return false;
        if (LeaveRun())
        {
            GaveUp++;
            _standing = 0f;
        }
        return true;
    }

    /// <summary>Closes the debug panel opened to leave an end room; true while it is still open.</summary>
    private bool CloseDebugPanel()
    {
        if (!_debugOpen || _leaveTime >= 0f || Transform.Position.Z >= 0f) return false;
        if (ReadyToTap() && Tap("DebugClose")) _debugOpen = false;
        return _debugOpen;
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

using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// The bot in a challenge map's end room, beside the floor bot's walk to the chest and the portal: a room with no way out (nothing takes the hero after a
/// while) is left as a developer leaves it: the debug panel (Ctrl+F12) and its new run.
/// </summary>
public sealed partial class Autopilot
{
    private float _endRoomTime;

    /// <summary>End rooms the bot left through the debug panel's new run.</summary>
    public int EndRoomsLeft { get; private set; }

    /// <summary>The end room's part of the turn of maps: the hero in the room has run the map to its end (the next run
    /// goes on to the next map in turn); the walk to the chest and the portal is the floor bot's. A room that keeps the
    /// hero long after that walk is left through the debug panel. True when the floor bot is to stay out this frame.</summary>
    private bool EndRoom()
    {
        var map = MapBuilder.Instance;
        if (map == null || _hero.death || _hero.lockControl || !map.mapEnd) { _endRoomTime = 0f; return false; }
        int row = (int)MathF.Round(Transform.Position.Z - 4.5f);
        if (row < map.EndRunRow) { _endRoomTime = 0f; return false; }
        _finishedMap = true;
        _endRoomTime += Time.DeltaTime;
        if (_endRoomTime < AutopilotSettings.EndRoomPatience * 3f) return false;
        _endRoomTime = 0f;
        _leaving = Leaving.EndRoom;
        return true;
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

}

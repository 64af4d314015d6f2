using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// The bot's way out of a run it cannot go on with: where it gets no farther down the floor for a while (a way it
/// cannot read, where it stands or paces) or is held alive that long, it leaves the run as a developer does, through the debug panel (Ctrl+F12)
/// and its new run; a debug panel left open is closed again.
/// </summary>
public sealed partial class Autopilot
{
    private float _leaveTime = -1f;
    /// <summary>The bot is leaving the run through the debug panel.</summary>
    private bool _leaving;
    private float _standing, _held;
    private float _farthest = float.NegativeInfinity;

    /// <summary>Runs left because the hero got no farther for <see cref="AutopilotSettings.GiveUp"/> seconds.</summary>
    public int GaveUp { get; private set; }

    /// <summary>The debug panel's part of the bot's turn: leaving a run under way (given up if the hero dies meanwhile:
    /// the death panel comes first), or a panel left open closed again. True while the floor bot is to stay out.</summary>
    private bool DebugPanelTurn()
    {
        if (_leaving && _hero.death) _leaving = false;
        if (_leaving)
        {
            if (!LeaveRun()) return true;
            GaveUp++;
            _leaving = false;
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

    /// <summary>On the floor, alive, and no farther down it for <see cref="AutopilotSettings.GiveUp"/> seconds: the run is
    /// given up. True on the frame the leaving starts.</summary>
    private bool GiveUpWhenStuck()
    {
        var p = Transform.Position;
        // Held alive (a trap that neither lets go nor hurts any more): as stuck as standing.
        _held = _hero.lockControl && !_hero.death && !_inHub ? _held + Time.DeltaTime : 0f;
        if (_held >= AutopilotSettings.GiveUp)
        {
            _held = 0f;
            _leaving = true;
            return true;
        }
        // Back at a checkpoint far behind (a revival: the death panel's turn kept this count from seeing the death),
        // the way on is counted from there.
        if (p.Z < _farthest - AutopilotSettings.RevivalSetBack) _farthest = p.Z;
        if (_hero.death || _hero.lockControl || p.Z < 0f || _inHub || p.Z > _farthest + 0.5f)
        {
            _farthest = p.Z < 0f || _hero.death ? float.NegativeInfinity : MathF.Max(_farthest, p.Z);
            _standing = 0f;
            return false;
        }
        _standing += Time.DeltaTime;
        if (_standing < AutopilotSettings.GiveUp) return false;
        _standing = 0f;
        _leaving = true;
        return true;
    }
}

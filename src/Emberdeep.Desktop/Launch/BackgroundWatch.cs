using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Desktop;

/// <summary>
/// Turns the window's state into the game's application pause: losing the focus or being minimised pauses
/// (<see cref="World.SendApplicationPause"/> with true), getting both back resumes (false), once per change. The
/// focus counts only once the window has had it: a window that opens behind another one is not paused and resumed
/// before its first frame is seen.
/// </summary>
public sealed class BackgroundWatch
{
    private bool _hadFocus;

    /// <summary>The game has been told it is paused.</summary>
    public bool Paused { get; private set; }

    public void Update(World world, bool focused, bool minimised)
    {
        if (focused) _hadFocus = true;
        bool away = minimised || (_hadFocus && !focused);
        if (away == Paused) return;
        Paused = away;
        GameEventLog.Emit(away ? "application_pause" : "application_resume");
        world.SendApplicationPause(away);
    }
}

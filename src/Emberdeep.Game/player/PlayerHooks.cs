namespace Emberdeep.Player;

/// <summary>
/// The calls the hero, its hearts, its camera and the distance display make into parts of the game that live elsewhere: the run interface,
/// the back key, music and ambience, advert pacing, the rating window, the tutorials and the settings station's
/// joystick. Each of those components sets its delegate when it is created; a call whose owner is not in the scene is
/// skipped. <see cref="Reset"/> forgets them all (a fresh game in the same process).
/// </summary>
public static class PlayerHooks
{
    /// <summary>Sets the back key's status (-1: the back key does nothing; 0: normal).</summary>
    public static Action<int>? SetBackButtonStatus;
    /// <summary>Hides (false) or shows (true) the run interface's pause button.</summary>
    public static Action<bool>? HideShowPauseBtn;
    /// <summary>Whether the run interface is paused (shakes are ignored then).</summary>
    public static Func<bool>? IsPaused;
    /// <summary>The music player continues after a death.</summary>
    public static Action? MusicContinue;
    /// <summary>The music player pauses (true) or goes on (false): the pause button and adverts.</summary>
    public static Action<bool>? MusicPause;
    /// <summary>The main map's ambient sound starts (a run start).</summary>
    public static Action? MainAmbientPlay;
    /// <summary>The advert pacer's per-run count goes back to 0.</summary>
    public static Action? ResetAdvertsPerRun;
    /// <summary>The rating window opens.</summary>
    public static Action? OpenRateWindow;
    /// <summary>The second tutorial starts.</summary>
    public static Action? StartSecondTutorial;
    /// <summary>Pets are switched on by the tutorial.</summary>
    public static Action? PetsEnable;
    /// <summary>Shows (true) or hides (false) the settings station's joystick object.</summary>
    public static Action<bool>? ShowJoystick;

    public static void Reset()
    {
        SetBackButtonStatus = null;
        HideShowPauseBtn = null;
        IsPaused = null;
        MusicContinue = null;
        MusicPause = null;
        MainAmbientPlay = null;
        ResetAdvertsPerRun = null;
        OpenRateWindow = null;
        StartSecondTutorial = null;
        PetsEnable = null;
        ShowJoystick = null;
    }
}

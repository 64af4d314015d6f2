namespace Emberdeep.Persistence;

/// <summary>
/// The entries of the save record's <see cref="Save.universalKeys"/>: one-off progress flags, each under a name.
/// Entries not named here stay 0. Every reader and writer of the flags goes through these names.
/// </summary>
/// <remarks>
/// Who sets and who reads each flag:
/// 0 <see cref="FirstRun"/>: the start gate (0 to 1) and the hub respawn (1 to 2, which starts the hub tutorial);
///   the shop, altar and daily-chest gate answer only when it is not 0, the reward television runs above 1.
/// 1 <see cref="Restarts"/>: the death panel's restart raises it up to the cap; a hub respawn moves the cap one on;
///   the pets shop and the rating window need it above the cap.
/// 2, 3, 4, 8: the start gate, the money chest, the checkpoint and the altar, each for its own first message.
/// 6, 9: the camera and the settings; the hints that hide themselves read them.
/// 7: the map-purchase tutorial; the altar and the map purchase read it.
/// 10: the settings.
/// </remarks>
public static class UniversalKeys
{
    /// <summary>How far the very first run has come: <see cref="FirstRunNotStarted"/>, <see cref="FirstRunStarted"/>,
    /// <see cref="FirstRunReturned"/>.</summary>
    public const int FirstRun = 0;

    /// <summary>Restarts from the death panel, counted up to <see cref="RestartCounterCap"/>.</summary>
    public const int Restarts = 1;

    /// <summary>1 once the start gate closed behind the hero the first time and the guide said so.</summary>
    public const int StartGateMessage = 2;

    /// <summary>1 once the guide's message at the first money chest was shown.</summary>
    public const int FirstChestMessage = 3;

    /// <summary>1 once the guide's message at the first checkpoint was shown.</summary>
    public const int FirstCheckpointMessage = 4;

    /// <summary>1 once the player switched the camera view.</summary>
    public const int ViewSwitched = 6;

    /// <summary>1 once the map-purchase tutorial is complete.</summary>
    public const int MapPurchaseTutorial = 7;

    /// <summary>1 once the altar's first closing message was shown.</summary>
    public const int AltarFirstClosing = 8;

    /// <summary>1 once the player switched the control scheme.</summary>
    public const int ControlsSwitched = 9;

    /// <summary>The frame-rate setting.</summary>
    public const int FrameRate = 10;

    /// <summary><see cref="FirstRun"/>: no run yet.</summary>
    public const int FirstRunNotStarted = 0;

    /// <summary><see cref="FirstRun"/>: the start gate has closed behind the hero once.</summary>
    public const int FirstRunStarted = 1;

    /// <summary><see cref="FirstRun"/>: the hero has come back to the hub after that first run (the hub tutorial began).</summary>
    public const int FirstRunReturned = 2;

    /// <summary><see cref="Restarts"/> counts restarts from the death panel up to this value and stays there.</summary>
    public const int RestartCounterCap = 3;

    /// <summary><see cref="Restarts"/> after a hub respawn found it at the cap: the pets shop is open, and the rating
    /// window may be offered (both read "above the cap").</summary>
    public const int PetsShopOpened = RestartCounterCap + 1;
}

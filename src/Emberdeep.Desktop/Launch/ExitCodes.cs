namespace Emberdeep.Desktop;

/// <summary>How the executable ends, for scripts that run it.</summary>
public static class ExitCodes
{
    /// <summary>The run ended as asked: its length ran out, a script or the player quit, or a signal asked it to.</summary>
    public const int Ok = 0;
    /// <summary>The run went to its end but something it had to do failed (a script tap, a screenshot, the events log,
    /// the save).</summary>
    public const int Failed = 1;
    /// <summary>A bad command line, script or folder; nothing was run.</summary>
    public const int BadCommandLine = 2;
    /// <summary>Another copy of the game is using the same data folder; nothing was run.</summary>
    public const int DataFolderInUse = 3;
    /// <summary>The game hit a fault it could not go on from; the save was written first when it could be.</summary>
    public const int Crashed = 70;
}

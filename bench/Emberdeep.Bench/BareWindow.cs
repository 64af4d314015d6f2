using static Raylib_cs.Raylib;

namespace Emberdeep.Bench;

/// <summary>The least a raylib program does to show a frame: open a 540×960 window, clear it, show it, close.
/// What the game's launch to its first frame is timed against (`bench/README.md`).</summary>
public static class BareWindow
{
    public static void Show()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(540, 960, "bare");
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        EndDrawing();
        CloseWindow();
    }
}

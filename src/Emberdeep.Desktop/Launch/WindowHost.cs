using Emberdeep.Platform;
using Emberdeep.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Desktop;

/// <summary>
/// Runs the world in a window: reads the mouse and keys, steps the world, plays its sounds, draws the scene and the
/// interface straight into the window (<see cref="WindowFrame"/>; a screenshot reads the frame it was asked on).
/// With --script, --frames or --seconds the world steps on a fixed clock of 1/60 s, so a scripted run plays the same
/// way on any machine; otherwise it follows the window's real frame time.
/// The window going to the background (focus lost or minimised) is the application pause for the game, and coming
/// back is the resume; the game keeps running meanwhile (a minimised window keeps its loop, so a quit request is
/// still seen).
/// </summary>
public sealed class WindowHost(LaunchOptions options, List<ScriptCommand> script)
{
    private const double FixedFrame = 1.0 / 60;
    private readonly List<string> _pendingShots = new();
    private readonly BackgroundWatch _background = new();
    private readonly WindowWatch _window = new();

    /// <summary>The window opens through X11 (also XWayland): without DISPLAY, opening it would kill the process.</summary>
    public static bool DisplayAvailable() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private bool _opened;

    /// <summary>Opens the window (no world needed yet: the launcher builds the scene meanwhile); false, having said
    /// why, when there is no display. <see cref="Run"/> opens it when this was not called.</summary>
    public bool Open()
    {
        if (_opened) return true;
        if (!DisplayAvailable())
        {
            Console.Error.WriteLine("Emberdeep: no display to open a window on (DISPLAY is not set); use --headless or xvfb-run");
            return false;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Without AlwaysRunWindow a minimised window would sleep in the event wait and miss a quit request.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, "Emberdeep");
        SetWindowMinSize(MinWidth, MinHeight);
        SetIcon();
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        SetTargetFPS(options.Uncapped ? 0 : Application.TargetFrameRate);
        _opened = true;
        return true;
    }

    public int Run(World world, QuitRequest? quit = null)
    {
        if (!Open()) return 1;
        var fonts = new FontSet();
        var picture = new WindowFrame(fonts);
        var audio = new RaylibAudio();
        var input = new RaylibInput();
        var scripted = ScriptInputs.For(world);
        var stats = new FrameStats();
        var player = new ScriptPlayer(script, scripted, _pendingShots.Add);
        bool fixedClock = script.Count > 0 || options.Frames.HasValue || options.Seconds.HasValue;
        int frameLimit = options.Frames ?? (options.Seconds.HasValue ? (int)Math.Ceiling(options.Seconds.Value / FixedFrame) : int.MaxValue);
        int code = 0;
        try
        {
            audio.Attach(world);
            for (int frame = 0; frame < frameLimit; frame++)
            {
                if (quit?.Requested == true) Application.Quit();
                if (WindowShouldClose() || Application.QuitRequested || player.QuitRequested) break;
                if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
                stats.BeginFrame();
                _background.Update(world, IsWindowFocused(), IsWindowMinimized());
                int w = GetScreenWidth(), h = GetScreenHeight();
                Screen.Width = w;
                Screen.Height = h;
                _window.See(w, h, IsWindowState(ConfigFlags.BorderlessWindowMode));
                input.Poll(world);
                player.BeforeFrame(world.Time.UnscaledTime);
                (world.Services.Get<IHttpClient>() as ISettlingService)?.Settle(); // on a fixed clock: replies a frame after
                world.Step(fixedClock ? FixedFrame : MathF.Min(GetFrameTime(), 0.25f));
                audio.Update(world);

                picture.Draw(world, w, h, _pendingShots);
                _pendingShots.Clear();
                stats.EndFrame(picture.Scene.LastFrame, picture.LastPictureDone);
            }
            // The last frame once more (the world has not moved since), read back for the screenshot.
            if (options.ScreenshotFile != null) picture.Draw(world, GetScreenWidth(), GetScreenHeight(), [options.ScreenshotFile]);
            if (player.Failed || picture.ShotFailed) code = 1;
        }
        finally
        {
            input.Dispose();
            audio.Dispose();
            picture.Dispose();
            fonts.Dispose();
            CloseWindow();
        }
        return code;
    }

    /// <summary>Writes a <c>window</c> line to the events each time the window's size or its borderless full screen
    /// (F11) changes, as the frame sees them.</summary>
    private sealed class WindowWatch
    {
        private (int w, int h, bool borderless)? _last;

        public void See(int w, int h, bool borderless)
        {
            var now = (w, h, borderless);
            if (_last == now) return;
            if (_last != null) GameEventLog.Emit("window", ("width", w), ("height", h), ("borderless", borderless));
            _last = now;
        }
    }

    /// <summary>The smallest window the interface still fits in (half the default portrait size).</summary>
    public const int MinWidth = 270, MinHeight = 480;

    /// <summary>The window's icon, drawn here: an ember glowing on the dark.</summary>
    private static void SetIcon()
    {
        var icon = GenImageGradientRadial(64, 64, 0.15f, new Raylib_cs.Color(255, 190, 90, 255), new Raylib_cs.Color(40, 12, 8, 255));
        ImageDrawCircle(ref icon, 32, 36, 12, new Raylib_cs.Color(255, 120, 30, 255));
        ImageDrawCircle(ref icon, 32, 38, 6, new Raylib_cs.Color(255, 235, 170, 255));
        SetWindowIcon(icon);
        UnloadImage(icon);
    }
}

using Emberdeep.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Desktop;

/// <summary>
/// Runs the world in a window: reads the mouse and keys, steps the world, plays its sounds, draws the scene and the
/// interface into an off-screen target (so screenshots are exact) and shows it.
/// With --script, --frames or --seconds the world steps on a fixed clock of 1/60 s, so a scripted run plays the same
/// way on any machine; otherwise it follows the window's real frame time.
/// The window going to the background (focus lost or minimised) is the application pause for the game, and coming
/// back is the resume; the game keeps running meanwhile (a minimised window keeps its loop, so a quit request is
/// still seen).
/// </summary>
public sealed class WindowHost(LaunchOptions options, List<ScriptCommand> script)
{
    private const double FixedFrame = 1.0 / 60;
    private RenderTexture2D _target;
    private readonly List<string> _pendingShots = new();
    private bool _shotFailed; // a screenshot asked for could not be written: the run does not end as a success
    private readonly BackgroundWatch _background = new();

    /// <summary>The window opens through X11 (also XWayland): without DISPLAY, opening it would kill the process.</summary>
    public static bool DisplayAvailable() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public int Run(World world, QuitRequest? quit = null)
    {
        if (!DisplayAvailable())
        {
            Console.Error.WriteLine("Emberdeep: no display to open a window on (DISPLAY is not set); use --headless or xvfb-run");
            return 1;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Without AlwaysRunWindow a minimised window would sleep in the event wait and miss a quit request.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        InitWindow(options.Width, options.Height, "Emberdeep");
        SetWindowMinSize(MinWidth, MinHeight);
        SetIcon();
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        SetTargetFPS(Application.TargetFrameRate);
        var fonts = new FontSet();
        var scene = new SceneRenderer { Font = fonts.Get(32f) };
        var ui = new UiRenderer(fonts);
        var audio = new RaylibAudio();
        var input = new RaylibInput();
        var scripted = ScriptInputs.For(world);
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
                _background.Update(world, IsWindowFocused(), IsWindowMinimized());
                int w = GetScreenWidth(), h = GetScreenHeight();
                Screen.Width = w;
                Screen.Height = h;
                EnsureTarget(w, h);
                input.Poll(world);
                player.BeforeFrame(world.Time.UnscaledTime);
                world.Step(fixedClock ? FixedFrame : MathF.Min(GetFrameTime(), 0.25f));
                audio.Update(world);

                BeginTextureMode(_target);
                scene.Draw(world, w, h);
                ui.Draw(world, w, h);
                EndTextureMode();
                foreach (var shot in _pendingShots) SaveShot(shot);
                _pendingShots.Clear();

                BeginDrawing();
                ClearBackground(Raylib_cs.Color.Black);
                DrawTextureRec(_target.Texture, new Rectangle(0, 0, w, -h), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
                EndDrawing();
            }
            if (options.ScreenshotFile != null) SaveShot(options.ScreenshotFile);
            if (player.Failed || _shotFailed) code = 1;
        }
        finally
        {
            input.Dispose();
            audio.Dispose();
            scene.Dispose();
            fonts.Dispose();
            if (_target.Id != 0) UnloadRenderTexture(_target);
            CloseWindow();
        }
        return code;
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

    private void EnsureTarget(int w, int h)
    {
        if (_target.Id != 0 && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(w, h);
    }

    private void SaveShot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = LoadImageFromTexture(_target.Texture);
            ImageFlipVertical(ref image);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8); // drop the alpha that see-through drawing leaves
            bool ok = ExportImage(image, full);
            UnloadImage(image);
            if (ok) Log.Info($"screenshot {full}");
            else
            {
                Log.Error($"screenshot could not be written to {full}");
                _shotFailed = true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot could not be written to {path}: {e.Message}");
            _shotFailed = true;
        }
    }
}

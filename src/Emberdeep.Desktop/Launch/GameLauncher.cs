using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Scenes;
using Emberdeep.Services;

namespace Emberdeep.Desktop;

/// <summary>Sets the game up as the options say, runs it headless or in a window, and tidies up.</summary>
public sealed class GameLauncher(LaunchOptions options, List<ScriptCommand> script)
{
    /// <summary>A headless run with no length given lasts this long.</summary>
    public const float DefaultHeadlessSeconds = 10f;

    private bool _eventsFailed;
    private bool _eventsClosed;

    public int Run()
    {
        if (options.DataDir != null)
        {
            try
            {
                Directory.CreateDirectory(options.DataDir);
                Application.PersistentDataPath = Path.GetFullPath(options.DataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"Emberdeep: cannot use data folder '{options.DataDir}': {e.Message}");
                return 2;
            }
        }
        StreamWriter? events = null;
        if (options.EventsFile != null)
        {
            try { events = new StreamWriter(options.EventsFile, append: false) { AutoFlush = false }; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"Emberdeep: cannot write events to '{options.EventsFile}': {e.Message}");
                return 2;
            }
            GameEventLog.Attach(line => WriteEvent(events, line));
        }
        try
        {
            int seed = options.Seed ?? Environment.TickCount;
            var world = new World(seed);
            world.MakeCurrent();
            Log.Info($"seed {seed}");
            BuildScene(world);
            GameEventLog.Emit("start", ("seed", seed), ("scene", options.Scene));
            int code = options.Headless ? RunHeadless(world) : RunWindow(world);
            world.SendApplicationQuit();
            GameEventLog.Emit("quit");
            if (events != null) CloseEvents(events);
            return _eventsFailed && code == 0 ? 1 : code;
        }
        finally
        {
            GameEventLog.Attach(null);
            if (events != null) CloseEvents(events);
        }
    }

    /// <summary>Writes one event line; when the file stops taking lines (a full disk), says so once and stops the log,
    /// and the run ends with code 1, not as a success with a cut-off log.</summary>
    private void WriteEvent(StreamWriter events, string line)
    {
        if (_eventsFailed) return;
        try
        {
            events.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EventsFailed(e);
        }
    }

    private void CloseEvents(StreamWriter events)
    {
        if (_eventsClosed) return;
        _eventsClosed = true;
        GameEventLog.Attach(null);
        try
        {
            if (!_eventsFailed) events.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EventsFailed(e);
        }
        try
        {
            events.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // the failure has been told already; what was left in the buffer cannot be written either
        }
    }

    private void EventsFailed(Exception e)
    {
        if (_eventsFailed) return;
        _eventsFailed = true;
        Log.Error($"events could not be written to {options.EventsFile}: {e.Message}; the events log stops here");
    }

    private void BuildScene(World world)
    {
        switch (options.Scene)
        {
            case "sandbox": SandboxScene.Build(world); break;
            default:
                GameScene.Build(world, options.Map ?? 0);
                if (options.Autopilot) Player.PlayerController.Instance?.GameObject.AddComponent<Player.Autopilot>();
                break;
        }
    }

    private int RunHeadless(World world)
    {
        var host = new HeadlessHost(world);
        var player = new ScriptPlayer(script, ScriptInputs.For(world), screenshots: null);
        host.BeforeFrame += h => player.BeforeFrame(h.World.Time.UnscaledTime);
        int frames = options.Frames ?? (int)MathF.Ceiling((options.Seconds ?? DefaultHeadlessSeconds) / host.FrameTime);
        for (int i = 0; i < frames && !player.QuitRequested && !Application.QuitRequested; i++) host.RunFrame();
        if (options.ScreenshotFile != null) Log.Warn("screenshot skipped: a headless run draws nothing");
        return player.Failed ? 1 : 0;
    }

    private int RunWindow(World world) => new WindowHost(options, script).Run(world);
}

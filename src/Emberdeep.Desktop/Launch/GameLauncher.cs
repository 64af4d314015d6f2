using System.Runtime.ExceptionServices;
using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Scenes;
using Emberdeep.Services;

namespace Emberdeep.Desktop;

/// <summary>Sets the game up as the options say, runs it headless or in a window, and tidies up.</summary>
public sealed class GameLauncher(LaunchOptions options, List<ScriptCommand> script)
{
    /// <summary>A headless run with no length given lasts this long.</summary>
    public const float DefaultHeadlessSeconds = 10f;

    /// <summary>Called before every frame of a headless run, for tests and tools that watch or disturb a run from
    /// inside; whatever it throws ends the run as any fault of the game would.</summary>
    public Action<HeadlessHost>? HeadlessFrame { get; init; }

    private bool _eventsFailed;
    private PlaySummary? _summary;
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
                return ExitCodes.BadCommandLine;
            }
        }
        var lockOutcome = DataFolderLock.TryTake(Application.PersistentDataPath, out var folderLock, out string lockMessage);
        if (lockOutcome == DataFolderLockOutcome.InUse)
        {
            Console.Error.WriteLine($"Emberdeep: {lockMessage}");
            return ExitCodes.DataFolderInUse;
        }
        using (folderLock)
        {
            if (lockOutcome == DataFolderLockOutcome.Unavailable) Log.Warn(lockMessage);
            return RunLocked();
        }
    }

    /// <summary>The run itself, once this copy holds the data folder.</summary>
    private int RunLocked()
    {
        StreamWriter? events = null;
        if (options.EventsFile != null)
        {
            try { events = new StreamWriter(options.EventsFile, append: false) { AutoFlush = false }; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"Emberdeep: cannot write events to '{options.EventsFile}': {e.Message}");
                return ExitCodes.BadCommandLine;
            }
            GameEventLog.Attach(line => WriteEvent(events, line));
        }
        using var quit = QuitRequest.Listen();
        using var faults = new BackgroundFaults(quit);
        try
        {
            int seed = options.Seed ?? Environment.TickCount;
            var world = new World(seed);
            world.Services.Set<ILocalClock>(new SystemLocalClock());
            if (!options.Headless) world.Services.Set<ILinkOpener>(new DesktopLinkOpener());
            // A window's reminders go to the desktop's notifier when it has one; a headless run keeps them in the game.
            if (!options.Headless && DesktopNotifier.Find() is { } notifier) world.Services.Set<IDesktopNotifier>(notifier);
            OnlineSettings.Server = options.Server ?? OnlineSettings.DefaultServer;
            using var net = new NetHttpClient(TimeSpan.FromSeconds(OnlineSettings.RequestTimeout),
                TimeSpan.FromSeconds(OnlineSettings.ConnectTimeout));
            // A run on a fixed clock (headless, scripted, timed) waits for each reply between frames, so it lands in the
            // frame after its request and the run replays; the player's own window takes replies as they come.
            bool fixedClock = options.Headless || script.Count > 0 || options.Frames.HasValue || options.Seconds.HasValue;
            world.Services.Set<IHttpClient>(fixedClock
                ? new SettledHttpClient(net, TimeSpan.FromSeconds(OnlineSettings.RequestTimeout + 1))
                : net);
            world.MakeCurrent();
            Log.Info($"seed {seed}");
            try
            {
                // A window on the player's own clock makes its music on a worker, so it never stalls; a run on a fixed
                // clock (headless, scripted, timed) makes it at once, so a seed replays the same frames.
                Content.PlaceSounds.MakeInBackground = !options.Headless && script.Count == 0
                    && options.Frames == null && options.Seconds == null;
                // The start comes first in the events log and tells where the hero stands, which only the built scene
                // knows: the lines the building writes (the first chunk, the map) are held back and follow it.
                world.SceneBuilder = BuildScene; // a restart of the scene builds it as the options say, the bot included
                void Build()
                {
                    var held = events == null ? null : new List<string>();
                    if (held != null) GameEventLog.Attach(held.Add);
                    try
                    {
                        BuildScene(world);
                    }
                    finally
                    {
                        if (events != null) GameEventLog.Attach(line => WriteEvent(events, line));
                        EmitStart(seed);
                        if (events != null && held != null) foreach (string line in held) WriteEvent(events, line);
                    }
                }
                using var summary = options.Autopilot ? new PlaySummary() : null;
                _summary = summary;
                int code;
                if (options.Headless)
                {
                    Build();
                    code = RunHeadless(world, quit);
                }
                else
                {
                    // Opening the window (the graphics driver's start) and building the scene (mostly the runtime
                    // compiling the game's setup) need nothing of each other: the scene is built on a worker while
                    // this thread opens the window, and the run starts once both are done.
                    var window = new WindowHost(options, script);
                    ExceptionDispatchInfo? buildFault = null;
                    var builder = new Thread(() =>
                    {
                        try
                        {
                            world.MakeCurrent();
                            Build();
                        }
                        catch (Exception e)
                        {
                            buildFault = ExceptionDispatchInfo.Capture(e);
                        }
                    }, 16 * 1024 * 1024) { Name = "Scene build" };
                    builder.Start();
                    bool opened = window.Open();
                    builder.Join();
                    world.MakeCurrent();
                    buildFault?.Throw();
                    code = opened ? window.Run(world, quit) : 1;
                }
                if (quit.Fault is { } fault) return Crash(fault);
                if (quit.Reason != null) Log.Info($"quit on {quit.Reason}");
                world.SendApplicationQuit();
                if (summary != null)
                {
                    // The bot's run ends with its tally: one screen on the standard output and the summary event.
                    Console.Out.Write(summary.Screen(world, Player.PlayerController.Instance?.GetComponent<Player.Autopilot>()));
                    Console.Out.Flush();
                    summary.Emit();
                }
                if (code == ExitCodes.Ok && Persistence.SaveLoadData.Instance is { LastSaveFailed: true }) code = ExitCodes.Failed; // the progress was not written
                if (quit.Reason != null) GameEventLog.Emit("quit", ("signal", quit.Reason));
                else GameEventLog.Emit("quit");
                if (events != null) CloseEvents(events);
                return _eventsFailed && code == ExitCodes.Ok ? ExitCodes.Failed : code;
            }
            catch (Exception e)
            {
                return Crash(e);
            }
        }
        finally
        {
            GameEventLog.Attach(null);
            if (events != null) CloseEvents(events);
            faults.MainThreadDone();
        }
    }

    /// <summary>The run's first event: the seed, the scene, the map and, where the scene has a hero, its position.</summary>
    private void EmitStart(int seed)
    {
        var hero = Player.PlayerController.Instance;
        if (hero == null)
        {
            GameEventLog.Emit("start", ("seed", seed), ("scene", options.Scene), ("map", options.Map ?? 0));
            return;
        }
        var p = hero.Transform.Position;
        GameEventLog.EmitFields("start", ("seed", seed), ("scene", options.Scene), ("map", options.Map ?? 0), ("x", p.X), ("y", p.Y), ("z", p.Z));
    }

    /// <summary>A fault the game cannot go on from: the save is written as a quit would write it (as far as the
    /// broken state allows), the trace goes to <see cref="CrashFileName"/> in the data folder, and one line says so.</summary>
    private static int Crash(Exception fault)
    {
        string saved;
        try
        {
            var data = SaveLoadData.Instance;
            saved = data == null ? "there was no progress to save yet"
                : data.SaveGame() ? "the progress was saved"
                : "the progress could not be saved";
        }
        catch (Exception e)
        {
            saved = $"the progress could not be saved ({e.GetType().Name})";
        }
        string details = "";
        try
        {
            string path = Path.Combine(Application.PersistentDataPath, CrashFileName);
            File.WriteAllText(path, fault + Environment.NewLine);
            details = $"; details in {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // the line below is all there is then
        }
        try { GameEventLog.Emit("crash", ("error", fault.GetType().Name)); }
        catch (Exception) { /* the events log is closed as far as it can be */ }
        Console.Error.WriteLine($"Emberdeep: crashed ({fault.GetType().Name}: {OneLine(fault.Message)}); {saved}{details}");
        return ExitCodes.Crashed;
    }

    /// <summary>The file in the data folder that keeps the trace of the last crash.</summary>
    public const string CrashFileName = "crash.log";

    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));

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
            case "dart-trap":
                DartTrapPreview.Build(world);
                break;
            case "end-room":
                EndRoomPreview.Build(world, options.Map ?? 1);
                if (options.Autopilot) Player.PlayerController.Instance?.GameObject.AddComponent<Player.Autopilot>();
                break;
            default:
                if (options.Scene == "rate-window") RateWindowPreview.Build(world, options.Map ?? 0);
                else GameScene.Build(world, options.Map ?? 0);
                // The bot plays the whole game, unless a script plays the panels and the hub: then it only runs the floor.
                if (options.Autopilot && Player.PlayerController.Instance is { } hero)
                    hero.GameObject.AddComponent<Player.Autopilot>().WholeGame = options.ScriptFile == null;
                break;
        }
    }

    private int RunHeadless(World world, QuitRequest quit)
    {
        var host = new HeadlessHost(world);
        var player = new ScriptPlayer(script, ScriptInputs.For(world), screenshots: null);
        host.BeforeFrame += h => player.BeforeFrame(h.World.Time.UnscaledTime);
        if (HeadlessFrame != null) host.BeforeFrame += HeadlessFrame;
        if (_summary is { } summary) host.BeforeFrame += h => summary.Frame(h.World);
        int frames = options.Frames ?? (int)Math.Ceiling((options.Seconds ?? DefaultHeadlessSeconds) / host.FrameTime);
        for (int i = 0; i < frames && !player.QuitRequested && !Application.QuitRequested; i++)
        {
            if (quit.Requested)
            {
                Application.Quit();
                break;
            }
            host.RunFrame();
        }
        if (options.ScreenshotFile != null) Log.Warn("screenshot skipped: a headless run draws nothing");
        return player.Failed ? ExitCodes.Failed : ExitCodes.Ok;
    }

}

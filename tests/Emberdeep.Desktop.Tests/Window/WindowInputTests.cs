using Emberdeep.Desktop.Tests.Launch;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Scenes;

namespace Emberdeep.Desktop.Tests.Window;

/// <summary>
/// The game in a real window on a private X server, handled as a person would: a click on the pause button quicker
/// than a frame (press and release in one go, as a touchpad tap sends them) pauses the game; the window losing the
/// keyboard focus and getting it back is the application pause and resume; a SIGTERM then quits as the player would.
/// </summary>
[Collection("Screen")]
public sealed class WindowInputTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("emberdeep-window").FullName;

    [SkippableFact]
    public void A_quick_click_registers_focus_loss_pauses_the_application_and_a_signal_quits_it()
    {
        string? why = XDisplay.WhyNot();
        Skip.If(why != null, why);
        Assert.Equal(0, GameProcess.Run("save", "--data-dir", _dir, "--tutorial-state", "1").code);
        string tick = Path.Combine(_dir, "tick.png"), events = Path.Combine(_dir, "events.jsonl"), script = Path.Combine(_dir, "script.txt");
        // A screenshot every half second of the run: each new one shows that the game has run more frames.
        File.WriteAllLines(script, Enumerable.Range(1, 1200).Select(i => $"{i * 0.5f:0.0} screenshot {tick}"));
        var (x, y) = PauseButtonCentre();

        using var display = XDisplay.Start(Width, Height); // the window fills the screen, so window and screen points agree
        using var game = GameProcess.Start(["--size", $"{Width}x{Height}", "--seed", "1", "--data-dir", _dir, "--events", events,
            "--script", script, "--seconds", "600"], display.Name);
        Assert.True(WaitForFrames(tick, game), "the window did not show: " + game.ErrorText);

        display.QuickClick(x, y);
        Assert.True(WaitForFrames(tick, game), game.ErrorText);
        nuint window = display.TakeFocus();
        Assert.True(WaitForFrames(tick, game), game.ErrorText);
        display.GiveFocus(window);
        Assert.True(WaitForFrames(tick, game), game.ErrorText);

        game.Signal(GameProcess.SIGTERM);
        Assert.Equal(ExitCodes.Ok, game.WaitForExit());
        var names = File.ReadAllLines(events).Select(EventName).Where(n => n is "pause" or "resume" or "application_pause"
            or "application_resume" or "quit").ToList();
        Assert.Equal(["pause", "application_pause", "application_resume", "quit"], names);
        Assert.True(File.Exists(Path.Combine(_dir, "save.gamesave")));
    }

    /// <summary>
    /// Keys typed on the X server's keyboard: W A S D walk the hero through the hub, F11 switches borderless full screen
    /// on (the window takes the whole screen) and off again. Each key is pressed once the hero has come to a stop (the
    /// game's time is read from screenshots it takes every half second), so the hub's walls and stands, not the moment of
    /// the press, decide where it stops: S, D, W bring it to the fortune wheel; A, W, D only bring it back to the wheel
    /// if A and W took it round the hall first.
    /// </summary>
    [SkippableFact]
    public void W_A_S_D_walk_the_hero_and_F11_switches_borderless_full_screen_on_and_off()
    {
        string? why = XDisplay.WhyNot();
        Skip.If(why != null, why);
        Assert.Equal(0, GameProcess.Run("save", "--data-dir", _dir, "--tutorial-state", "1").code);
        string events = Path.Combine(_dir, "events.jsonl"), script = Path.Combine(_dir, "script.txt");
        string Tick(float seconds) => Path.Combine(_dir, $"tick-{(int)MathF.Round(seconds * 2)}.png");
        File.WriteAllLines(script, Enumerable.Range(1, 120).Select(i => $"{i * 0.5f:0.0} screenshot {Tick(i * 0.5f)}"));
        const int screenW = 720, screenH = 1280;

        using var display = XDisplay.Start(screenW, screenH);
        using var game = GameProcess.Start(["--size", $"{Width}x{Height}", "--seed", "1", "--data-dir", _dir, "--events", events,
            "--script", script, "--seconds", "600"], display.Name);
        (float at, uint key)[] presses =
        [
            (1, XDisplay.KeyS), (4, XDisplay.KeyD), (7, XDisplay.KeyW),
            (10, XDisplay.KeyA), (14, XDisplay.KeyW), (17, XDisplay.KeyD),
            (21, XDisplay.KeyF11), (24, XDisplay.KeyF11),
        ];
        foreach (var (at, key) in presses)
        {
            Assert.True(WaitForFile(Tick(at), game), $"the game did not reach {at} s: " + game.ErrorText);
            display.TapKey(key);
        }
        Assert.True(WaitForFile(Tick(27), game), game.ErrorText);
        game.Signal(GameProcess.SIGTERM);
        Assert.Equal(ExitCodes.Ok, game.WaitForExit());

        var lines = File.ReadAllLines(events);
        var wheel = lines.Where(l => EventName(l) == "wheel").Select(Time).ToList();
        Assert.True(wheel.Count == 2 && wheel[0] > 7 && wheel[0] < 10 && wheel[1] > 17 && wheel[1] < 21,
            "the wheel was reached at " + string.Join(", ", wheel) + " s, not after the first W and after the last D");
        Assert.DoesNotContain(lines, l => EventName(l) == "gate");
        var window = lines.Where(l => EventName(l) == "window").ToList();
        Assert.True(window.Count >= 2, "no window lines: " + string.Join('\n', window));
        string all = string.Join('\n', window);
        // The state changes at once, the size when the X server has it: full screen is the line with both.
        int full = window.FindIndex(l => l.Contains($"\"width\":{screenW},\"height\":{screenH},\"borderless\":true", StringComparison.Ordinal));
        Assert.True(full >= 0 && Time(window[full]) > 21 && Time(window[full]) < 24, "no full screen after the first F11: " + all);
        Assert.True(window[^1].Contains($"\"width\":{Width},\"height\":{Height},\"borderless\":false", StringComparison.Ordinal)
            && Time(window[^1]) > 24, "not back in the window after the second F11: " + all);
    }

    private static bool WaitForFile(string file, GameProcess game)
    {
        var until = DateTime.UtcNow.AddMinutes(2);
        while (!File.Exists(file))
        {
            if (DateTime.UtcNow > until || game.HasExited) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    private static float Time(string line)
    {
        int i = line.IndexOf("\"t\":", StringComparison.Ordinal) + 4;
        return float.Parse(line[i..line.IndexOf(',', i)], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Where the pause button is in a window of the test's size, from the same interface model the game
    /// builds.</summary>
    private static (int x, int y) PauseButtonCentre()
    {
        var world = new World(1);
        world.MakeCurrent();
        Screen.SetSize(Width, Height);
        var canvas = Widgets.Canvas(world, "MainCanvas");
        var control = new GameObject(world, "Control").AddComponent<InterfaceControl>();
        RunButtonsScene.Build(canvas.Transform, control);
        Canvas.ForceUpdateCanvases(world);
        var rect = world.Find(RunButtonsScene.PauseButtonName)!.GetComponent<RectTransform>()!.GetScreenRect().FlipY(Height);
        world.Clear();
        return ((int)(rect.X + rect.Width / 2), (int)(rect.Y + rect.Height / 2));
    }

    /// <summary>Waits until the game has written its screenshot twice more (so at least one whole half second of
    /// frames has run since the call); false when the game ended or two minutes went by first.</summary>
    private static bool WaitForFrames(string tick, GameProcess game)
    {
        for (int round = 0; round < 2; round++)
        {
            if (File.Exists(tick)) File.Delete(tick);
            var until = DateTime.UtcNow.AddMinutes(2);
            while (!File.Exists(tick))
            {
                if (DateTime.UtcNow > until || game.HasExited) return false;
                Thread.Sleep(50);
            }
        }
        return true;
    }

    private static string EventName(string line)
    {
        int i = line.IndexOf("\"event\":\"", StringComparison.Ordinal);
        if (i < 0) return "";
        i += 9;
        return line[i..line.IndexOf('"', i)];
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}

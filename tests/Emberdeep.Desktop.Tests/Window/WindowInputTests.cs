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

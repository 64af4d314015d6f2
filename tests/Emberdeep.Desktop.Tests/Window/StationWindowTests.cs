using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Desktop.Tests.Launch;
using Emberdeep.Platform;
using Raylib_cs;
using L = Emberdeep.Content.RunInterfaceLook;

namespace Emberdeep.Desktop.Tests.Window;

/// <summary>
/// A station's window in a real window on a private X server: the hero walks from the hub's start spot into the rat
/// merchant's counter, the shop's window slides in, and the screenshot shows its card where the layout puts it, across
/// the bottom in portrait and at the right in landscape.
/// </summary>
[Collection("Screen")]
public sealed class StationWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("emberdeep-station").FullName;

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_shop_window_is_drawn_where_its_layout_puts_it(int width, int height)
    {
        string? why = XDisplay.WhyNot();
        Skip.If(why != null, why);
        Assert.Equal(0, GameProcess.Run("save", "--data-dir", _dir, "--tutorial-state", "1", "--first-run", "2", "--restarts", "4").code);
        string shot = Path.Combine(_dir, "shop.png"), events = Path.Combine(_dir, "events.jsonl"), script = Path.Combine(_dir, "script.txt");
        string drawn = Path.Combine(_dir, "shop.jsonl");
        File.WriteAllLines(script, ["1 key Up", "1.95 key Right", $"4.2 screenshot {shot}", $"4.2 widgets {drawn}", "4.3 quit"]);

        using (var display = XDisplay.Start(width, height))
        using (var game = GameProcess.Start(["--size", $"{width}x{height}", "--seed", "3", "--data-dir", _dir, "--events", events,
                   "--script", script, "--seconds", "120"], display.Name))
            Assert.True(game.WaitForExit() == ExitCodes.Ok, game.ErrorText);
        Assert.Contains(File.ReadLines(events), l => l.Contains("\"event\":\"station\"") && l.Contains("\"shop\"") && l.Contains("\"open\":true"));
        Assert.True(File.Exists(shot), "no screenshot");
        var problems = NewPlayerWindowTests.Check(drawn, "shop", width, height, russian: false);
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        var card = WindowRect(width, height);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            // Low in the card's left part, clear of its list, texts and buy button: the card's gradient at that height.
            foreach (var (fx, up) in new[] { (0.08f, 0.06f), (0.9f, 0.1f), (0.08f, 0.3f) })
            {
                var want = Platform.Color.Lerp(L.PanelBottom, L.PanelTop, up);
                AssertPixel(image, (int)(card.X + card.Width * fx), (int)(card.YMax - card.Height * up), want, 10);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The window's rectangle on the screen (y down) once it has slid in, from the same settings the window
    /// takes its size and place from.</summary>
    private static Rect WindowRect(int width, int height)
    {
        var world = new World(1);
        world.MakeCurrent();
        Screen.SetSize(width, height);
        var canvas = Widgets.Canvas(world, "MainCanvas");
        bool portrait = width <= height;
        var corner = portrait ? new Vector2(0.5f, 0f) : new Vector2(1f, 0f);
        var rect = Widgets.Rect(canvas.Transform, "Window", Vector2.Zero,
            portrait ? StationSettings.WindowPortrait : StationSettings.WindowLandscape, corner, corner);
        rect.AnchoredPosition = new Vector2(portrait ? 0f : -StationSettings.LandscapeMargin,
            portrait ? StationSettings.SlideInPortrait : StationSettings.SlideInLandscape);
        Canvas.ForceUpdateCanvases(world);
        var screen = rect.GetScreenRect().FlipY(height);
        world.Clear();
        return screen;
    }

    private static void AssertPixel(Raylib_cs.Image image, int x, int y, Platform.Color want, int tolerance)
    {
        var pixel = Raylib.GetImageColor(image, x, y);
        bool near = Math.Abs(pixel.R - want.R * 255f) <= tolerance + 0.5f && Math.Abs(pixel.G - want.G * 255f) <= tolerance + 0.5f
                    && Math.Abs(pixel.B - want.B * 255f) <= tolerance + 0.5f;
        Assert.True(near, $"the window's card at ({x},{y}) is ({pixel.R},{pixel.G},{pixel.B}), expected {want.ToHex()}");
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}

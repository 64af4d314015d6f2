/*
 * Starts the desktop program as a child process and judges it from outside, by its exit code, its
 * error text and the image files it leaves. WhyNoWindow comes first and gives either a reason to
 * skip or the command prefix that supplies a display. The first test then builds the same scene in
 * this process, and the model's rectangles and colours decide which pixels AssertPixel compares.
 * The second test covers a screenshot path that cannot be written.
 */
using System.Diagnostics;
using Emberdeep.Desktop;
using Emberdeep.Platform;
using Raylib_cs;

namespace Emberdeep.Desktop.Tests.Window;

/// <summary>
/// Opens the sandbox scene in a real window (under Xvfb when there is no display), takes its screenshots and checks
/// them against the scene model.
/// </summary>
[Collection("Screen")]
public class SandboxSmokeTests
{
    /// <summary>
    /// Returns null when a window can be opened, else the reason to skip. With DISPLAY set the
    /// prefix stays empty and the program starts directly; otherwise both xvfb-run and xauth must
    /// be in the same PATH folder, and the prefix wraps the command.
    /// </summary>
    private static string? WhyNoWindow(out string[] prefix)
    {
        prefix = [];
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (File.Exists(Path.Combine(dir, "xvfb-run")) && File.Exists(Path.Combine(dir, "xauth")))
            {
                // -a picks a free display number, and the 720x1280 screen is larger than the
                // 540x960 window the test asks for.
                prefix = ["xvfb-run", "-a", "-s", "-screen 0 720x1280x24"];
                return null;
            }
        }
        return "no X display and no xvfb-run/xauth on PATH (apt-get install xvfb xauth)";
    }

    /// <summary>
    /// The sandbox drawn for 30 frames, with a scripted screenshot on the last frame and the end-of-run screenshot:
    /// both show the picture that was drawn. The sky is the camera's background colour exactly, the named button has
    /// its colour where the layout puts it, the see-through panel is blended over the sky, and no pixel is left
    /// see-through in the file.
    /// </summary>
    [SkippableFact]
    public void Sandbox_screenshots_show_the_drawn_frame_in_its_true_colours()
    {
        string? why = WhyNoWindow(out var prefix);
        Skip.If(why != null, why);
        string dir = Directory.CreateTempSubdirectory("emberdeep-smoke").FullName;
        string shot = Path.Combine(dir, "sandbox.png");
        string scripted = Path.Combine(dir, "scripted.png");
        string script = Path.Combine(dir, "shot.txt");
        // The 29th frame starts at 28/60 = 0.467 s, before 0.48, so the command first falls due in
        // the 30th frame, the last one.
        File.WriteAllText(script, $"0.48 screenshot {scripted}\n"); // the 30th frame starts at 29/60 s
        string dll = Path.Combine(AppContext.BaseDirectory, "Emberdeep.Desktop.dll");
        var args = prefix.Concat(["dotnet", dll, "--scene", "sandbox", "--frames", "30", "--size", "540x960",
            "--screenshot", shot, "--script", script, "--data-dir", dir, "--seed", "1"]).ToArray();
        // args[0] is xvfb-run or dotnet, depending on the prefix. The rest go through
        // ArgumentList, which keeps "-screen 0 720x1280x24" one argument despite its spaces.
        var psi = new ProcessStartInfo(args[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args[1..]) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the sandbox did not finish");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err}");
        Assert.True(File.Exists(shot), "no screenshot written: " + err);
        Assert.True(File.Exists(scripted), "no scripted screenshot written: " + err);

        var image = Raylib.LoadImage(shot);
        var during = Raylib.LoadImage(scripted);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.Equal((540, 960), (during.Width, during.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            int differing = 0;
            for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                Assert.True(c.A == 255, $"pixel ({x},{y}) is see-through (alpha {c.A})");
                // Samples a grid of 23 by 40 points, 920 in all; a blank or nearly flat picture
                // would not give more than 40 different colours there.
                if (x % 24 == 0 && y % 24 == 0) colours.Add((c.R, c.G, c.B));
                var d = Raylib.GetImageColor(during, x, y);
                if ((c.R, c.G, c.B) != (d.R, d.G, d.B)) differing++;
            }
            Assert.True(colours.Count > 40, $"only {colours.Count} colours: the picture looks blank");
            Assert.True(differing == 0, $"{differing} pixels differ between the last frame's screenshot and the end-of-run one");

            // Where the layout puts things, computed from the same scene model.
            var world = new Platform.World(1);
            world.MakeCurrent();
            // Must match the --size given to the program, or the model's rectangles would not line
            // up with the screenshot's pixels.
            Screen.SetSize(540, 960);
            RenderDemo.Build(world);
            UiDemo.Build(world);
            Canvas.ForceUpdateCanvases(world);
            var sky = RenderScene.Of(world).MainCamera!.BackgroundColor;
            AssertPixel(image, 4, 4, sky, 0, "sky");

            // FlipY turns the layout's rectangle, whose y runs upwards, into image rows counted
            // from the top.
            var rect = world.Find("SandboxButtonA")!.GetComponent<RectTransform>()!.GetScreenRect().FlipY(960);
            AssertPixel(image, (int)(rect.X + rect.Width * 0.1f), (int)(rect.Y + rect.Height * 0.5f), UiDemo.ButtonAColor, 12, "button");

            // Just inside the panel's top edge only the sky is behind it: its top colour blended over the sky.
            var panel = world.Find("SandboxPanel")!;
            var panelRect = panel.GetComponent<RectTransform>()!.GetScreenRect().FlipY(960);
            var top = panel.GetComponent<Platform.Image>()!.Sprite!.GradientTop!.Value;
            float alpha = UiDemo.PanelColor.A;
            // Ordinary alpha blending per channel: with alpha 0.75, a panel value of 0.2 over a
            // sky value of 0.4 gives 0.15 + 0.1 = 0.25.
            var blended = new Platform.Color(top.R * alpha + sky.R * (1 - alpha), top.G * alpha + sky.G * (1 - alpha),
                top.B * alpha + sky.B * (1 - alpha));
            AssertPixel(image, (int)(panelRect.X + panelRect.Width * 0.15f), (int)panelRect.Y + 6, blended, 3, "see-through panel");
        }
        finally
        {
            // Raylib's images live in unmanaged memory, so they are released even when an
            // assertion throws.
            Raylib.UnloadImage(image);
            Raylib.UnloadImage(during);
        }
    }

    private static void AssertPixel(Raylib_cs.Image image, int x, int y, Platform.Color want, int tolerance, string what)
    {
        var pixel = Raylib.GetImageColor(image, x, y);
        // Scales the wanted channels from 0..1 to 0..255; the extra 0.5 absorbs rounding to whole
        // bytes. A wanted 0.5 is 127.5, so tolerance 0 accepts 127 and 128, and tolerance 3
        // accepts 124 to 131.
        bool near = Math.Abs(pixel.R - want.R * 255f) <= tolerance + 0.5f && Math.Abs(pixel.G - want.G * 255f) <= tolerance + 0.5f
                    && Math.Abs(pixel.B - want.B * 255f) <= tolerance + 0.5f;
        Assert.True(near, $"{what} pixel at ({x},{y}) is ({pixel.R},{pixel.G},{pixel.B}), expected {want.ToHex()}");
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        string? why = WhyNoWindow(out var prefix);
        Skip.If(why != null, why);
        string dir = Directory.CreateTempSubdirectory("emberdeep-smoke").FullName;
        string dll = Path.Combine(AppContext.BaseDirectory, "Emberdeep.Desktop.dll");
        // No folder can be created under /proc, so the write fails whichever user runs the test.
        var args = prefix.Concat(["dotnet", dll, "--scene", "sandbox", "--frames", "3", "--screenshot", "/proc/no-such-folder/shot.png",
            "--data-dir", dir]).ToArray();
        var psi = new ProcessStartInfo(args[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args[1..]) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000));
        // xvfb-run passes on its command's exit status, so the same check holds with or without
        // the prefix.
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("screenshot could not be written", err);
    }

}

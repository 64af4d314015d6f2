using System.Diagnostics;
using Emberdeep.Desktop;
using Emberdeep.Platform;
using Raylib_cs;

namespace Emberdeep.Desktop.Tests.Window;

/// <summary>
/// Opens the sandbox scene in a real window (under Xvfb when there is no display), takes its screenshot and checks
/// it: drawn, not blank, and the named button's colour where the layout puts it.
/// </summary>
[Collection("Screen")]
public class SandboxSmokeTests
{
    private static string? WhyNoWindow(out string[] prefix)
    {
        prefix = [];
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (File.Exists(Path.Combine(dir, "xvfb-run")) && File.Exists(Path.Combine(dir, "xauth")))
            {
                prefix = ["xvfb-run", "-a", "-s", "-screen 0 720x1280x24"];
                return null;
            }
        }
        return "no X display and no xvfb-run/xauth on PATH (apt-get install xvfb xauth)";
    }

    [SkippableFact]
    public void Sandbox_screenshot_shows_the_scene_and_the_named_button()
    {
        string? why = WhyNoWindow(out var prefix);
        Skip.If(why != null, why);
        string dir = Directory.CreateTempSubdirectory("emberdeep-smoke").FullName;
        string shot = Path.Combine(dir, "sandbox.png");
        string dll = Path.Combine(AppContext.BaseDirectory, "Emberdeep.Desktop.dll");
        var args = prefix.Concat(["dotnet", dll, "--scene", "sandbox", "--frames", "30", "--size", "540x960",
            "--screenshot", shot, "--data-dir", dir, "--seed", "1"]).ToArray();
        var psi = new ProcessStartInfo(args[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args[1..]) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the sandbox did not finish");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err}");
        Assert.True(File.Exists(shot), "no screenshot written: " + err);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 24)
            for (int x = 0; x < image.Width; x += 24)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((c.R, c.G, c.B));
            }
            Assert.True(colours.Count > 40, $"only {colours.Count} colours: the picture looks blank");

            // Where the layout puts the button, computed from the same interface model.
            var world = new Platform.World(1);
            world.MakeCurrent();
            Screen.SetSize(540, 960);
            UiDemo.Build(world);
            Canvas.ForceUpdateCanvases(world);
            var rect = world.Find("SandboxButtonA")!.GetComponent<RectTransform>()!.GetScreenRect().FlipY(960);
            int px = (int)(rect.X + rect.Width * 0.1f), py = (int)(rect.Y + rect.Height * 0.5f);
            var pixel = Raylib.GetImageColor(image, px, py);
            var want = UiDemo.ButtonAColor;
            Assert.True(Near(pixel.R, want.R) && Near(pixel.G, want.G) && Near(pixel.B, want.B),
                $"button pixel at ({px},{py}) is ({pixel.R},{pixel.G},{pixel.B}), expected {want.ToHex()}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        string? why = WhyNoWindow(out var prefix);
        Skip.If(why != null, why);
        string dir = Directory.CreateTempSubdirectory("emberdeep-smoke").FullName;
        string dll = Path.Combine(AppContext.BaseDirectory, "Emberdeep.Desktop.dll");
        var args = prefix.Concat(["dotnet", dll, "--scene", "sandbox", "--frames", "3", "--screenshot", "/proc/no-such-folder/shot.png",
            "--data-dir", dir]).ToArray();
        var psi = new ProcessStartInfo(args[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args[1..]) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000));
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("screenshot could not be written", err);
    }

    private static bool Near(byte actual, float want) => Math.Abs(actual - want * 255f) <= 12;
}

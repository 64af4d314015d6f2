using Emberdeep.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Desktop;

/// <summary>
/// The picture of one window frame: the 3-D scene, then the interface over it, with things moved in physics steps
/// drawn between their last two steps (<see cref="SmoothMotion"/>), drawn straight into the window's
/// back buffer and shown. Nothing goes through an off-screen target: a frame that is asked for screenshots reads
/// the back buffer once it is complete and before it is shown (raylib hands the pixels back opaque, so see-through
/// drawing leaves no holes), and writes it as an RGB PNG. Open the window first.
/// </summary>
public sealed class WindowFrame : IDisposable
{
    public WindowFrame(FontSet fonts)
    {
        Scene = new SceneRenderer { Font = fonts.Get(32f) };
        Interface = new UiRenderer(fonts);
    }

    public SceneRenderer Scene { get; }
    public UiRenderer Interface { get; }

    /// <summary>When the last frame's picture was complete, just before it was handed over to be shown (a
    /// <see cref="System.Diagnostics.Stopwatch"/> timestamp): what follows is the swap and any wait of the frame cap.</summary>
    public long LastPictureDone { get; private set; }

    /// <summary>A screenshot asked for could not be written (the run should not end as a success).</summary>
    public bool ShotFailed { get; private set; }

    /// <summary>Draws and shows one frame of the world at the window's size; each path in <paramref name="shots"/>
    /// gets a picture of exactly this frame.</summary>
    public void Draw(World world, int width, int height, IReadOnlyList<string>? shots = null)
    {
        BeginDrawing();
        world.BeginSmoothedPoses();
        try
        {
            Scene.Draw(world, width, height);
            Interface.Draw(world, width, height);
        }
        finally
        {
            world.EndSmoothedPoses();
        }
        if (shots is { Count: > 0 }) SaveShots(shots);
        LastPictureDone = System.Diagnostics.Stopwatch.GetTimestamp();
        EndDrawing();
    }

    private void SaveShots(IReadOnlyList<string> paths)
    {
        Rlgl.DrawRenderBatchActive(); // everything queued is in the back buffer before it is read
        var image = LoadImageFromScreen();
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            foreach (var path in paths) SaveShot(image, path);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private void SaveShot(Raylib_cs.Image image, string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (ExportImage(image, full)) Log.Info($"screenshot {full}");
            else
            {
                Log.Error($"screenshot could not be written to {full}");
                ShotFailed = true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot could not be written to {path}: {e.Message}");
            ShotFailed = true;
        }
    }

    public void Dispose() => Scene.Dispose();
}

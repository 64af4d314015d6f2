namespace Emberdeep.Platform;

/// <summary>The game's screen size in pixels, kept current by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;
    public static bool IsPortrait => Height >= Width;
    public static ScreenOrientation Orientation => IsPortrait ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>Sets both sides at once (the host, on a window resize).</summary>
    public static void SetSize(int width, int height) { Width = width; Height = height; }
    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;
}

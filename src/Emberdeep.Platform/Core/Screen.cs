namespace Emberdeep.Platform;

/// <summary>The game's screen size in pixels, kept current by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;
    public static bool IsPortrait => Height >= Width;
    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;
}

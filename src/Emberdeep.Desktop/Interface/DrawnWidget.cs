using System.Text.Json;
using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>
/// A text or a button as one frame drew it: its name, its rectangle on the screen (y up, as drawn) and the clip it was
/// drawn under, and the string a text showed. A script's <c>widgets</c> line writes a frame's list as JSON lines,
/// with the rectangles turned y down: <c>{"name","x","y","w","h","button","text","clipped"}</c>, where clipped says
/// the widget lies wholly outside the list or window that clips it, so nothing of it is seen.
/// </summary>
public sealed record DrawnWidget(string Name, Rect Rect, Rect? Clip, bool Button, string? Text)
{
    public bool Clipped => Clip is { } c && !(Rect.XMin < c.XMax && c.XMin < Rect.XMax && Rect.YMin < c.YMax && c.YMin < Rect.YMax);

    public static bool TryWrite(string file, IReadOnlyList<DrawnWidget> drawn, int width, int height)
    {
        try
        {
            using var w = new StreamWriter(file);
            foreach (var d in drawn)
                w.WriteLine(JsonSerializer.Serialize(new
                {
                    name = d.Name, x = d.Rect.X, y = height - d.Rect.YMax, w = d.Rect.Width, h = d.Rect.Height, button = d.Button,
                    text = d.Text, clipped = d.Clipped,
                }));
            Log.Info($"widget list of {drawn.Count} written to {file} ({width}x{height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"widget list could not be written to {file}: {e.Message}");
            return false;
        }
    }
}

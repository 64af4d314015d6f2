using System.Diagnostics;
using Emberdeep.Platform;
using Raylib_cs;

namespace Emberdeep.Desktop;

/// <summary>
/// The interface fonts: a system sans font that covers Latin and Cyrillic (DejaVu Sans where Debian puts it,
/// else what fontconfig offers for Russian), regular and bold, each rasterised at a few pixel sizes with
/// bilinear filtering. Text is drawn from the smallest size at least as large as asked. With no such font the
/// built-in font serves (it has no Cyrillic), and one log line says so. Load after the window is open.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 24, 32, 48, 64, 96 };
    private static readonly string[] RegularPaths = { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" };
    private static readonly string[] BoldPaths = { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" };

    private readonly List<(int size, Font font)> _regular = new(), _bold = new();
    private readonly List<Font> _owned = new();

    /// <summary>The file the regular face came from, or null when the built-in font is used.</summary>
    public string? RegularPath { get; }
    public string? BoldPath { get; }
    public bool HasCyrillic => RegularPath != null;

    public FontSet()
    {
        var codepoints = Codepoints();
        RegularPath = FirstReadable(RegularPaths) ?? FontConfig("sans:lang=ru");
        BoldPath = FirstReadable(BoldPaths) ?? FontConfig("sans:bold:lang=ru") ?? RegularPath;
        if (RegularPath != null) Load(RegularPath, codepoints, _regular);
        if (_regular.Count == 0)
        {
            RegularPath = BoldPath = null;
            Log.Warn("no font with Cyrillic could be loaded; interface text uses the built-in font");
            return;
        }
        if (BoldPath != null) Load(BoldPath, codepoints, _bold);
    }

    /// <summary>The font to draw text of a pixel size, and the size it was rasterised at.</summary>
    public Font Get(float pixelSize, bool bold = false)
    {
        var list = bold && _bold.Count > 0 ? _bold : _regular;
        if (list.Count == 0) return Raylib.GetFontDefault();
        foreach (var (size, font) in list)
            if (size >= pixelSize) return font;
        return list[^1].font;
    }

    /// <summary>Letter spacing for a pixel size (the built-in font needs some).</summary>
    public float Spacing(float pixelSize) => _regular.Count == 0 ? MathF.Max(1, pixelSize / 10) : 0;

    private void Load(string path, int[] codepoints, List<(int, Font)> into)
    {
        foreach (int size in Sizes)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            into.Add((size, font));
            _owned.Add(font);
        }
    }

    /// <summary>ASCII, Latin-1, Cyrillic, and the punctuation and signs the game's texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Cyrillic; the combining marks 0x483-0x48A and archaic 0x46E overflow the glyph cells
        for (int c = 0x400; c <= 0x4FF; c++) if (c is not (>= 0x483 and <= 0x48A) and not 0x46E) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x20BD, 0x2116,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2717, 0x221E,
        });
        return list.ToArray();
    }

    private static string? FirstReadable(string[] paths)
    {
        foreach (var p in paths)
            if (File.Exists(p)) return p;
        return null;
    }

    /// <summary>Asks fontconfig for a font file matching a pattern; null when it is not there or finds nothing.</summary>
    private static string? FontConfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
        catch (InvalidOperationException) { return null; }
    }

    public void Dispose()
    {
        foreach (var f in _owned) Raylib.UnloadFont(f);
        _owned.Clear();
        _regular.Clear();
        _bold.Clear();
    }
}

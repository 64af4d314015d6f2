using System.Diagnostics;
using Emberdeep.Platform;
using Raylib_cs;

namespace Emberdeep.Desktop;

/// <summary>
/// The interface fonts: a system sans font that covers Latin and Cyrillic (DejaVu Sans where Debian puts it,
/// else what fontconfig offers for Russian), regular and bold, each rasterised at a few pixel sizes with
/// bilinear filtering. Text is drawn from the smallest size at least as large as asked. A size is rasterised the
/// first time text asks for it (all ten took about 120 ms of the launch, and a screen uses a few); the regular 32 px
/// is loaded at once, to learn whether the font works. With no such font the built-in font serves (it has no
/// Cyrillic), and one log line says so. Load after the window is open.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 24, 32, 48, 64, 96 };
    private const int FirstSize = 1; // 32 px: world texts and most of the interface
    private static readonly string[] RegularPaths = { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" };
    private static readonly string[] BoldPaths = { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" };

    private enum Slot : byte { NotTried, Loaded, Failed }

    private sealed class Face(string path)
    {
        public readonly string Path = path;
        public readonly Font[] Fonts = new Font[Sizes.Length];
        public readonly Slot[] State = new Slot[Sizes.Length];
    }

    private readonly int[] _codepoints;
    private readonly Face? _regular, _bold;

    /// <summary>The file the regular face came from, or null when the built-in font is used.</summary>
    public string? RegularPath { get; }
    public string? BoldPath { get; }
    public bool HasCyrillic => RegularPath != null;

    public FontSet()
    {
        _codepoints = Codepoints();
        RegularPath = FirstReadable(RegularPaths) ?? FontConfig("sans:lang=ru");
        BoldPath = FirstReadable(BoldPaths) ?? FontConfig("sans:bold:lang=ru") ?? RegularPath;
        if (RegularPath != null)
        {
            _regular = new Face(RegularPath);
            bool any = Load(_regular, FirstSize);
            for (int i = 0; i < Sizes.Length && !any; i++) any = Load(_regular, i);
            if (!any) _regular = null;
        }
        if (_regular == null)
        {
            RegularPath = BoldPath = null;
            Log.Warn("no font with Cyrillic could be loaded; interface text uses the built-in font");
            return;
        }
        if (BoldPath != null) _bold = new Face(BoldPath);
    }

    /// <summary>The font to draw text of a pixel size, and the size it was rasterised at.</summary>
    public Font Get(float pixelSize, bool bold = false)
    {
        if (_regular == null) return Raylib.GetFontDefault();
        int want = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) { want = i; break; }
        if (bold && _bold != null && Find(_bold, want) is { } b) return b;
        return Find(_regular, want) ?? Raylib.GetFontDefault();
    }

    /// <summary>The face's font at the wanted size, else the nearest larger, else the nearest smaller that loads.</summary>
    private Font? Find(Face face, int want)
    {
        for (int i = want; i < Sizes.Length; i++)
            if (Load(face, i)) return face.Fonts[i];
        for (int i = want - 1; i >= 0; i--)
            if (Load(face, i)) return face.Fonts[i];
        return null;
    }

    /// <summary>Letter spacing for a pixel size (the built-in font needs some).</summary>
    public float Spacing(float pixelSize) => _regular == null ? MathF.Max(1, pixelSize / 10) : 0;

    /// <summary>Whether the face has a font at size <paramref name="i"/>, rasterising it on first asking.</summary>
    private bool Load(Face face, int i)
    {
        if (face.State[i] != Slot.NotTried) return face.State[i] == Slot.Loaded;
        var font = Raylib.LoadFontEx(face.Path, Sizes[i], _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            face.State[i] = Slot.Failed;
            return false;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        face.Fonts[i] = font;
        face.State[i] = Slot.Loaded;
        return true;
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
        foreach (var face in new[] { _regular, _bold })
        {
            if (face == null) continue;
            for (int i = 0; i < Sizes.Length; i++)
            {
                if (face.State[i] == Slot.Loaded) Raylib.UnloadFont(face.Fonts[i]);
                face.State[i] = Slot.Failed;
            }
        }
    }
}

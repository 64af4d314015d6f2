using System.Numerics;
using System.Runtime.CompilerServices;
using Emberdeep.Platform;
using Raylib_cs;
using Color = Emberdeep.Platform.Color;
using Image = Emberdeep.Platform.Image;
using Rect = Emberdeep.Platform.Rect;

namespace Emberdeep.Desktop;

/// <summary>
/// Draws every active canvas of a world over the scene, bottom canvas first, each tree in hierarchy order:
/// images with their procedural sprites and fill amounts, texts with their rich-text runs, the caret of a
/// focused text field; everything below a <see cref="RectMask"/> is clipped to it (scissor), and canvas groups
/// fade what is below them. Call inside BeginDrawing/EndDrawing (or a texture mode of the window's size) after
/// the 3-D pass; the rectangles follow the given window size.
/// The tree walk only writes down what to draw; the drawing follows in an order that keeps the picture: an item is
/// moved before others only past items it does not overlap, so shapes and each font's glyphs are drawn in as few
/// runs as the overlaps allow. Each change between the shapes and a font texture, and each change of clip, is a
/// draw call of its own, and a software rasteriser pays for every one of those.
/// </summary>
public sealed unsafe class UiRenderer
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private readonly FontSet _fonts;
    private readonly TextLayout _layout;
    private readonly ConditionalWeakTable<Text, TextLayout.Result> _texts = new();
    private readonly List<Canvas> _canvases = new();
    private readonly Stack<Rect?> _clips = new();
    private int _width, _height;

    private enum ItemKind : byte { Sprite, RadialFill, TextPiece, Caret }

    /// <summary>One thing to draw, written down by the tree walk.</summary>
    private struct Item
    {
        public ItemKind Kind;
        public Rect? Clip;
        public Sprite? Sprite;
        public Rect Rect;
        public float Scale;
        public Color Colour;
        // A text piece: the laid-out text, which piece, where the text area's top-left corner is (y down).
        public TextLayout.Result? Text;
        public int Piece;
        public Vector2 Origin;
        public float StartAngle, Sweep;
    }

    private Item[] _items = new Item[64];
    private Item _discard;
    private readonly DrawOrder _order = new();
    /// <summary>The texture and clip of each run of this frame, the run's number being its place here.</summary>
    private readonly List<(uint texture, Rect? clip)> _runs = new();
    private uint _shapesTexture;

    /// <summary>When set, each frame drawn adds every text it draws and every button it passes to this list.</summary>
    public List<DrawnWidget>? Record { get; set; }
    private double _time;

    /// <summary>What kinds of widget are drawn: both, unless a measuring tool leaves one out to time the other.</summary>
    internal bool DrawImages { get; set; } = true;
    internal bool DrawTexts { get; set; } = true;

    public UiRenderer(FontSet fonts)
    {
        _fonts = fonts;
        _layout = new TextLayout(fonts);
    }

    public void Draw(World world, int width, int height)
    {
        _width = width;
        _height = height;
        _time = world.Time.UnscaledTime;
        var screen = new Vector2(width, height);
        world.EventSystem.GetCanvasesInDrawOrder(_canvases);
        // Colours blend as usual; coverage only adds to the target's alpha, so an opaque frame stays opaque when
        // it is a texture that becomes a screenshot.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _shapesTexture = Raylib.GetShapesTexture().Id;
        _order.Clear();
        _runs.Clear();
        foreach (var canvas in _canvases)
        {
            var rt = canvas.RectTransform;
            float scale = canvas.GetScaleFactor(screen);
            _clips.Clear();
            _clips.Push(null);
            DrawNode(rt, rt.GetFrame(screen), screen, scale, 1f);
        }
        DrawItems();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        _canvases.Clear();
        for (int i = 0; i < _order.Count; i++) _items[i] = default; // no widget kept alive by the list
        _order.Clear();
    }

    private void DrawNode(RectTransform rt, in RectFrame frame, Vector2 screen, float scale, float alpha)
    {
        var go = rt.GameObject;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled) alpha *= group.Alpha;
        if (alpha <= 0.001f) return;
        var rect = frame.ScreenRect;
        var nodeScale = MathF.Abs(frame.Scale.Y) > 0 ? MathF.Abs(frame.Scale.Y) : scale;

        var image = go.GetComponent<Image>();
        if (DrawImages && image != null && image.IsActiveAndEnabled) DrawImage(image, rect, nodeScale, alpha);
        var text = go.GetComponent<Text>();
        if (DrawTexts && text != null && text.IsActiveAndEnabled) DrawText(text, rect, nodeScale, alpha);
        if (Record != null && (go.GetComponent<Button>() != null || (text is { IsActiveAndEnabled: true, Value.Length: > 0 })))
            Record.Add(new DrawnWidget(go.Name, rect, _clips.Peek(), go.GetComponent<Button>() != null,
                text is { IsActiveAndEnabled: true } ? text.Value : null));

        var mask = go.GetComponent<RectMask>();
        bool clipped = mask != null && mask.IsActiveAndEnabled;
        if (clipped) PushClip(rect);

        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            DrawNode(crt, crt.ChildFrame(frame, screen), screen, scale, alpha);
        }

        var field = go.GetComponent<InputField>();
        if (field != null && field.IsFocused && field.TextComponent is { } label && label.IsActiveAndEnabled)
            DrawCaret(field, label, alpha);

        if (clipped) PopClip();
    }

    // ------------------------------------------------------------------ clipping

    private void PushClip(Rect rect)
    {
        var current = _clips.Peek();
        _clips.Push(current is { } c ? c.Intersect(rect) : rect);
    }

    private void PopClip() => _clips.Pop();

    private void ApplyClip(Rect? clip)
    {
        if (clip is not { } c) { Raylib.EndScissorMode(); return; }
        var top = c.FlipY(_height);
        Raylib.BeginScissorMode((int)MathF.Floor(top.X), (int)MathF.Floor(top.Y), (int)MathF.Ceiling(top.Width), (int)MathF.Ceiling(top.Height));
    }

    // ------------------------------------------------------------------ images

    private static Rectangle ToRl(Rect r, int height)
    {
        var t = r.FlipY(height);
        return new Rectangle(t.X, t.Y, t.Width, t.Height);
    }

    private void DrawImage(Image image, Rect rect, float scale, float alpha)
    {
        var colour = image.EffectiveColor;
        colour = colour with { A = colour.A * alpha };
        if (colour.A <= 0.001f || rect.Width <= 0 || rect.Height <= 0) return;
        var clip = _clips.Peek();
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            float f = image.FillAmount;
            if (f <= 0) return;
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                {
                    var part = image.FillOrigin == 1
                        ? new Rect(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height)
                        : new Rect(rect.X, rect.Y, rect.Width * f, rect.Height);
                    AddSprite(image.Sprite, rect, scale, colour, clip is { } c ? c.Intersect(part) : part);
                    return;
                }
                case FillMethod.Vertical:
                {
                    var part = image.FillOrigin == 1
                        ? new Rect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f)
                        : new Rect(rect.X, rect.Y, rect.Width, rect.Height * f);
                    AddSprite(image.Sprite, rect, scale, colour, clip is { } c ? c.Intersect(part) : part);
                    return;
                }
                default:
                {
                    float sweep = 360f * f;
                    ref var item = ref Add(ItemKind.RadialFill, _shapesTexture, clip, rect);
                    if (item.Kind != ItemKind.RadialFill) return;
                    item.Rect = rect;
                    item.Colour = colour;
                    item.StartAngle = image.FillClockwise ? -90 : -90 - sweep;
                    item.Sweep = sweep;
                    return;
                }
            }
        }
        AddSprite(image.Sprite, rect, scale, colour, clip);
    }

    private void AddSprite(Sprite? sprite, Rect rect, float scale, Color colour, Rect? clip)
    {
        // Outlines, icon strokes and round line ends may reach a little past the rectangle.
        float margin = 2f;
        if (sprite != null)
        {
            margin += sprite.OutlineWidth * scale;
            if (sprite.Shape is SpriteShape.Icon or SpriteShape.Drawing) margin += 0.25f * MathF.Min(rect.Width, rect.Height);
        }
        var bounds = new Rect(rect.X - margin, rect.Y - margin, rect.Width + 2 * margin, rect.Height + 2 * margin);
        ref var item = ref Add(ItemKind.Sprite, _shapesTexture, clip, bounds);
        if (item.Kind != ItemKind.Sprite) return;
        item.Sprite = sprite;
        item.Rect = rect;
        item.Scale = scale;
        item.Colour = colour;
    }

    /// <summary>A new item at the end of the list, or a throwaway one (of another kind) when nothing of it would
    /// show: wholly clipped away or outside the window.</summary>
    private ref Item Add(ItemKind kind, uint texture, Rect? clip, Rect bounds)
    {
        bounds = bounds.Intersect(new Rect(0, 0, _width, _height));
        if (clip is { } c) bounds = bounds.Intersect(c);
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            _discard = default;
            _discard.Kind = kind == ItemKind.Sprite ? ItemKind.Caret : ItemKind.Sprite;
            return ref _discard;
        }
        int run = _runs.IndexOf((texture, clip));
        if (run < 0)
        {
            run = _runs.Count;
            _runs.Add((texture, clip));
        }
        int index = _order.Add(bounds, run);
        if (index == _items.Length) Array.Resize(ref _items, index * 2);
        ref var item = ref _items[index];
        item = default;
        item.Kind = kind;
        item.Clip = clip;
        return ref item;
    }

    private void DrawItems()
    {
        Rect? clip = null;
        foreach (int index in _order.Order())
        {
            ref var it = ref _items[index];
            if (it.Clip != clip)
            {
                clip = it.Clip;
                ApplyClip(clip);
            }
            switch (it.Kind)
            {
                case ItemKind.Sprite:
                    DrawSprite(it.Sprite, it.Rect, it.Scale, it.Colour);
                    break;
                case ItemKind.RadialFill:
                {
                    var r = ToRl(it.Rect, _height);
                    var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                    Raylib.DrawCircleSector(c, MathF.Min(r.Width, r.Height) / 2, it.StartAngle, it.StartAngle + it.Sweep, 48, ShapePainter.Rl(it.Colour));
                    break;
                }
                case ItemKind.TextPiece:
                {
                    var p = it.Text!.Pieces[it.Piece];
                    var font = _fonts.Get(p.Size, p.Bold);
                    fixed (byte* utf8 = it.Text.Utf8)
                        Raylib.DrawTextEx(font, (sbyte*)(utf8 + p.Start), it.Origin + p.Offset, p.Size, _fonts.Spacing(p.Size), ShapePainter.Rl(it.Colour));
                    break;
                }
                case ItemKind.Caret:
                    Raylib.DrawRectangleRec(ToRl(it.Rect, _height), ShapePainter.Rl(it.Colour));
                    break;
            }
        }
    }

    private void DrawSprite(Sprite? sprite, Rect rect, float scale, Color colour)
    {
        var r = ToRl(rect, _height);
        if (sprite == null)
        {
            Raylib.DrawRectangleRec(r, ShapePainter.Rl(colour));
            return;
        }
        var top = sprite.GradientTop is { } g ? g with { A = g.A * colour.A } : colour;
        switch (sprite.Shape)
        {
            case SpriteShape.Circle:
            {
                var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                float radius = MathF.Min(r.Width, r.Height) / 2;
                ShapePainter.Circle(c, radius, ShapePainter.Rl(colour));
                if (sprite.OutlineWidth > 0)
                    ShapePainter.Ring(c, radius - sprite.OutlineWidth * scale, radius, 0, 360,
                        ShapePainter.Rl(sprite.OutlineColor with { A = sprite.OutlineColor.A * colour.A }));
                return;
            }
            case SpriteShape.Icon:
            {
                var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                IconPainter.Draw(sprite.Icon, c, MathF.Min(r.Width, r.Height), colour, sprite.Rotation);
                return;
            }
            case SpriteShape.Drawing:
            {
                var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                IconPainter.DrawParts(sprite.Parts, c, MathF.Min(r.Width, r.Height), colour);
                return;
            }
            default:
            {
                float radius = sprite.Shape == SpriteShape.RoundedRectangle ? sprite.CornerRadius * scale : 0;
                ShapePainter.Panel(r, radius, colour, top);
                if (sprite.OutlineWidth > 0)
                    ShapePainter.Outline(r, radius, sprite.OutlineWidth * scale, sprite.OutlineColor with { A = sprite.OutlineColor.A * colour.A });
                return;
            }
        }
    }

    // ------------------------------------------------------------------ text

    private TextLayout.Result LayoutOf(Text text, Rect rect, float scale)
    {
        var result = _texts.GetValue(text, static _ => new TextLayout.Result());
        _layout.Layout(text, scale, rect.Width, rect.Height, result);
        return result;
    }

    private void DrawText(Text text, Rect rect, float scale, float alpha)
    {
        if (text.Value.Length == 0) return;
        var result = LayoutOf(text, rect, scale);
        var origin = new Vector2(rect.X, _height - rect.YMax);
        var clip = _clips.Peek();
        for (int i = 0; i < result.Pieces.Count; i++)
        {
            var p = result.Pieces[i];
            var c = p.Color with { A = p.Color.A * alpha };
            if (c.A <= 0.001f) continue;
            // Glyphs may reach a little past the advance widths and below the line (descenders).
            var bounds = new Rect(rect.X + p.Offset.X - p.Size * 0.25f - 2, rect.YMax - p.Offset.Y - p.Size * 1.4f - 2,
                p.Width + p.Size * 0.5f + 4, p.Size * 1.4f + 4);
            ref var item = ref Add(ItemKind.TextPiece, _fonts.Get(p.Size, p.Bold).Texture.Id, clip, bounds);
            if (item.Kind != ItemKind.TextPiece) continue;
            item.Text = result;
            item.Piece = i;
            item.Origin = origin;
            item.Colour = c;
        }
    }

    private void DrawCaret(InputField field, Text label, float alpha)
    {
        if ((_time % 1.0f) >= 0.55f) return;
        var rect = label.RectTransform.GetScreenRect(new Vector2(_width, _height));
        float scale = label.RectTransform.GetFrame(new Vector2(_width, _height)).Scale.Y;
        var result = LayoutOf(label, rect, scale);
        float size = label.FontSize * scale;
        var before = field.Value.AsSpan(0, Math.Clamp(field.CaretPosition, 0, field.Value.Length));
        float x = result.FirstLineX + (before.Length == 0 ? 0 : _layout.Measure(before, size, label.Bold));
        if (field.Value.Length == 0) x = label.Alignment is TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter ? rect.Width / 2 : result.FirstLineX;
        var top = new Vector2(rect.X + x + 1, _height - rect.YMax + result.FirstLineY + size * 0.1f);
        var colour = label.EffectiveColor with { A = label.EffectiveColor.A * alpha };
        var caret = new Rect(top.X, _height - top.Y - size * 0.95f, MathF.Max(2, size * 0.08f), size * 0.95f);
        ref var item = ref Add(ItemKind.Caret, _shapesTexture, _clips.Peek(), new Rect(caret.X - 1, caret.Y - 1, caret.Width + 2, caret.Height + 2));
        if (item.Kind != ItemKind.Caret) return;
        item.Rect = caret;
        item.Colour = colour;
    }
}

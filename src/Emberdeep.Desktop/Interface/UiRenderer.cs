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

    /// <summary>When set, each frame drawn adds every text it draws and every button it passes to this list.</summary>
    public List<DrawnWidget>? Record { get; set; }
    private double _time;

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
        foreach (var canvas in _canvases)
        {
            var rt = canvas.RectTransform;
            float scale = canvas.GetScaleFactor(screen);
            _clips.Clear();
            _clips.Push(null);
            DrawNode(rt, rt.GetFrame(screen), screen, scale, 1f);
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        _canvases.Clear();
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
        if (image != null && image.IsActiveAndEnabled) DrawImage(image, rect, nodeScale, alpha);
        var text = go.GetComponent<Text>();
        if (text != null && text.IsActiveAndEnabled) DrawText(text, rect, nodeScale, alpha);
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
        var next = current is { } c ? c.Intersect(rect) : rect;
        _clips.Push(next);
        ApplyClip(next);
    }

    private void PopClip()
    {
        _clips.Pop();
        ApplyClip(_clips.Peek());
    }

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
                    PushClip(part);
                    DrawSprite(image.Sprite, rect, scale, colour);
                    PopClip();
                    return;
                }
                case FillMethod.Vertical:
                {
                    var part = image.FillOrigin == 1
                        ? new Rect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f)
                        : new Rect(rect.X, rect.Y, rect.Width, rect.Height * f);
                    PushClip(part);
                    DrawSprite(image.Sprite, rect, scale, colour);
                    PopClip();
                    return;
                }
                default:
                {
                    var r = ToRl(rect, _height);
                    var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                    float radius = MathF.Min(r.Width, r.Height) / 2;
                    float sweep = 360f * f;
                    float start = image.FillClockwise ? -90 : -90 - sweep;
                    Raylib.DrawCircleSector(c, radius, start, start + sweep, 48, ShapePainter.Rl(colour));
                    return;
                }
            }
        }
        DrawSprite(image.Sprite, rect, scale, colour);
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
                Raylib.DrawCircleV(c, radius, ShapePainter.Rl(colour));
                if (sprite.OutlineWidth > 0)
                    Raylib.DrawRing(c, radius - sprite.OutlineWidth * scale, radius, 0, 360, 48,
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
        fixed (byte* utf8 = result.Utf8)
        {
            foreach (var p in result.Pieces)
            {
                var c = p.Color with { A = p.Color.A * alpha };
                if (c.A <= 0.001f) continue;
                var font = _fonts.Get(p.Size, p.Bold);
                Raylib.DrawTextEx(font, (sbyte*)(utf8 + p.Start), origin + p.Offset, p.Size, _fonts.Spacing(p.Size), ShapePainter.Rl(c));
            }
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
        Raylib.DrawRectangleRec(new Rectangle(top.X, top.Y, MathF.Max(2, size * 0.08f), size * 0.95f), ShapePainter.Rl(colour));
    }
}

/*
 * Builds interface objects in code: each builder makes a game object, adds its component, sets the
 * starting values and returns the component for the caller to adjust or wire up. Canvas makes a
 * root object, and the others hang a child under a given parent transform. Rect gives a child a
 * size of its own and Fill stretches one over its parent; single images and texts build on these
 * two, and buttons, fields and lists combine them. No state is kept here, so repeating a call
 * makes a second set of objects.
 */
using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Builders for common widget trees, so that interface content reads as a layout. Positions and sizes
/// are canvas units; anchors and pivot default to the parent's centre.</summary>
public static class Widgets
{
    public static Canvas Canvas(World world, string name, int sortOrder = 0)
    {
        var c = new GameObject(world, name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>
    /// Only null falls back to a default: a size left out gives 100 by 100, while an explicit zero
    /// size stays zero.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 pos = default, Vector2? size = null,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = parent.GameObject.CreateChild(name);
        var rt = go.AddComponent<RectTransform>();
        // One point serves as both anchors, so the rectangle keeps its own size when the parent's
        // size changes.
        rt.SetAnchors(anchor ?? new Vector2(0.5f), anchor ?? new Vector2(0.5f));
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size ?? new Vector2(100, 100);
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>A rectangle that fills its parent less the margins.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = parent.GameObject.CreateChild(name).AddComponent<RectTransform>();
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    public static Image Image(Transform parent, string name, Color colour, Vector2 pos = default, Vector2? size = null,
        Sprite? sprite = null, Vector2? anchor = null, Vector2? pivot = null)
    {
        var img = Rect(parent, name, pos, size, anchor, pivot).GameObject.AddComponent<Image>();
        img.Color = colour;
        img.Sprite = sprite;
        return img;
    }

    public static Text Text(Transform parent, string name, string value, float fontSize, Color colour, Vector2 pos = default,
        Vector2? size = null, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null, Vector2? pivot = null)
    {
        var t = Rect(parent, name, pos, size, anchor, pivot).GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        t.Color = colour;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A filling text on an existing rectangle.</summary>
    public static Text Label(Transform parent, string value, float fontSize, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter,
        float left = 0, float right = 0)
    {
        // Top and bottom margins stay zero, so the alignment works over the parent's full height.
        var rt = Fill(parent, "Label", left, 0, right, 0);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        t.Color = colour;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A button: a rounded panel of a colour with a centred label.</summary>
    public static Button Button(Transform parent, string name, string label, Color colour, Vector2 pos, Vector2 size,
        float fontSize = 28, Color? labelColour = null, Vector2? anchor = null)
    {
        // The rounding follows the shorter side: a 200 by 80 button passes 80 * 0.25 = 20.
        var img = Image(parent, name, colour, pos, size, Sprite.RoundedRect(MathF.Min(size.X, size.Y) * 0.25f), anchor);
        var b = img.GameObject.AddComponent<Button>();
        // An empty label adds no text object at all; null is not accepted, since its length is
        // read here.
        if (label.Length > 0) Label(img.Transform, label, fontSize, labelColour ?? Color.White);
        return b;
    }

    /// <summary>A text field on a panel, with its label and a greyed placeholder.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 pos, Vector2 size,
        float fontSize = 28, Color? panel = null, Color? textColour = null)
    {
        var img = Image(parent, name, panel ?? Color.White, pos, size, Sprite.RoundedRect(10));
        var colour = textColour ?? Color.Black;
        var label = Label(img.Transform, "", fontSize, colour, TextAnchor.MiddleLeft, 16, 16);
        label.Wrap = false;
        // The hint has the same margins and alignment as the typed text, so both start at the same
        // place. Its alpha is set to 0.45 whatever alpha the text colour had.
        var hint = Label(img.Transform, placeholder, fontSize, colour with { A = 0.45f }, TextAnchor.MiddleLeft, 16, 16);
        // Label gives both children the same name; renaming this one tells them apart.
        hint.GameObject.Name = "Placeholder";
        var field = img.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A horizontal list: a clipped view that takes drags, content laid out in a row that fits its
    /// items, and a scroll bar under the view. Add items under <see cref="ScrollRect.Content"/>.</summary>
    public static ScrollRect HorizontalList(Transform parent, string name, Vector2 pos, Vector2 size, float spacing,
        Color viewColour, Color barColour, Color handleColour)
    {
        var view = Image(parent, name, viewColour, pos, size, Sprite.RoundedRect(12));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var content = view.Transform.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        // Anchored to the left edge over the full height, with the pivot on that edge, so the row
        // grows rightward as its width increases.
        content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        // The width starts at zero above and is left to the layout, which fits it to the items.
        layout.FitContent = true;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        scroll.Content = content;

        // The bar is a sibling of the view, so the view's mask does not clip it, but moving the
        // view later does not move it. For a view 200 high its centre lies 114 below the view's
        // centre; being 12 high, it leaves a gap of 8.
        var bar = Image(parent, name + "Scrollbar", barColour, pos - new Vector2(0, size.Y / 2 + 14), new Vector2(size.X, 12),
            Sprite.RoundedRect(6));
        var area = Fill(bar.Transform, "SlidingArea");
        var handle = Image(area.Transform, "Handle", handleColour, sprite: Sprite.RoundedRect(6));
        // Clears the 100 by 100 that Rect gives when no size is passed, so the handle adds nothing
        // to the span of its anchors.
        handle.RectTransform.SizeDelta = Vector2.Zero;
        var sb = bar.GameObject.AddComponent<Scrollbar>();
        sb.HandleRect = handle.RectTransform;
        scroll.HorizontalScrollbar = sb;
        return scroll;
    }
}

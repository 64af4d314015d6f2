using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>The pieces the run interface's panels are made of: cards, translated texts, buttons and icons.</summary>
public static class PanelWidgets
{
    /// <summary>A dark card with a warm gradient and an ember rim.</summary>
    public static Image Card(Transform parent, string name, Vector2 pos, Vector2 size, Color? bottom = null, Color? top = null)
    {
        var sprite = new Sprite
        {
            Name = "card", Shape = SpriteShape.RoundedRectangle, CornerRadius = RunInterfaceLook.PanelCorner,
            GradientTop = top ?? RunInterfaceLook.PanelTop, OutlineWidth = RunInterfaceLook.PanelRimWidth,
            OutlineColor = RunInterfaceLook.PanelRim,
        };
        return Widgets.Image(parent, name, bottom ?? RunInterfaceLook.PanelBottom, pos, size, sprite);
    }

    /// <summary>A text driven by a translation key.</summary>
    public static Text Translated(Transform parent, string name, string key, float size, Color colour, Vector2 pos, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = Widgets.Text(parent, name, Localization.GetTranslate(key, -1), size, colour, pos, box, alignment);
        t.Bold = bold;
        t.GameObject.AddComponent<LocalizedText>().keyText = key;
        return t;
    }

    /// <summary>Makes a text follow a translation key (a filling label of a button, say).</summary>
    public static Text Translate(Text t, string key)
    {
        t.Value = Localization.GetTranslate(key, -1);
        t.GameObject.AddComponent<LocalizedText>().keyText = key;
        return t;
    }

    public static Image Icon(Transform parent, string name, SpriteIcon icon, Color colour, Vector2 pos, float size, Vector2? anchor = null) =>
        NoRaycast(Widgets.Image(parent, name, colour, pos, new Vector2(size, size), Sprite.OfIcon(icon), anchor));

    /// <summary>A button with a translated label.</summary>
    public static Button Button(Transform parent, string name, string key, Color colour, Vector2 pos, Vector2 size, float fontSize,
        Color labelColour, Action onClick)
    {
        var b = Widgets.Button(parent, name, "", colour, pos, size);
        var label = Widgets.Label(b.Transform, "", fontSize, labelColour);
        label.Bold = true;
        Translate(label, key);
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A looping gentle pulse of the object's scale.</summary>
    public static AnimationClip Pulse(string name, float amount, float period) =>
        new AnimationClip(name, period, loop: true).AnimateScale("",
            new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(period * 0.5f, new Vector3(1f + amount)),
            new Keyframe<Vector3>(period, Vector3.One));

    /// <summary>A pop: the scale dips or swells once and comes back.</summary>
    public static AnimationClip Pop(string name, float from, float length) =>
        new AnimationClip(name, length).AnimateScale("",
            new Keyframe<Vector3>(0f, new Vector3(from)), new Keyframe<Vector3>(length * 0.6f, new Vector3(1f + (1f - from) * 0.15f)),
            new Keyframe<Vector3>(length, Vector3.One));

    public static T NoRaycast<T>(T g) where T : Graphic
    {
        g.RaycastTarget = false;
        return g;
    }
}

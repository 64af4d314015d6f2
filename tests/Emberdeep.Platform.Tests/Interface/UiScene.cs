using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>The interface tests set the shared screen size, so they run one at a time.</summary>
[CollectionDefinition("Screen", DisableParallelization = true)]
public sealed class ScreenCollection;

/// <summary>A headless world with one canvas on a screen of a chosen size, and builders for widgets.</summary>
internal sealed class UiScene
{
    public readonly HeadlessHost Host = new(seed: 1);
    public readonly Canvas Canvas;

    public UiScene(int width = 540, int height = 960)
    {
        Screen.SetSize(width, height);
        Canvas = new GameObject(W, "Canvas").AddComponent<Canvas>();
    }

    public World W => Host.World;
    public Transform Root => Canvas.Transform;

    public RectTransform Rect(string name, Transform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? pivot = null, Vector2 pos = default, Vector2? size = null)
    {
        var go = new GameObject(W, name);
        go.Transform.SetParent(parent ?? Root, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin ?? new Vector2(0.5f);
        rt.AnchorMax = anchorMax ?? rt.AnchorMin;
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size ?? new Vector2(100, 100);
        rt.AnchoredPosition = pos;
        return rt;
    }

    public Image Image(string name, Transform? parent = null, Vector2 pos = default, Vector2? size = null)
    {
        var rt = Rect(name, parent, pos: pos, size: size);
        return rt.GameObject.AddComponent<Image>();
    }

    public Button Button(string name, Transform? parent = null, Vector2 pos = default, Vector2? size = null)
    {
        var img = Image(name, parent, pos, size);
        return img.GameObject.AddComponent<Button>();
    }

    /// <summary>The screen point at a canvas position measured from the canvas centre.</summary>
    public static Vector2 At(float x, float y) => new Vector2(Screen.Width, Screen.Height) * 0.5f + new Vector2(x, y);
}

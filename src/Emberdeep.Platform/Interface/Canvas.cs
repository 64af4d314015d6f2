using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// The root of a tree of interface widgets drawn over the scene. The canvas's own rectangle covers the screen;
/// with <see cref="CanvasScaleMode.ScaleWithScreenSize"/> a unit is screen/reference pixels, blended between
/// the width ratio and the height ratio in log space by <see cref="MatchWidthOrHeight"/> (0 width, 1 height).
/// Canvases with a higher <see cref="SortOrder"/> draw on top and take the pointer first; equal orders follow
/// the hierarchy. Each frame the canvas lets the event system route the pointer (in its Update) and lays out
/// its layout groups (in its LateUpdate).
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<LayoutGroup> _groups = new();

    public Vector2 ReferenceResolution { get; set; } = new(540, 960);
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }

    /// <summary>The canvas's rectangle (added with the canvas when missing).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor => GetScaleFactor(new Vector2(Screen.Width, Screen.Height));

    public float GetScaleFactor(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0
            || screen.X <= 0 || screen.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / ReferenceResolution.X);
        float logH = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    /// <summary>The canvas's size in its own units for a screen size.</summary>
    public Vector2 GetCanvasSize(Vector2 screen) => screen / GetScaleFactor(screen);

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => World.EventSystem.AddCanvas(this);

    protected internal override void OnDisable() => World.EventSystem.RemoveCanvas(this);

    protected internal override void Update() => World.EventSystem.Process();

    protected internal override void LateUpdate() => RebuildLayout();

    /// <summary>Lays out every active layout group under this canvas, deepest first so that a group that fits
    /// its own size is measured before its parent places it.</summary>
    public void RebuildLayout()
    {
        _groups.Clear();
        GameObject.GetComponentsInChildren(_groups);
        for (int i = _groups.Count - 1; i >= 0; i--)
            if (_groups[i].IsActiveAndEnabled) _groups[i].Rebuild();
        _groups.Clear();
    }

    /// <summary>Lays out every active canvas of a world now (after building or changing a layout in code).</summary>
    public static void ForceUpdateCanvases(World world)
    {
        var list = new List<Canvas>();
        world.EventSystem.GetCanvasesInDrawOrder(list);
        foreach (var c in list) c.RebuildLayout();
    }

    private World World => GameObject.World;
}

using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Interface;

/// <summary>
/// Keeps a panel whole on any screen: whenever the screen's size changes, the panel is scaled down (never up) so that
/// its <see cref="size"/> and a <see cref="margin"/> all round fit inside its canvas, in portrait and in landscape.
/// </summary>
public sealed class FitToScreen : Component
{
    public Vector2 size;
    public float margin = 12f;
    /// <summary>On a screen on its side the panel stands at the right edge, leaving the lower left to the guide's box.</summary>
    public bool rightInLandscape;
    private float _homeX = float.NaN;
    private int _width = -1, _height = -1;

    protected override void OnEnable() => _width = -1;

    protected override void Update()
    {
        if (Screen.Width == _width && Screen.Height == _height) return;
        _width = Screen.Width;
        _height = Screen.Height;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas == null || size.X <= 0 || size.Y <= 0) return;
        var room = canvas.GetCanvasSize(new Vector2(_width, _height)) - new Vector2(2f * margin);
        float scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (!rightInLandscape || GetComponent<RectTransform>() is not { } rt) return;
        if (float.IsNaN(_homeX)) _homeX = rt.AnchoredPosition.X;
        float x = _width > _height ? (room.X + 2f * margin) / 2f - margin - size.X * scale / 2f : _homeX;
        rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
    }
}

using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Interface;

/// <summary>
/// Slides a window in and out along one axis of its anchored position: <see cref="SetAnimation"/>(true) brings it
/// to <see cref="endPos"/>, (false) takes it to <see cref="startPos"/> and then switches the window off. Each frame it
/// covers <see cref="speed"/> × frame time of the remaining way and stops within 0.1 of the goal. The scroll area of
/// its list is on only while the window is in. When the screen's size changes the in and out places are taken
/// again for the new shape and the slide resumes in its direction.
/// </summary>
public sealed class DepartureAnimation : Component
{
    public float startPos = StationSettings.SlideOut, endPos = StationSettings.SlideInPortrait;
    public float speed = StationSettings.SlideSpeed;
    /// <summary>0 x, 1 y.</summary>
    public int Axis = 1;
    public bool direction;
    /// <summary>The window comes from below (y) rather than from the side.</summary>
    public bool down = true;
    public ScrollRect? scrollRect;
    public bool active;
    private float lastWidth = -1, lastHeight = -1;

    private RectTransform Rect => GetComponent<RectTransform>()!;

    protected override void Start()
    {
        Place(startPos);
        UpdateAspect();
    }

    public void SetAnimation(bool value)
    {
        direction = value;
        active = true;
        if (value && !GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    /// <summary>The window's places for the screen as it is now: in portrait and in landscape.</summary>
    public void UpdateAspect()
    {
        lastWidth = Screen.Width;
        lastHeight = Screen.Height;
        bool portrait = Screen.Width <= Screen.Height;
        startPos = StationSettings.SlideOut;
        endPos = portrait ? StationSettings.SlideInPortrait : StationSettings.SlideInLandscape;
        Rect.SizeDelta = portrait ? StationSettings.WindowPortrait : StationSettings.WindowLandscape;
        var corner = portrait ? new System.Numerics.Vector2(0.5f, 0f) : new System.Numerics.Vector2(1f, 0f);
        Rect.SetAnchors(corner, corner);
        Rect.Pivot = corner;
        if (Axis != 0) Rect.AnchoredPosition = Rect.AnchoredPosition with { X = portrait ? 0f : -StationSettings.LandscapeMargin };
        active = true;
    }

    protected override void Update()
    {
        if (Screen.Width != lastWidth || Screen.Height != lastHeight) UpdateAspect();
        if (!active) return;
        float goal = direction ? endPos : startPos;
        if (scrollRect != null) scrollRect.Enabled = direction;
        float at = Current;
        float t = Math.Clamp(speed * Time.UnscaledDeltaTime, 0f, 1f);
        at += (goal - at) * t;
        if (MathF.Abs(goal - at) < 0.1f)
        {
            at = goal;
            active = false;
            Place(at);
            if (!direction) GameObject.SetActive(false);
            return;
        }
        Place(at);
    }

    /// <summary>Where the window stands along its axis now.</summary>
    public float Current => Axis == 0 ? Rect.AnchoredPosition.X : Rect.AnchoredPosition.Y;

    private void Place(float value)
    {
        var p = Rect.AnchoredPosition;
        Rect.AnchoredPosition = Axis == 0 ? p with { X = value } : p with { Y = value };
    }
}

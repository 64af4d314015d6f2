using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// The on-screen stick of joystick mode. A press anywhere on its touch area puts the base under the finger; dragging
/// moves the knob, and each time the knob enters a new direction outside the dead zone the hero is asked for that
/// direction once (holding or pushing further asks nothing more). Lifting the finger tells the hero to stop and puts
/// the knob back in the middle. Input is measured in base half-sizes: ±1 at the rim.
/// </summary>
public sealed class myJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Direction codes of <see cref="_direction"/> and <see cref="_lastDirection"/>.</summary>
    public const int Right = 0, Left = 1, Up = 2, Down = 3, None = -1;

    public static myJoystick? Instance { get; private set; }

    // ------------------------------------------------------------------ scene data

    /// <summary>The stick's base (pivot at its centre).</summary>
    public Image? bgImg;
    /// <summary>The knob, a child of the base anchored at its centre.</summary>
    public Image? joystickImg;
    /// <summary>Left and right only: vertical input is discarded, and a press puts the base one base width left of the finger.</summary>
    public bool right = ControlsSettings.JoystickRight;
    /// <summary>The base follows a finger dragged beyond its rim.</summary>
    public bool dynamic = ControlsSettings.JoystickDynamic;
    /// <summary>On release the base returns to where the press placed it.</summary>
    public bool _defaultPosition = ControlsSettings.JoystickDefaultPosition;
    /// <summary>Input magnitude below which an axis gives no direction.</summary>
    public float deadZone = ControlsSettings.JoystickDeadZone;
    /// <summary>The hero's object (tag "Player").</summary>
    public GameObject? player;
    /// <summary>The touch area: this object's own image.</summary>
    public Image? background;

    // ------------------------------------------------------------------ state

    /// <summary>Stick input: x right, y up.</summary>
    internal Vector3 inputVector;
    /// <summary>The base's anchored position taken at the last press.</summary>
    internal Vector2 defaultPosition;
    internal float moveHorizontal, moveVertical;
    /// <summary>Current and last sent direction; <see cref="None"/> when nothing was sent since the last release.</summary>
    internal int _direction, _lastDirection = None;
    /// <summary>A finger is down.</summary>
    internal bool _active;

    private PlayerController? _hero;

    private static readonly Color PressedColor = Color.White.WithAlpha(0.6f);
    private static readonly Color ReleasedBaseColor = Color.White.WithAlpha(0.5f);
    private static readonly Color ReleasedKnobColor = Color.White.WithAlpha(0.4f);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        _lastDirection = None;
        EndGame();
    }

    protected override void Start()
    {
        player = GameObject.World.FindWithTag("Player");
        background = GetComponent<Image>();
        SetColors(false);
        _lastDirection = None;
    }

    public float Horizontal() => inputVector.X;

    public float Vertical() => inputVector.Y;

    /// <summary>Input and knob back to the middle.</summary>
    public void EndGame()
    {
        inputVector = Vector3.Zero;
        if (joystickImg != null) joystickImg.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _active = true;
        player ??= GameObject.World.FindWithTag("Player");
        var hero = Hero;
        if (hero != null) hero._upFinger = false;
        if (bgImg == null) return;
        var rt = bgImg.RectTransform;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, eventData.Position, out var local))
        {
            // Measured from where the base sits with no offset (its anchors), so the base lands under the finger
            // wherever the last touch left it.
            var scale = rt.Transform.LocalScale;
            var p = rt.AnchoredPosition + local * new Vector2(scale.X, scale.Y);
            var size = rt.Size;
            inputVector = new Vector3(2f * p.X / size.X, 0f, 2f * p.Y / size.Y);
            rt.AnchoredPosition = new Vector2(inputVector.X * size.X / 2f - (right ? size.X : 0f), inputVector.Z * size.Y / 2f);
        }
        OnDrag(eventData);
        defaultPosition = rt.AnchoredPosition;
        SetColors(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (bgImg == null) return;
        var rt = bgImg.RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, eventData.Position, out var local)) return;
        var size = rt.Size;
        var half = size / 2f;
        var v = new Vector3(2f * local.X / size.X, 2f * local.Y / size.Y, 0f);
        float m = v.Length();
        if (m > 1f)
        {
            if (!dynamic) v /= m;
            else
            {
                var follow = v / m * (m - 1f);
                rt.AnchoredPosition += new Vector2(follow.X * half.X, follow.Y * half.Y);
            }
        }
        if (right) v.Y = v.Z = 0f;
        inputVector = v;
        if (joystickImg != null) joystickImg.RectTransform.AnchoredPosition = new Vector2(v.X * half.X, v.Y * half.Y);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _active = false;
        _lastDirection = None;
        var hero = Hero;
        if (hero != null) hero._upFinger = true;
        if (_defaultPosition && bgImg != null) bgImg.RectTransform.AnchoredPosition = defaultPosition;
        EndGame();
        SetColors(false);
    }

    protected override void FixedUpdate()
    {
        if (!_active) return;
        moveHorizontal = Horizontal();
        moveVertical = Vertical();
        bool outside = true;
        if (MathF.Abs(moveHorizontal) > MathF.Abs(moveVertical))
        {
            if (moveHorizontal > deadZone) _direction = Right;
            else if (moveHorizontal < -deadZone) _direction = Left;
            else outside = false;
        }
        else if (moveVertical > deadZone) _direction = Up;
        else if (moveVertical < -deadZone) _direction = Down;
        else outside = false;
        if (_direction == _lastDirection || !outside) return;
        Ask(_direction);
        _lastDirection = _direction;
    }

    /// <summary>Sets the hero's request flag for a direction code, unless the hero is dead or locked.</summary>
    private void Ask(int code)
    {
        var hero = Hero;
        if (hero == null || hero.death || hero.lockControl) return;
        switch (code)
        {
            case Right: hero.swipedRight = true; break;
            case Left: hero.swipedLeft = true; break;
            case Up: hero.swipedUp = true; break;
            default: hero.swipedDown = true; break;
        }
    }

    private PlayerController? Hero
    {
        get
        {
            if (player == null) return null;
            if (_hero == null || _hero.GameObject != player) _hero = player.GetComponent<PlayerController>();
            return _hero;
        }
    }

    private void SetColors(bool pressed)
    {
        if (bgImg != null) bgImg.Color = pressed ? PressedColor : ReleasedBaseColor;
        if (joystickImg != null) joystickImg.Color = pressed ? PressedColor : ReleasedKnobColor;
    }
}

using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Interface;

/// <summary>
/// The keyboard on a panel: while the panel is up (the latest one to come up takes the keys), Enter or Space presses
/// the button in focus (the main button until the arrows move the focus), the arrow keys move the focus between the
/// panel's buttons, and Escape presses its back button, if it has one. A button that cannot be pressed now is skipped.
/// </summary>
public sealed class PanelKeys : Component
{
    private static readonly List<PanelKeys> Up = new();

    /// <summary>The panel's buttons in order; the first is the main one.</summary>
    public Button?[] buttons = [];
    /// <summary>What Escape presses.</summary>
    public Button? back;
    /// <summary>The button in focus (−1: the main one, until an arrow is pressed).</summary>
    public int focus = -1;
    /// <summary>Whether the arrows move the focus (off where they steer the hero or a list).</summary>
    public bool arrows = true;

    /// <summary>The name of the bright frame drawn round the button the arrows have moved to.</summary>
    public const string FocusMarkName = "FocusMark";
    private static readonly Color MarkColour = new(1f, 0.85f, 0.3f);
    private GameObject? _mark;
    private Button? _marked;

    /// <summary>The panel that has the keys now, if any.</summary>
    public static PanelKeys? Current => Up.Count > 0 ? Up[^1] : null;

    /// <summary>Puts keys on <paramref name="panel"/>: Escape presses <paramref name="back"/>, Enter and Space the first of
    /// <paramref name="buttons"/>.</summary>
    public static PanelKeys On(GameObject panel, Button? back, params Button?[] buttons)
    {
        var keys = panel.AddComponent<PanelKeys>();
        keys.back = back;
        keys.buttons = buttons;
        return keys;
    }

    protected override void OnEnable()
    {
        Up.Remove(this);
        Up.Add(this);
        focus = -1;
    }

    protected override void OnDisable()
    {
        Up.Remove(this);
        ShowMark(null);
    }

    /// <summary>Forgets every panel (a scene is about to be built).</summary>
    internal static void ResetStatics() => Up.Clear();

    /// <summary>The button Enter and Space press now.</summary>
    public Button? Focused => focus >= 0 && focus < buttons.Length ? buttons[focus] : FirstPressable(0, 1);

    protected override void Update()
    {
        if (Current != this) return;
        if (arrows && buttons.Length > 1)
        {
            if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down)) Move(1);
            else if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up)) Move(-1);
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            if (Focused is { IsInteractable: true } b) b.Press();
        }
        else if (Input.GetKeyDown(Key.Escape) && back is { IsInteractable: true } esc) esc.Press();
        ShowMark(Current == this && focus >= 0 && Focused is { IsInteractable: true } f ? f : null);
    }

    /// <summary>The marked button: a bright frame just outside its edges, once the arrows have moved the focus.</summary>
    public Button? Marked => _mark is { IsDestroyed: false } ? _marked : null;

    private void ShowMark(Button? on)
    {
        if (on == _marked && (on == null || _mark is { IsDestroyed: false })) return;
        if (_mark is { IsDestroyed: false }) _mark.Destroy();
        _mark = null;
        _marked = on;
        if (on?.GameObject.GetComponent<RectTransform>() is not { } rect) return;
        var frame = Widgets.Fill(rect.Transform, FocusMarkName, -6, -6, -6, -6);
        const float t = 4;
        Bar(frame, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, t));
        Bar(frame, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, t));
        Bar(frame, new Vector2(0, 0), new Vector2(0, 1), new Vector2(t, 0));
        Bar(frame, new Vector2(1, 0), new Vector2(1, 1), new Vector2(t, 0));
        _mark = frame.GameObject;
    }

    private static void Bar(RectTransform frame, Vector2 min, Vector2 max, Vector2 thickness)
    {
        var img = Widgets.Image(frame.Transform, "Edge", MarkColour);
        img.RaycastTarget = false;
        var rt = img.GameObject.GetComponent<RectTransform>()!;
        rt.SetAnchors(min, max);
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = thickness;
        rt.AnchoredPosition = Vector2.Zero;
    }

    private void Move(int step)
    {
        int from = focus < 0 ? Math.Max(0, Array.IndexOf(buttons, Focused)) : focus;
        for (int i = 1; i <= buttons.Length; i++)
        {
            int at = ((from + step * i) % buttons.Length + buttons.Length) % buttons.Length;
            if (buttons[at] is { IsInteractable: true })
            {
                focus = at;
                return;
            }
        }
    }

    private Button? FirstPressable(int from, int step)
    {
        for (int i = from; i >= 0 && i < buttons.Length; i += step)
            if (buttons[i] is { IsInteractable: true } b) return b;
        return null;
    }
}

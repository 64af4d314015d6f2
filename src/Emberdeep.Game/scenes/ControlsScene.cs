using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Scenes;

/// <summary>
/// Puts the touch controls on an interface canvas: a screen-wide swipe area under everything else, over it the stick's
/// screen-wide touch area (shown only in joystick mode), and on top the cross of four debug arrow buttons, hidden
/// until the debug panel shows it.
/// </summary>
public static class ControlsScene
{
    public const string SwipeAreaName = "SwipeArea";
    public const string JoystickName = "Joystick";
    public const string DebugName = "DebugJoystic";
    public const string DebugUpName = "DebugUp", DebugDownName = "DebugDown", DebugLeftName = "DebugLeft", DebugRightName = "DebugRight";

    /// <summary>Builds the controls under <paramref name="canvasRoot"/>, the swipe area and the stick below the
    /// widgets already there. The stick shows when the hero (<paramref name="hero"/>, else the object tagged "Player"
    /// in <paramref name="world"/>) is in joystick mode; from then on the hero's control lock hides and shows it
    /// through the settings station that holds it (<see cref="SettingsZone.joysticUI"/>).</summary>
    public static TouchControls Build(World world, Transform canvasRoot, PlayerController? hero = null)
    {
        var swipeRect = Widgets.Fill(canvasRoot, SwipeAreaName);
        swipeRect.GameObject.AddComponent<Image>().Color = Color.Clear;
        var swipe = swipeRect.GameObject.AddComponent<SwipeControl>();
        swipeRect.Transform.SetAsFirstSibling();

        var joystick = BuildJoystick(canvasRoot);
        joystick.Transform.SetSiblingIndex(1);
        hero ??= world.FindWithTag("Player")?.GetComponent<PlayerController>();
        joystick.GameObject.SetActive(hero?.controllType == 1);

        var debug = BuildDebugCross(canvasRoot);
        return new TouchControls(swipe, joystick, debug);
    }

    private static myJoystick BuildJoystick(Transform canvasRoot)
    {
        var area = Widgets.Fill(canvasRoot, JoystickName);
        var background = area.GameObject.AddComponent<Image>();
        background.Color = Color.Clear;
        var baseImage = Widgets.Image(area.Transform, "JoystickBase", Color.White.WithAlpha(0.5f), ControlsSettings.JoystickRestPosition,
            new Vector2(ControlsSettings.JoystickBaseSize), Sprite.Circle(), anchor: new Vector2(0.5f, 0f));
        baseImage.RaycastTarget = false;
        var knob = Widgets.Image(baseImage.Transform, "JoystickKnob", Color.White.WithAlpha(0.4f), Vector2.Zero,
            new Vector2(ControlsSettings.JoystickKnobSize), Sprite.Circle());
        knob.RaycastTarget = false;
        var stick = area.GameObject.AddComponent<myJoystick>();
        stick.background = background;
        stick.bgImg = baseImage;
        stick.joystickImg = knob;
        return stick;
    }

    private static DebugJoystic BuildDebugCross(Transform canvasRoot)
    {
        float step = ControlsSettings.DebugButtonSize + ControlsSettings.DebugButtonGap;
        var cross = Widgets.Rect(canvasRoot, DebugName, ControlsSettings.DebugCrossPosition, new Vector2(3f * step),
            anchor: new Vector2(1f, 0f));
        var debug = cross.GameObject.AddComponent<DebugJoystic>();
        DebugButton(cross.Transform, DebugUpName, new Vector2(0f, step), 90f).OnClick.AddListener(debug.Up);
        DebugButton(cross.Transform, DebugDownName, new Vector2(0f, -step), 270f).OnClick.AddListener(debug.Down);
        DebugButton(cross.Transform, DebugLeftName, new Vector2(-step, 0f), 180f).OnClick.AddListener(debug.Left);
        DebugButton(cross.Transform, DebugRightName, new Vector2(step, 0f), 0f).OnClick.AddListener(debug.Right);
        cross.GameObject.SetActive(false);
        return debug;
    }

    private static Button DebugButton(Transform parent, string name, Vector2 position, float arrowTurn)
    {
        var size = new Vector2(ControlsSettings.DebugButtonSize);
        var button = Widgets.Button(parent, name, "", ControlsSettings.DebugButtonColor, position, size);
        var arrow = Widgets.Image(button.Transform, "Arrow", ControlsSettings.DebugArrowColor, Vector2.Zero, size * 0.6f,
            Sprite.OfIcon(SpriteIcon.Arrow, arrowTurn));
        arrow.RaycastTarget = false;
        return button;
    }
}

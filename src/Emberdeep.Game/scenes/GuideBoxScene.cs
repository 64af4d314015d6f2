/*
 * Builds the guide's box as a widget tree under a canvas and wires it to a SatanDialog, which it
 * returns. The outer box holds the place on screen, while the frame inside it carries the
 * portrait, the texts and the buttons, so a move of the frame takes all of them along. Build makes
 * the widgets first, then hands them to the control's fields, and last switches off the box and
 * every form but the plain message. From then on taps reach the game through the button callbacks
 * set here.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>The guide's dialog box at the foot of the screen: his portrait on the left, the remark beside it.</summary>
public static class GuideBoxScene
{
    public static readonly Vector2 Size = new(508, 136);
    /// <summary>Widgets scripts tap: the quit question's two buttons and the continue control of a tutorial's series.</summary>
    public const string QuitYesName = "QuitYesButton", QuitNoName = "QuitNoButton", ContinueName = "GuideContinueButton";

    public static SatanDialog Build(World world, Transform canvas)
    {
        // Anchored to the middle of the canvas's foot: 24 + 136 / 2 = 92 puts the centre of the
        // box there, leaving 24 units below it.
        var box = Widgets.Rect(canvas, "GuideBox", new Vector2(0, 24 + Size.Y / 2), Size, new Vector2(0.5f, 0f));
        var frame = W.Card(box.Transform, "Frame", Vector2.Zero, Size, L.GuideBox, L.GuideBox);
        frame.RectTransform.Stretch();
        frame.RaycastTarget = false;
        var shake = frame.GameObject.AddComponent<ClipPlayer>();
        // The shake's keys are absolute positions, so home is read only after Stretch has placed
        // the frame; the clip starts and ends on it.
        var home = frame.Transform.LocalPosition;
        shake.AddClip(new AnimationClip("satanWindowShake", 0.3f).AnimatePosition("",
            new Keyframe<Vector3>(0, home), new Keyframe<Vector3>(0.05f, home + new Vector3(-9, 0, 0)),
            new Keyframe<Vector3>(0.12f, home + new Vector3(8, 0, 0)), new Keyframe<Vector3>(0.2f, home + new Vector3(-5, 0, 0)),
            new Keyframe<Vector3>(0.3f, home)));

        var portrait = Widgets.Rect(frame.Transform, "Portrait", new Vector2(70, 0), new Vector2(100, 100), new Vector2(0, 0.5f));
        W.NoRaycast(Widgets.Image(portrait.Transform, "HornLeft", new Color(0.95f, 0.85f, 0.7f), new Vector2(-30, 40), new Vector2(16, 30), Sprite.RoundedRect(8)));
        W.NoRaycast(Widgets.Image(portrait.Transform, "HornRight", new Color(0.95f, 0.85f, 0.7f), new Vector2(30, 40), new Vector2(16, 30), Sprite.RoundedRect(8)));
        W.NoRaycast(Widgets.Image(portrait.Transform, "Face", L.GuidePortrait, Vector2.Zero, new Vector2(92, 92), Sprite.Circle()));
        W.NoRaycast(Widgets.Image(portrait.Transform, "EyeLeft", L.Ticket, new Vector2(-17, 10), new Vector2(16, 12), Sprite.Circle()));
        W.NoRaycast(Widgets.Image(portrait.Transform, "EyeRight", L.Ticket, new Vector2(17, 10), new Vector2(16, 12), Sprite.Circle()));
        W.NoRaycast(Widgets.Image(portrait.Transform, "Grin", new Color(0.25f, 0.02f, 0.04f), new Vector2(0, -20), new Vector2(44, 12), Sprite.RoundedRect(6)));

        var text = Widgets.Text(frame.Transform, "Message", "", L.BodySize - 2, L.Body, Vector2.Zero, null, TextAnchor.MiddleLeft);
        // The left inset of 134 clears the portrait, which is centred at 70 and 100 wide and so
        // ends at 120.
        text.RectTransform.Stretch(134, 10, 20, 10);
        var localized = text.GameObject.AddComponent<LocalizedText>();
        text.Wrap = true;

        // The three fixed forms, each its own text; the quit question with its two buttons.
        var death = Form(frame.Transform, "DeathMessage", SatanDialog.FixedForms[1], 10);
        // Each form is tied to its text by index in FixedForms, so reordering that list would swap
        // the messages.
        var restart = Form(frame.Transform, "RestartMessage", SatanDialog.FixedForms[2], 10);
        // The text stays 58 above the foot because the buttons, 42 high and centred at 30, reach
        // up to 51.
        var exit = Form(frame.Transform, "ExitMessage", SatanDialog.FixedForms[3], 58);

        // The control sits on an object of its own, outside the box, so switching the box off does
        // not switch off the control.
        var guide = new GameObject(world, "GuideBoxControl").AddComponent<SatanDialog>();
        var yes = W.Button(exit.transform, QuitYesName, "ui_yes", L.PayButton, Vector2.Zero, new Vector2(130, 42), 22f, L.PayLabel, () => guide.ExitWindow(true));
        // Centres at -215 and -75 with widths of 130 leave 10 units between the two buttons and 10
        // to the right edge.
        Corner(yes, new Vector2(-215, 30));
        var no = W.Button(exit.transform, QuitNoName, "ui_no", new Color(0.35f, 0.55f, 0.95f), Vector2.Zero, new Vector2(130, 42), 22f, Color.White, () => guide.ExitWindow(false));
        Corner(no, new Vector2(-75, 30));
        PanelKeys.On(exit.go, no, yes, no);

        // The tutorial element: the whole box is the continue control while a tutorial's series runs.
        var next = Widgets.Button(frame.Transform, ContinueName, "", Color.White.WithAlpha(0f), Vector2.Zero, Size);
        next.GetComponent<RectTransform>()!.Stretch();
        var hint = W.Translated(next.Transform, "Hint", "satanDialog_continue", 16f, L.Title, Vector2.Zero, new Vector2(200, 22),
            TextAnchor.MiddleRight);
        Corner(hint, new Vector2(-18, 8), new Vector2(1f, 0f));
        // With the pivot in the same corner as the anchor, the offset is measured from the hint's
        // own bottom right; a centred pivot would push its 200 units 82 past the edge.
        hint.RectTransform.Pivot = new Vector2(1f, 0f);
        var pulse = hint.GameObject.AddComponent<ClipPlayer>();
        pulse.AddClip(W.Pulse("continuePulse", 0.08f, 1.2f));
        pulse.PlayOnEnable = "continuePulse";
        // The instance is looked up at each tap, so a tap while there is none does nothing.
        next.OnClick.AddListener(() => MephistophelesRested.Instance?.TutorialDialog());
        PanelKeys.On(next.GameObject, next);

        guide.box = box.GameObject;
        guide.slide = frame.Transform;
        guide.messageText = localized;
        guide.textForm = text.GameObject;
        guide.deathMessage = death.go;
        guide.restartMessage = restart.go;
        guide.exitMessage = exit.go;
        guide.tutorialMessage = next.GameObject;
        guide.portraitSatanImg = portrait.GameObject;
        guide._animationShake = shake;
        // Hidden only once everything is wired; the plain message stays active inside the hidden
        // box.
        death.go.SetActive(false);
        restart.go.SetActive(false);
        exit.go.SetActive(false);
        next.GameObject.SetActive(false);
        box.GameObject.SetActive(false);
        return guide;
    }

    /// <summary>A fixed form: its own text beside the portrait, <paramref name="bottom"/> units clear of the foot of the box.</summary>
    private static (GameObject go, Transform transform) Form(Transform frame, string name, string key, float bottom)
    {
        // The form fills the frame, so widgets pinned to its corners sit at the box's corners, and
        // one SetActive on it hides text and buttons together.
        var form = Widgets.Fill(frame, name);
        var text = W.Translated(form.Transform, "Text", key, L.BodySize - 2, L.Body, Vector2.Zero, new Vector2(10, 10), TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(134, bottom, 20, 10);
        text.Wrap = true;
        return (form.GameObject, form.Transform);
    }

    /// <summary>Pins a widget to a corner of its parent (bottom right unless told).</summary>
    private static void Corner(Component widget, Vector2 position, Vector2? corner = null)
    {
        var rt = widget.GetComponent<RectTransform>()!;
        var c = corner ?? new Vector2(1f, 0f);
        // Equal anchors make a single point, so the widget keeps its own size; from the bottom
        // right, negative x and positive y lead inwards.
        rt.SetAnchors(c, c);
        rt.AnchoredPosition = position;
    }
}

/*
 * Builds the death bonus window as a tree of interface objects and wires it to the components that
 * run it. Build makes the card and adds the DeathBonus component first, because BuildBar and
 * BuildBox then store the runner, headstone, box, prize and tap zone in its fields. References go
 * to both DeathBonus and InterfaceControl, and no logic runs here beyond the callbacks hooked to
 * buttons and to the box's opening clip. The window and the parts that depend on the moment
 * (restart button, headstone, box, prize, tap zone, prompt) are left inactive, so whoever holds
 * the references has to switch them on.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The death bonus window: title, the guide's remark, the bar with the little runner and the ticket at its end, the
/// distance still to run, the ticket box with its prompt ("BonusTapZone" opens it) and the "RestartButton".
/// </summary>
public static class DeathBonusScene
{
    public const string RestartButtonName = "RestartButton";
    public const string TapZoneName = "BonusTapZone";
    /// <summary>Seconds into the box's opening at which the ticket shows, the camera jolts and the opening ends.</summary>
    public const float BoxShowTicket = 0.18f, BoxShake = 0.22f, BoxDone = 0.7f;

    /// <summary>
    /// Returns the DeathBonus of a window that is still inactive. It also overwrites four fields of
    /// control: deadText, restartTextAnim, restartBtn and deathBonusObject.
    /// </summary>
    public static DeathBonus Build(Transform canvas, InterfaceControl control)
    {
        var window = W.Card(canvas, "DeathBonus", new Vector2(0, -10), L.BonusPanelSize);
        var fit = window.GameObject.AddComponent<FitToScreen>();
        fit.rightInLandscape = true;
        // The fitted size is 20 taller than the card because the ticket badge sticks out on top:
        // its centre is 2 below the edge and its half height 29, so it reaches 27 above.
        fit.size = L.BonusPanelSize + new Vector2(0, 20);
        window.GameObject.SetActive(false);
        var t = window.Transform;
        float top = L.BonusPanelSize.Y / 2;
        W.Icon(t, "TicketBadge", SpriteIcon.Ticket, L.Ticket, new Vector2(0, top - 2), 58);
        W.Translated(t, "Title", "deathBonus_title", L.TitleSize, L.Title, new Vector2(0, top - 64), new Vector2(440, 50), bold: true);
        // The text is empty here; control gets the LocalizedText, so the remark is chosen outside
        // this build.
        var remark = Widgets.Text(t, "DeadText", "", L.BodySize, L.Body, new Vector2(0, top - 128), new Vector2(430, 80));
        var remarkText = remark.GameObject.AddComponent<LocalizedText>();
        var idle = remark.GameObject.AddComponent<ClipPlayer>();
        idle.AddClip(W.Pulse("restartTextIdle", 0.03f, 2.4f));
        control.deadText = remarkText;
        control.restartTextAnim = idle;

        // Has to exist before the two helpers run, since they write into its fields.
        var bonus = window.GameObject.AddComponent<DeathBonus>();
        BuildBar(t, bonus);
        var number = Widgets.Text(t, "DistanceLeft", "0", 44, Color.White, new Vector2(0, -5), new Vector2(300, 54));
        number.Bold = true;
        // The label goes with the number when a won ticket hides it.
        W.Translated(number.Transform, "ToNextTicket", "deathBonus_toNextTicket", L.SmallSize, L.Dim, new Vector2(0, 40), new Vector2(400, 30));
        bonus.distanceUIText = number;
        // Has to come before the key binding at the end, which reads bonus.tapZone: while that is
        // null, the ?. would quietly pass on no button.
        BuildBox(t, bonus);

        var restart = W.Button(t, RestartButtonName, "deathPanel_restart", L.RestartButton, new Vector2(0, -top + 58),
            L.RestartButtonSize, L.ButtonTextSize + 4, Color.White, control.RestartBtn);
        var up = restart.GameObject.AddComponent<ClipPlayer>();
        up.AddClip(W.Pop("restartTextUp", 0.6f, 0.35f));
        restart.GameObject.SetActive(false);
        // bonus and control both point at this one object, so a change of its active state through
        // either is seen by both.
        bonus.restartBtn = restart.GameObject;
        // Not the same player as control.restartTextAnim: that one pulses the remark, this one
        // pops the button.
        bonus.restartTextAnim = up;
        control.restartBtn = restart.GameObject;
        control.deathBonusObject = window.GameObject;
        // Keys: Enter or Space opens the ticket box, then restarts.
        PanelKeys.On(window.GameObject, null, bonus.tapZone?.GetComponent<Button>(), restart);
        return bonus;
    }

    /// <summary>The bar is laid out at its full length and scaled down into the window.</summary>
    private static void BuildBar(Transform window, DeathBonus bonus)
    {
        float half = DeathBonus.BarHalfLength;
        var bar = Widgets.Rect(window, "Bar", new Vector2(0, 75), new Vector2(2 * half + 60, 150));
        // Children are placed in unscaled units, the run going from x = -half to x = +half; only
        // this scale shrinks them, so positions set on the runner must be in bar units too.
        bar.Transform.LocalScale = new Vector3(L.BonusBarScale);
        var track = Widgets.Image(bar.Transform, "Track", L.BarTrack, new Vector2(0, -20), new Vector2(2 * half + 20, 26), Sprite.RoundedRect(13));
        track.RaycastTarget = false;
        // Three marks at the quarters of the run: i = 1, 2, 3 gives x = -half/2, 0 and +half/2.
        for (int i = 1; i < 4; i++)
            W.NoRaycast(Widgets.Image(bar.Transform, "Mark" + i, L.Dim.WithAlpha(0.5f), new Vector2(-half + i * half / 2, -20), new Vector2(4, 26)));
        // Stands just clear of the track: its left edge is at half + 56 - 42 = half + 14, while
        // the track ends at half + 10.
        W.Icon(bar.Transform, "Goal", SpriteIcon.Ticket, L.Ticket, new Vector2(half + 56, -20), 84);

        var runner = Widgets.Rect(bar.Transform, "Runner", new Vector2(-half, 40), new Vector2(60, 90));
        // The clips move and scale this child, which leaves the runner's own transform free to be
        // moved along the bar without the two overwriting each other.
        var figure = Widgets.Fill(runner.Transform, "Figure");
        W.NoRaycast(Widgets.Image(figure.Transform, "Body", L.Runner, new Vector2(0, -14), new Vector2(38, 52), Sprite.RoundedRect(14)));
        W.NoRaycast(Widgets.Image(figure.Transform, "Head", new Color(1f, 0.82f, 0.66f), new Vector2(0, 30), new Vector2(34, 34), Sprite.Circle()));
        W.NoRaycast(Widgets.Image(figure.Transform, "Hood", L.Runner, new Vector2(0, 42), new Vector2(40, 16), Sprite.RoundedRect(8)));
        var animator = runner.GameObject.AddComponent<Animator>();
        animator.Controller = RunnerController();
        bonus.playerObject = runner.Transform;
        bonus.playerAnimation = animator;

        // Starts at the same x as the runner but is a separate child of the bar, so it does not
        // follow when the runner moves.
        var stone = Widgets.Rect(bar.Transform, "Headstone", new Vector2(-half, 36), new Vector2(60, 80));
        W.NoRaycast(Widgets.Image(stone.Transform, "Stone", L.Stone, new Vector2(0, 0), new Vector2(56, 76), Sprite.RoundedRect(26)));
        W.NoRaycast(Widgets.Image(stone.Transform, "CrossUp", L.BarTrack, new Vector2(0, 6), new Vector2(8, 40)));
        W.NoRaycast(Widgets.Image(stone.Transform, "CrossBar", L.BarTrack, new Vector2(0, 14), new Vector2(28, 8)));
        stone.GameObject.SetActive(false);
        bonus.Headstone = stone.GameObject;
    }

    /// <summary>
    /// Makes the runner's three states, whose clips address the child by the name "Figure";
    /// renaming that object breaks them.
    /// </summary>
    private static AnimatorController RunnerController()
    {
        var c = new AnimatorController("Runner");
        var still = new Vector3(0, 0, 0);
        // Keys both position and scale, so entering idle undoes the squash left by death; walk
        // keys position only.
        c.AddState("idle", new AnimationClip("idle", 0.1f).AnimatePosition("Figure", new Keyframe<Vector3>(0, still))
            .AnimateScale("Figure", new Keyframe<Vector3>(0, Vector3.One)));
        c.AddState("walk", new AnimationClip("walk", 0.3f, loop: true).AnimatePosition("Figure",
            new Keyframe<Vector3>(0, still), new Keyframe<Vector3>(0.15f, new Vector3(0, 9, 0)), new Keyframe<Vector3>(0.3f, still)));
        // Squashing alone would leave the figure in the air: the feet at y = -40 shrink to -40 *
        // 0.15 = -6, and the drop of 36 takes them to -42, about where they stood.
        c.AddState("death", new AnimationClip("death", 0.35f).AnimateScale("Figure",
            new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.35f, new Vector3(1.3f, 0.15f, 1f)))
            .AnimatePosition("Figure", new Keyframe<Vector3>(0, still), new Keyframe<Vector3>(0.35f, new Vector3(0, -36, 0))));
        c.DefaultState = "idle";
        c.AddTrigger("walk").AddTrigger("idle").AddTrigger("death");
        // State and trigger share a name, and the transitions start from any state, so death can
        // cut into walk without a link between the two.
        foreach (var s in new[] { "walk", "idle", "death" }) c.AddAnyStateTransition(s).WhenTriggered(s);
        return c;
    }

    /// <summary>
    /// Makes the box, the prize and the tap zone as siblings under the window, so they can be shown
    /// and hidden separately.
    /// </summary>
    private static void BuildBox(Transform window, DeathBonus bonus)
    {
        var cell = Widgets.Rect(window, "BonusCell", new Vector2(0, -95), new Vector2(130, 130));
        var chest = W.Icon(cell.Transform, "Chest", SpriteIcon.Chest, new Color(0.86f, 0.56f, 0.24f), Vector2.Zero, 120);
        // Needed before the clips are made, because the opening clip's events are bound to this
        // instance's methods.
        var ui = cell.GameObject.AddComponent<DeathBonusChestUI>();
        ui._deathBonus = bonus;
        var box = cell.GameObject.AddComponent<Animator>();
        var c = new AnimatorController("BonusBox");
        // The empty path animates the cell itself, so the chest inside breathes with it, up to
        // 1.06 and back every 0.8 seconds.
        c.AddState("closed", new AnimationClip("closed", 0.8f, loop: true).AnimateScale("",
            new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.4f, new Vector3(1.06f)), new Keyframe<Vector3>(0.8f, Vector3.One)));
        // Plays once: squashed at 0.12, ticket at 0.18, jolt at 0.22, a slight undershoot at 0.3,
        // and the completion call on the last frame at 0.7. Event times must stay within the
        // clip's length, BoxDone.
        c.AddState("open", new AnimationClip("open", BoxDone)
            .AnimateScale("", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.12f, new Vector3(1.25f, 0.8f, 1f)),
                new Keyframe<Vector3>(0.3f, new Vector3(0.95f)), new Keyframe<Vector3>(BoxDone, Vector3.One))
            .AddEvent(BoxShowTicket, ui.GetBonus).AddEvent(BoxShake, ui.ShakeCamera).AddEvent(BoxDone, ui.BonusComplete));
        c.DefaultState = "closed";
        c.AddTrigger("open");
        c.AddAnyStateTransition("open").WhenTriggered("open");
        box.Controller = c;
        chest.GameObject.Name = "Chest";
        cell.GameObject.SetActive(false);
        bonus.bonusCell = cell.GameObject;
        bonus.bonusBoxAnimation = box;

        // Takes the same spot as the distance number, (0, -5), so the two are meant to be seen in
        // turn.
        var prize = Widgets.Rect(window, "BonusTicket", new Vector2(0, -5), new Vector2(200, 70));
        W.Icon(prize.Transform, "Ticket", SpriteIcon.Ticket, L.Ticket, new Vector2(-34, 0), 62);
        var count = Widgets.Text(prize.Transform, "Count", "+1", 40, L.Ticket, new Vector2(40, 0), new Vector2(90, 60), TextAnchor.MiddleLeft);
        count.Bold = true;
        prize.GameObject.SetActive(false);
        bonus.bonusObject = prize.GameObject;
        bonus.bonusCountText = count;

        // An invisible button centred on the box but larger, 180 by 150 against 130 by 130; being
        // outside the cell, it does not pulse with it.
        var tap = Widgets.Button(window, TapZoneName, "", Color.Clear, new Vector2(0, -95), new Vector2(180, 150));
        // White for the button's states leaves the clear colour untinted, so it stays unseen when
        // hovered or pressed.
        tap.Colors = new ColorBlock(Color.White, Color.White, Color.White);
        tap.OnClick.AddListener(bonus.GetBonus);
        tap.GameObject.SetActive(false);
        bonus.tapZone = tap.GameObject;
        var prompt = W.Translated(window, "TapToOpen", "deathBonus_tapToOpen", L.BodySize, L.Title, new Vector2(0, -175), new Vector2(400, 34));
        prompt.GameObject.SetActive(false);
        bonus.tapToOpenTxt = prompt.GameObject;
    }
}

/*
 * Builds the death panel under a canvas and hands its parts to an InterfaceControl, which works
 * them from then on. Build makes the shade first, then the card with two alternative offer groups
 * and the refusal, and binds the keys near the end because they need the pay buttons that
 * PayButton has stored in the control. Shade and card are left inactive, so nothing appears until
 * other code switches them on.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The death panel: the shade behind it, the card with its title, the two offers (a video and gold, or gold alone)
/// and the refusal. Widget names are what scripts tap: "ResurrectButton", "ResurrectVideoButton",
/// "NoResurrectButton".
/// </summary>
public static class DeathPanelScene
{
    /// <summary>
    /// Both pay buttons carry this name, one in each offer group, so the name alone does not tell
    /// them apart.
    /// </summary>
    public const string PayButtonName = "ResurrectButton";
    public const string VideoButtonName = "ResurrectVideoButton";
    public const string RefuseButtonName = "NoResurrectButton";

    /// <summary>
    /// The control's window, button, animation and price collections must already have slots 0 and
    /// 1, because they are filled by index here and in PayButton.
    /// </summary>
    public static void Build(Transform canvas, InterfaceControl control)
    {
        var shade = Widgets.Image(canvas, "DeathBlackScreenEffect", L.DeathShade);
        shade.RectTransform.Stretch();
        shade.GameObject.SetActive(false);
        control.deathBlackScreenEffect = shade.GameObject;

        var panel = W.Card(canvas, "DeathPanel", new Vector2(0, 60), L.DeathPanelSize);
        var fit = panel.GameObject.AddComponent<FitToScreen>();
        fit.rightInLandscape = true;
        // The added 120 is twice the 60 units by which the card is raised.
        fit.size = L.DeathPanelSize + new Vector2(0, 120);
        control.deathPanel = panel.GameObject;
        // Half the card's height, so offsets can be read from its edges: top - 62 lies 62 below
        // the upper edge, and -top + 42 lies 42 above the lower one.
        float top = L.DeathPanelSize.Y / 2;
        W.Icon(panel.Transform, "Skull", SpriteIcon.Heart, L.PayButtonOff, new Vector2(0, top - 2), 54);
        W.Translated(panel.Transform, "Title", "deathPanel_title", L.TitleSize, L.Title, new Vector2(0, top - 62), new Vector2(420, 50), bold: true);
        W.Translated(panel.Transform, "Subtitle", "deathPanel_subtitle", L.BodySize, L.Body, new Vector2(0, top - 108), new Vector2(420, 36));

        var withVideo = Widgets.Fill(panel.Transform, "OfferWithVideo").GameObject;
        var video = W.Button(withVideo.Transform, VideoButtonName, "deathPanel_watchVideo", L.VideoButton, new Vector2(0, 22),
            L.OfferButtonSize, L.ButtonTextSize, Color.White, control.ResurrectPressReward);
        // The label starts 70 units in, just where the play icon ends: it is 40 wide and centred
        // at 50.
        video.GetComponentInChildren<Text>()!.RectTransform.Stretch(70, 0, 16, 0);
        W.Icon(video.Transform, "PlayIcon", SpriteIcon.Play, Color.White, new Vector2(50, 0), 40, new Vector2(0, 0.5f));
        PayButton(withVideo.Transform, control, 0, new Vector2(0, -84));

        var goldOnly = Widgets.Fill(panel.Transform, "OfferGoldOnly").GameObject;
        PayButton(goldOnly.Transform, control, 1, new Vector2(0, -30));
        // Slot 0 is the offer with the video and slot 1 gold alone, the same numbers as passed to
        // PayButton; keep the two in step.
        control.ressurectWindows[0] = withVideo;
        control.ressurectWindows[1] = goldOnly;

        var refuse = W.Button(panel.Transform, RefuseButtonName, "deathPanel_refuse", Color.Clear, new Vector2(0, -top + 42),
            new Vector2(260, 56), L.BodySize, L.RefuseLabel, control.NoRessurect);
        refuse.Colors = new ColorBlock(Color.White, new Color(1, 1, 1, 0.4f), Color.White);
        // Keys: Enter or Space takes the first offer there is (the video, else the gold), Escape turns them down.
        PanelKeys.On(panel.GameObject, refuse, video, control.resurrectButtons[0], control.resurrectButtons[1], refuse);
        panel.GameObject.SetActive(false);
    }

    /// <summary>A pay-gold button: "Revive" on the left, the coin and the price on the right.</summary>
    private static void PayButton(Transform parent, InterfaceControl control, int index, Vector2 pos)
    {
        var b = W.Button(parent, PayButtonName, "deathPanel_revive", L.PayButton, pos, L.OfferButtonSize, L.ButtonTextSize,
            L.PayLabel, control.ResurrectPress);
        var label = b.GetComponentInChildren<Text>()!;
        label.Alignment = TextAnchor.MiddleLeft;
        // Keeps 150 units free on the right for the coin and the price.
        label.RectTransform.Stretch(30, 0, 150, 0);
        var coin = W.Icon(b.Transform, "Coin", SpriteIcon.Coin, Color.White, new Vector2(-118, 0), 38, new Vector2(1, 0.5f));
        coin.Color = new Color(1f, 0.9f, 0.5f);
        var price = Widgets.Text(b.Transform, "Price", "$0", L.PriceTextSize + 6, L.PayLabel, new Vector2(-20, 0), new Vector2(90, 60),
            TextAnchor.MiddleRight, new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        price.Bold = true;
        // The clip is only added here; the player goes to the control, which can start it.
        var pulse = b.GameObject.AddComponent<ClipPlayer>();
        pulse.AddClip(W.Pulse("attention", 0.05f, 1.1f));
        control.resurrectButtons[index] = b;
        control.resurrectButtonAnimations[index] = pulse;
        control.resurectPriceTexts[index] = price;
        // These four colours belong to the control as a whole, so the second call just writes the
        // same values again.
        control.activeButtonBuyColor = L.PayButton;
        control.activeTextButtonBuyColor = L.PayLabel;
        control.deactiveButtonBuyColor = L.PayButtonOff;
        control.deactiveTextButtonBuyColor = L.PayLabelOff;
    }
}

using System.Globalization;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Platform;
using H = Emberdeep.Content.HubLayout;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The cash machine by the hall's mouth: an iron cabinet with a lit green screen, a keypad and a slot, with a gold
/// coin turning over it while a gift waits; and its window, with a layout for a tall screen (the gift over the take
/// button) and one for a wide screen (the gift beside it). The machine stands outside the hall so that its gift keeps
/// counting down while the hero is out on a run. Widget name: <c>ATMTakeButton</c> (in either layout).
/// </summary>
public static class CashMachineScene
{
    public const string TakeButtonName = "ATMTakeButton";

    private static readonly Material Cabinet = new("AtmCabinet", new Color(0.3f, 0.32f, 0.36f));
    private static readonly Material Trim = new("AtmTrim", H.Gold) { Emission = H.Gold * 0.2f };
    private static readonly Material Screen = new("AtmScreen", new Color(0.2f, 0.7f, 0.35f)) { Emission = new Color(0.15f, 0.55f, 0.25f) };
    private static readonly Material Keys = new("AtmKeys", new Color(0.75f, 0.75f, 0.78f));
    private static readonly Material Coin = new("AtmCoin", H.Gold) { Emission = H.Gold * 0.6f, Unlit = true };

    private static Keyframe<Vector3> K(float t, Vector3 v) => new(t, v);

    public static ATM Build(GameObject root, Transform windows)
    {
        var go = root.CreateChild("ATM", new Vector3(H.CashMachine.X, 0f, H.CashMachine.Y));
        go.Tag = "Usable";
        PieceParts.Box(go, new Vector3(0.9f, 1.4f, 0.9f), false, new Vector3(0, 0.7f, 0));
        FloorKit.Piece(go, "Cabinet", Mesh.Box, Cabinet, new Vector3(0, 0.75f, 0), new Vector3(0.8f, 1.5f, 0.7f));
        FloorKit.Piece(go, "Hood", Mesh.Box, Trim, new Vector3(0, 1.53f, -0.05f), new Vector3(0.86f, 0.08f, 0.8f));
        FloorKit.Piece(go, "Screen", Mesh.Box, Screen, new Vector3(0, 1.15f, -0.36f), new Vector3(0.5f, 0.32f, 0.03f));
        FloorKit.Piece(go, "Keypad", Mesh.Box, Keys, new Vector3(0, 0.82f, -0.38f), new Vector3(0.34f, 0.18f, 0.05f));
        FloorKit.Piece(go, "Slot", Mesh.Box, Trim, new Vector3(0, 0.55f, -0.36f), new Vector3(0.4f, 0.05f, 0.03f));
        var gift = go.CreateChild("Gift", new Vector3(0, 2f, 0));
        FloorKit.Piece(gift, "Coin", MeshShapes.Cylinder(0.2f, 0.2f, 0.05f, 16, "AtmCoin"), Coin, Vector3.Zero, Vector3.One);
        var spin = gift.AddComponent<ClipPlayer>();
        spin.AddClip(new AnimationClip("spin", 2f, loop: true).AnimateEuler("", K(0, new Vector3(90, 0, 0)), K(1f, new Vector3(90, 0, 180)),
            K(2f, new Vector3(90, 0, 359.9f))));
        spin.PlayOnEnable = "spin";
        gift.SetActive(false);

        var atm = go.AddComponent<ATM>();
        atm.giftObject = gift;
        BuildWindow(windows, atm);
        return atm;
    }

    private static void BuildWindow(Transform windows, ATM atm)
    {
        var w = StationWindows.Frame(windows, "ATM", "atm_title", false, null);
        w.Name.GameObject.SetActive(false);
        w.Description.GameObject.SetActive(false);
        atm.panel = w.Panel;
        atm.panelAnim = w.Slide;
        atm.PortraitPanel = Layout(w.Card, atm, 0, portrait: true);
        atm.LandscapePanel = Layout(w.Card, atm, 1, portrait: false);
        atm.LandscapePanel.SetActive(false);
    }

    /// <summary>One layout of the gift area: the gift (a coin with its amount and a line), the take button and the
    /// time to the next gift.</summary>
    private static GameObject Layout(Transform card, ATM atm, int index, bool portrait)
    {
        var panel = Widgets.Fill(card, portrait ? "PortraitPanel" : "LandscapePanel", 0, 0, 0, 60);
        var area = Widgets.Rect(panel.Transform, "GiftArea", portrait ? new Vector2(0, 80) : new Vector2(-110, 10), new Vector2(180, 180));
        W.NoRaycast(Widgets.Image(area.Transform, "Glow", new Color(1f, 0.8f, 0.3f, 0.18f), Vector2.Zero, new Vector2(170, 170),
            new Sprite { Name = "round", Shape = SpriteShape.Circle }));
        W.NoRaycast(Widgets.Image(area.Transform, "Coin", new Color(0.98f, 0.8f, 0.25f), new Vector2(0, 14), new Vector2(100, 100), Sprite.OfIcon(SpriteIcon.Coin)));
        var amount = W.NoRaycast(Widgets.Text(area.Transform, "Amount", "+" + CashMachineSettings.Gift.ToString(CultureInfo.InvariantCulture),
            34f, L.Title, new Vector2(0, -60), new Vector2(160, 44)));
        amount.Bold = true;
        var clips = area.GameObject.AddComponent<ClipPlayer>();
        clips.AddClip(W.Pulse("idle", 0.06f, 1.2f));
        clips.AddClip(new AnimationClip("giftUITake", 0.3f).AnimateScale("", K(0, new Vector3(1.1f)), K(0.3f, new Vector3(0.8f))));
        atm.giftUIAnims[index] = clips;

        var textAt = portrait ? new Vector2(0, -38) : new Vector2(110, 70);
        W.NoRaycast(W.Translated(panel.Transform, "GiftText", "atm_gift_text", 19f, L.Body, textAt, new Vector2(portrait ? 420 : 220, 50))).Wrap = true;
        var buttonAt = portrait ? new Vector2(0, -96) : new Vector2(110, -10);
        // The label is the machine's to write (take or taken), so it follows no translation key of its own.
        var take = Widgets.Button(panel.Transform, TakeButtonName, "", L.PayButton, buttonAt, new Vector2(220, 60));
        var label = Widgets.Label(take.Transform, "", 26f, L.PayLabel);
        label.Bold = true;
        take.OnClick.AddListener(atm.TakeGift);
        atm.takeBtns[index] = take;
        atm.btnTakeTxts[index] = label;
        var waitAt = portrait ? new Vector2(0, -146) : new Vector2(110, -62);
        var wait = W.NoRaycast(Widgets.Text(panel.Transform, "WaitText", "", 18f, L.Dim, waitAt, new Vector2(portrait ? 420 : 220, 30)));
        atm.waitTxts[index] = wait;
        return panel.GameObject;
    }
}

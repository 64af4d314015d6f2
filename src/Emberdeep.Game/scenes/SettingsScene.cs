/*
 * Builds the settings station in the hall and its two panels, and hands the widgets to the
 * SettingsZone that runs them. BuildCorner comes first, since it creates the zone; BuildWindow
 * then needs that zone, fills its fields, ties the buttons to its methods and ends by building the
 * about panel through BuildAbout. No setting is changed or stored here: the taps go to the zone.
 * The item order inside BuildWindow must agree with the item constants on SettingsZone, which pick
 * pictures out of the same list.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The settings corner: a lectern with a gear in the hub's back corner, its window (the snapping list of the five
/// settings, the item's name and description, the flag list under the language item, the control-mode button and the
/// about button) and the about panel with its links. Widget names that scripts tap: <c>SettingsItem0</c> …
/// <c>SettingsItem4</c> (the item in focus does its setting), <c>SettingsPrev</c>, <c>SettingsNext</c>,
/// <c>SettingsFlagPrev</c>, <c>SettingsFlagNext</c>, <c>SettingsControlButton</c>, <c>SettingsAboutButton</c>;
/// on the about panel <c>AboutFacebookButton</c>, <c>AboutVkButton</c>, <c>AboutPrivacyButton</c>, <c>AboutCloseButton</c>.
/// </summary>
public static class SettingsScene
{
    /// <summary>
    /// These names and ItemName are what scripts look widgets up by, so a rename here has to be
    /// made there too.
    /// </summary>
    public const string ControlName = "SettingsControlButton", AboutName = "SettingsAboutButton";
    public static string ItemName(int item) => "SettingsItem" + item;

    /// <summary>Where the flag list stands (units down from the top of the window): in the place of the item's name and
    /// description, which give way to it while the language item is in focus.</summary>
    private const float FlagRow = 250f;

    /// <summary>
    /// Shared by the parts of the corner, so a change to either material's colour shows on each
    /// part that uses it.
    /// </summary>
    private static readonly Material Wood = new("SettingsWood", HubLayout.Wood);
    private static readonly Material Brass = new("SettingsBrass", HubLayout.Gold) { Emission = HubLayout.Gold * 0.2f };

    /// <summary>The flags, one per language: England's cross, Russia's three bands.</summary>
    public static readonly Sprite[] Flags =
    [
        Sprite.Drawing("flag_en",
            SpritePart.Polygon(Color.White, new(0.05f, 0.2f), new(0.95f, 0.2f), new(0.95f, 0.8f), new(0.05f, 0.8f)),
            SpritePart.Polygon(new Color(0.8f, 0.1f, 0.15f), new(0.42f, 0.2f), new(0.58f, 0.2f), new(0.58f, 0.8f), new(0.42f, 0.8f)),
            SpritePart.Polygon(new Color(0.8f, 0.1f, 0.15f), new(0.05f, 0.42f), new(0.95f, 0.42f), new(0.95f, 0.58f), new(0.05f, 0.58f))),
        Sprite.Drawing("flag_ru",
            SpritePart.Polygon(Color.White, new(0.05f, 0.2f), new(0.95f, 0.2f), new(0.95f, 0.4f), new(0.05f, 0.4f)),
            SpritePart.Polygon(new Color(0.1f, 0.3f, 0.75f), new(0.05f, 0.4f), new(0.95f, 0.4f), new(0.95f, 0.6f), new(0.05f, 0.6f)),
            SpritePart.Polygon(new Color(0.8f, 0.1f, 0.15f), new(0.05f, 0.6f), new(0.95f, 0.6f), new(0.95f, 0.8f), new(0.05f, 0.8f))),
    ];

    /// <summary>The corner's body in the hall, with its station.</summary>
    public static SettingsZone BuildCorner(GameObject hall)
    {
        // The layout is a flat plan, so its Y becomes the world's Z and the corner stands at
        // height zero.
        var go = hall.CreateChild("SettingsCorner", new Vector3(HubLayout.Settings.X, 0f, HubLayout.Settings.Y));
        FloorKit.Piece(go, "Stand", Mesh.Box, Wood, new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.9f, 0.5f));
        FloorKit.Piece(go, "Desk", Mesh.Box, Wood, new Vector3(0, 0.95f, 0.05f), new Vector3(0.8f, 0.08f, 0.6f));
        FloorKit.Piece(go, "Gear", MeshShapes.Cylinder(0.28f, 0.28f, 0.08f, 8, "SettingsGear"), Brass, new Vector3(0, 1.3f, 0), Vector3.One);
        var collider = go.AddComponent<BoxCollider>();
        // One box stands in for the three parts: 1.4 high and centred at 0.7, it reaches from the
        // floor to just over the gear, whose top is at 1.34. It moves with the parts only if its
        // numbers are changed too.
        collider.Size = new Vector3(0.9f, 1.4f, 0.9f);
        collider.Center = new Vector3(0, 0.7f, 0);
        go.Tag = "Usable";
        // The zone comes back with its window fields still unset; BuildWindow fills them.
        return go.AddComponent<SettingsZone>();
    }

    public static void BuildWindow(Transform canvas, SettingsZone zone)
    {
        var w = StationWindows.Frame(canvas, "Settings", "settingsPanel_title", false, null);
        // Icons and actions are matched by position: sound, music, language, frame limit, rating.
        // A new or moved item must be changed in both arrays and in the SettingsZone constants.
        SpriteIcon[] icons = [SpriteIcon.Play, SpriteIcon.Star, SpriteIcon.Eye, SpriteIcon.Gear, SpriteIcon.Trophy];
        var list = StationWindows.Pictures(w, "Settings", "SettingsList", icons.Length, i => Sprite.OfIcon(icons[i]));
        var buttons = new Button?[icons.Length];
        // The language entry does nothing on a tap, because the language is picked in the flag
        // list, which appears while that item is in focus.
        Action[] actions = [zone.SoundsButton, zone.MusicButton, () => { }, zone.FPSLimit, zone.RateGame];
        for (int i = 0; i < icons.Length; i++)
        {
            var item = list.Items[i];
            item.GameObject.Name = ItemName(i);
            var b = item.GameObject.AddComponent<Button>();
            // The action is read from the array at once, so the listener keeps its own one and
            // doesn't depend on the loop variable later.
            b.OnClick.AddListener(actions[i]);
            // Items start locked, and the zone gets the whole array so that it can open the one in
            // focus. Otherwise a tap on a picture at the side would change its setting.
            b.Interactable = false;
            buttons[i] = b;
        }
        zone.allButtons = buttons;
        // The state of each switch under its picture.
        zone.soundImage = list.Items[SettingsZone.SoundItem];
        // The cross comes first and the item's own picture second, in the same order for sound and
        // music. Swapping the two would swap what the states look like.
        zone.soundSprite = [Sprite.OfIcon(SpriteIcon.Cross), Sprite.OfIcon(SpriteIcon.Play)];
        zone.musicImage = list.Items[SettingsZone.MusicItem];
        zone.musicSprite = [Sprite.OfIcon(SpriteIcon.Cross), Sprite.OfIcon(SpriteIcon.Star)];
        zone.fpsImage = list.Items[SettingsZone.FpsItem];
        // The four entries are the same gear, so the picture doesn't change with the limit; the
        // text under it, fpsState, is what can tell them apart.
        zone.fpsSprite = [Sprite.OfIcon(SpriteIcon.Gear), Sprite.OfIcon(SpriteIcon.Gear), Sprite.OfIcon(SpriteIcon.Gear), Sprite.OfIcon(SpriteIcon.Gear)];
        zone.soundState = State(list.Items[SettingsZone.SoundItem]);
        zone.musicState = State(list.Items[SettingsZone.MusicItem]);
        zone.fpsState = State(list.Items[SettingsZone.FpsItem]);
        zone.languageImg = list.Items[SettingsZone.LanguageItem];
        zone.flagImages = Flags;

        // The window's name and description are plain texts, so the translating component is added
        // first; the lookups below would find nothing without it.
        w.Name.GameObject.AddComponent<LocalizedText>();
        w.Description.GameObject.AddComponent<LocalizedText>();
        zone.nameTxt = w.Name.GetComponent<LocalizedText>();
        zone.discriptionTxt = w.Description.GetComponent<LocalizedText>();
        zone._animations = w.Info;

        // The flag list, in the place of the description while the language item is in focus.
        var flags = StationWindows.Pictures(w, "SettingsFlag", "FlagList", Flags.Length, i => Flags[i], FlagRow);
        // The list's view becomes the holder of all that belongs to the flags, so the zone can
        // show or hide the whole group with one object.
        var flagHolder = flags.View;
        zone.languageScroll = flagHolder;
        zone.scrolllanguage = flags.Menu;
        zone.scrollbarLanguage = flags.Scroll.HorizontalScrollbar;
        // The arrows are first made on the card, outside the list. Left there, they would stay on
        // show after the flags are hidden. An arrow that isn't found is skipped.
        foreach (var arrow in new[] { "SettingsFlagPrev", "SettingsFlagNext" })
            if (w.Card.Find(arrow) is { } a) a.SetParent(flagHolder.Transform, true);
        // Its scroll bar goes and comes with it.
        flags.Scroll.HorizontalScrollbar?.Transform.SetParent(flagHolder.Transform, true);
        // Hidden at the start, because the list shares its place with the name and description. It
        // comes after the moves above, so the arrows and the bar are hidden with it.
        flagHolder.SetActive(false);

        // The control-mode and about buttons at the foot of the window.
        var control = Widgets.Button(w.Card, ControlName, "", L.RoundButton, Vector2.Zero, new Vector2(200, 56));
        // The two foot buttons are 200 wide and sit 110 to either side of the middle, which leaves
        // 20 units between them.
        Foot(control, -110);
        // Starts as the arrow, the first entry of controllBtnSprite below. The zone keeps the
        // image so that it can change it with the control mode.
        var controlIcon = W.Icon(control.Transform, "Icon", SpriteIcon.Arrow, L.Title, new Vector2(-62, 0), 34);
        W.Translated(control.Transform, "Label", "settings_controls", 20f, L.Body, new Vector2(22, 0), new Vector2(140, 50));
        control.OnClick.AddListener(zone.ChangeControll);
        var pulse = control.GameObject.AddComponent<ClipPlayer>();
        pulse.AddClip(W.Pop("press", 0.85f, 0.25f));
        zone.controllBtnAnimation = pulse;
        zone.controllBtnImage = controlIcon;
        zone.controllBtnSprite = [Sprite.OfIcon(SpriteIcon.Arrow), Sprite.OfIcon(SpriteIcon.Gear)];
        // A dot on the button's upper right corner: the button reaches 100 by 28 from its centre
        // and the dot is at 96, 26. It ignores taps so that they reach the button beneath.
        var hint = W.NoRaycast(Widgets.Image(control.Transform, "Hint", L.PayButton, new Vector2(96, 26), new Vector2(20, 20), Sprite.Circle()));
        var hint2 = W.Translated(w.Card, "ControlHint", "settings_controlsHint", 16f, L.Title, Vector2.Zero, new Vector2(220, 22));
        // Raised by 40, the hint's centre is 84 above the card's lower edge and its own lower edge
        // is at 73, just over the button's top at 72. A taller button or hint needs a larger lift.
        Foot(hint2, -110, 40);
        // The dot and the line of text go to the zone as one group, since they are the same hint.
        zone.controllBtnElements = [hint.GameObject, hint2.GameObject];

        var about = W.Button(w.Card, AboutName, "settings_about", L.RoundButton, Vector2.Zero, new Vector2(200, 56), 22f, L.Body,
            () => zone.AboutBtn(true));
        Foot(about, 110);

        // The zone has two pairs of fields for the same panel and the same slide, so both pairs
        // have to be set together.
        zone.panel = w.Panel;
        zone.settingsPanel = w.Panel;
        zone.panelAnim = w.Slide;
        zone.settingsPanelAnim = w.Slide;
        zone.scrollMenu = list.Menu;
        // Seven buttons are registered in this order: the five items, then the control mode, then
        // about. No separate button is named here, while the about panel names its close button.
        PanelKeys.On(w.Panel, null, [.. buttons, control, about]).arrows = false;

        // Built last and on the same parent as the window, not on its card, so the about panel is
        // a panel of its own that lies over the window.
        BuildAbout(canvas, zone);
    }

    private static Text State(Image item)
    {
        // Starts empty for the zone to fill, and sits 44 below the picture's centre. As a child of
        // the item it moves with the picture while the list scrolls.
        var t = Widgets.Text(item.Transform, "State", "", 20f, L.Body, new Vector2(0, -44), new Vector2(110, 26));
        t.Bold = true;
        // The text lies within the item, so it must let taps through to the item's button.
        t.RaycastTarget = false;
        return t;
    }

    private static void Foot(Component widget, float x, float up = 0f)
    {
        var rt = widget.GetComponent<RectTransform>()!;
        // Anchoring to the middle of the parent's lower edge keeps the widget at the foot whatever
        // the card's height. It replaces the place the widget was made with, which is why callers
        // pass zero there. With x = -110 and up = 40 it ends at (-110, 84).
        rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rt.AnchoredPosition = new Vector2(x, 44f + up);
    }

    private static void BuildAbout(Transform canvas, SettingsZone zone)
    {
        var size = new Vector2(440, 400);
        var panel = W.Card(canvas, "AboutPanel", Vector2.Zero, size);
        // Takes the same size as the card, so the two must change together; that is why it is held
        // in one variable.
        panel.GameObject.AddComponent<FitToScreen>().size = size;
        W.Translated(panel.Transform, "Title", "settings_about", 30f, L.Title, new Vector2(0, 160), new Vector2(400, 44), bold: true);
        W.Translated(panel.Transform, "Text", "settings_aboutText", 20f, L.Body, new Vector2(0, 85), new Vector2(390, 90));
        // This button and the next one have the same place and size, so just one of them should be
        // on show at a time. The zone receives both objects below and can switch between them.
        var facebook = W.Button(panel.Transform, "AboutFacebookButton", "settings_facebook", new Color(0.23f, 0.35f, 0.6f), new Vector2(0, 5),
            new Vector2(300, 56), 22f, Color.White, zone.FacebookURL);
        var vk = W.Button(panel.Transform, "AboutVkButton", "settings_vk", new Color(0.27f, 0.45f, 0.7f), new Vector2(0, 5),
            new Vector2(300, 56), 22f, Color.White, zone.VKURL);
        var privacy = W.Button(panel.Transform, "AboutPrivacyButton", "settings_privacy", L.RoundButton, new Vector2(0, -70),
            new Vector2(300, 56), 22f, L.Body, zone.PrivacyPolicyURL);
        // The lowest button: centred at -150 and 56 high, it ends at -178, which leaves 22 units
        // to the card's edge at -200. Another row would need a taller card.
        var close = W.Button(panel.Transform, "AboutCloseButton", "ui_close", L.PayButton, new Vector2(0, -150), new Vector2(200, 56), 24f,
            L.PayLabel, () => zone.AboutBtn(false));
        PanelKeys.On(panel.GameObject, close, close, facebook, vk, privacy);
        zone.aboutPanel = panel.GameObject;
        zone.facebookButton = facebook.GameObject;
        zone.vkButton = vk.GameObject;
        // Hidden only after the widgets are made and handed over; the about button asks the zone
        // to open the panel, and the close button asks it to shut it.
        panel.GameObject.SetActive(false);
    }
}

/*
 * Builds the leaderboard's station in the hall and its window, and joins them to the scripts that
 * run them. Build makes the client first, then the station, then the window, because the window's
 * builder hands its panel and slide to the station's button. In play, control goes from the
 * trigger volume on the floor to the button, and from there to the panel with its Leaderboard
 * script. The window is a stack of full-size layers, hidden at the start and kept as references by
 * that script, with the name form run by a NameChecker of its own.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Online;
using Emberdeep.Platform;
using LL = Emberdeep.Content.LeaderboardLook;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The leaderboard station: a slate board against the hall's back wall (off the floor: the wall stops the hero) with a
/// floor button on the last row before it (shown while the
/// main map is chosen, a shrouded board otherwise), the client that talks to the service, and the window with the top
/// list, the player's own row, the name form and the notices. Widget names that scripts tap:
/// <c>LeaderboardNameField</c> (then <c>type</c> the name), <c>LeaderboardSave</c>, <c>LeaderboardRefresh</c>,
/// <c>LeaderboardUpdate</c>.
/// </summary>
public static class LeaderboardScene
{
    public sealed record Parts(LeaderboardButton Button, Leaderboard Screen, NameChecker Names, DBManager Client);

    private static readonly Material Frame = new("BoardFrame", LL.Frame);
    /// <summary>
    /// A twentieth of the glow colour keeps the slate faintly visible in the dark, well below the
    /// marks on it, which give off six tenths.
    /// </summary>
    private static readonly Material Slate = new("BoardSlate", LL.Slate) { Emission = LL.Glow * 0.05f };
    private static readonly Material Glow = new("BoardGlow", LL.Glow) { Emission = LL.Glow * 0.6f };
    private static readonly Material Shroud = new("BoardShroud", LL.Shroud) { Pattern = MaterialPattern.Stripes, PatternColor = LL.Shroud * 0.8f, PatternScale = 3f };
    private static readonly Material Plate = new("BoardButton", LL.ButtonPlate) { Emission = LL.ButtonPlate * 0.3f };
    private static readonly Material Rim = new("BoardButtonRim", HubLayout.Iron);

    /// <summary>
    /// The changer must already know its current map, since the station reads it once to choose the
    /// board to show first.
    /// </summary>
    public static Parts Build(World world, GameObject hall, Transform windows, MapChanger changer)
    {
        // The client gets an object of its own, outside the hall, so it stays active when the hall
        // is switched off.
        var client = new GameObject(world, "DBManager").AddComponent<DBManager>();
        var button = BuildStation(world, hall, changer);
        var (screen, names) = BuildWindow(windows, button);
        return new Parts(button, screen, names, client);
    }

    /// <summary>
    /// Two parents are made, one per state of the station. The floor button hangs from the "on"
    /// parent, so hiding that one takes away the button and its trigger with the lit board, and the
    /// shrouded board can't be used.
    /// </summary>
    private static LeaderboardButton BuildStation(World world, GameObject hall, MapChanger changer)
    {
        // The board stands behind the button's cell, towards -Z, by the given distance; moving the
        // button moves the board with it.
        var boardAt = new Vector3(LL.Button.X, 0f, LL.Button.Y - LL.BoardBehind);
        var on = hall.CreateChild("LeaderboardOn");
        var off = hall.CreateChild("LeaderboardOff");
        Board(on, boardAt, lit: true);
        Board(off, boardAt, lit: false);

        var root = on.CreateChild("LeaderboardButton", new Vector3(LL.Button.X, 0f, LL.Button.Y));
        FloorKit.Piece(root, "Rim", MeshShapes.Cylinder(0.36f, 0.36f, 0.05f, 16, "BoardButtonRim"), Rim, new Vector3(0, 0.025f, 0));
        FloorKit.Piece(root, "Plate", MeshShapes.Cylinder(0.28f, 0.28f, 0.06f, 16, "BoardButtonPlate"), Plate, new Vector3(0, 0.06f, 0));
        // The plate is 0.06 thick. At rest its top is at 0.09, above the rim's 0.05; pressed to
        // 0.015, its top is at 0.045, just below the rim. The two clips are each other's reverse,
        // so the plate comes back to where it was built.
        var clips = root.AddComponent<ClipPlayer>()
            .AddClip(new AnimationClip(Hazards.GateClips.ButtonDown, 0.1f).AnimatePosition("Plate",
                new Keyframe<Vector3>(0f, new Vector3(0, 0.06f, 0)), new Keyframe<Vector3>(0.1f, new Vector3(0, 0.015f, 0))))
            .AddClip(new AnimationClip(Hazards.GateClips.ButtonUp, 0.15f).AnimatePosition("Plate",
                new Keyframe<Vector3>(0f, new Vector3(0, 0.015f, 0)), new Keyframe<Vector3>(0.15f, new Vector3(0, 0.06f, 0))));
        var source = root.AddComponent<AudioSource>();
        // Keeps the source quiet when the station is built or shown; the sounds are left to the
        // button.
        source.PlayOnAwake = false;
        source.OutputGroup = AudioGroup.Sound;
        var button = root.AddComponent<LeaderboardButton>();
        button._animation = clips;
        button._audioSource = source;
        button.activateSound = HazardSounds.Snap;
        button.deactivateSound = HazardSounds.Clank;
        // The volume is 0.6 wide, less than the rim's 0.72, so the hero has to be over the plate
        // and not just at its edge. It is a child with its own script, which passes the contact on
        // through myButton.
        var volume = root.CreateChild("Trigger", new Vector3(0, 0.5f, 0));
        var c = volume.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = new Vector3(0.6f, 1f, 0.6f);
        volume.AddComponent<LeaderboardButtonTrigger>().myButton = button;

        // The changer keeps both parents so that it can swap them later; the first choice is made
        // here. The two tests are opposites, so one board shows and the other doesn't: map 0 gives
        // the lit one.
        changer.LeaderboardOn = on;
        changer.LeaderboardOff = off;
        on.SetActive(changer.currentMap == 0);
        off.SetActive(changer.currentMap != 0);
        return button;
    }

    /// <summary>The board on its two tall legs, standing over the back wall so that it shows from the hall and from the
    /// camera behind the hero alike: a lit slate with rows of glowing marks on both faces, or the same under a shroud.</summary>
    private static void Board(GameObject parent, Vector3 at, bool lit)
    {
        // The height is that of the panel's middle, not its top, so the legs run from the floor to
        // the middle and end hidden in the frame.
        const float middle = LL.BoardHeight;
        var b = parent.CreateChild(lit ? "Board" : "ShroudedBoard", at);
        FloorKit.Piece(b, "LegL", Mesh.Box, Frame, new Vector3(-0.8f, middle / 2, 0), new Vector3(0.12f, middle, 0.12f));
        FloorKit.Piece(b, "LegR", Mesh.Box, Frame, new Vector3(0.8f, middle / 2, 0), new Vector3(0.12f, middle, 0.12f));
        FloorKit.Piece(b, "FrameBox", Mesh.Box, Frame, new Vector3(0, middle, 0), new Vector3(1.7f, 1.1f, 0.1f));
        // The sign of the face mirrors the offsets in Z, which puts the same layers on the front
        // and the back.
        foreach (float face in new[] { 1f, -1f })
        {
            if (!lit)
            {
                FloorKit.Piece(b, "Shroud", Mesh.Box, Shroud, new Vector3(0, middle - 0.05f, 0.07f * face), new Vector3(1.6f, 1.15f, 0.06f));
                continue;
            }
            FloorKit.Piece(b, "Slate", Mesh.Box, Slate, new Vector3(0, middle, 0.06f * face), new Vector3(1.5f, 0.9f, 0.04f));
            for (int row = 0; row < 5; row++)
            {
                // The rows get shorter downwards: 1.1, 0.96, 0.82, 0.68 and 0.54. Half the width
                // is added to -0.6 so that they share one starting edge: the first is centred at
                // -0.05, the last at -0.33. Multiplying by the face starts the rows on the same
                // hand for a viewer on either side.
                float width = 1.1f - row * 0.14f;
                FloorKit.Piece(b, "Mark" + row, Mesh.Box, Glow, new Vector3((-0.6f + width / 2) * face, middle + 0.33f - row * 0.16f, 0.09f * face),
                    new Vector3(width, 0.06f, 0.02f));
            }
        }
        if (lit) FloorKit.Piece(b, "Crown", Mesh.Box, Glow, new Vector3(0, middle + 0.65f, 0), new Vector3(0.3f, 0.12f, 0.08f));
    }

    /// <summary>
    /// Pins a widget to the middle of its parent's top edge and replaces the position it was made
    /// with, which is why the callers pass a zero position. The distance is given as a positive
    /// number downwards, to the widget's pivot. Returning the widget lets the call wrap its
    /// creation.
    /// </summary>
    private static T Top<T>(T widget, float down, float x = 0f) where T : Component
    {
        var rt = widget.GetComponent<RectTransform>()!;
        rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rt.AnchoredPosition = new Vector2(x, -down);
        return widget;
    }

    /// <summary>
    /// A layer covers the whole card, so distances from the top mean the same in different layers,
    /// and one SetActive shows or hides a whole group.
    /// </summary>
    private static GameObject Layer(Transform card, string name)
    {
        var layer = Widgets.Fill(card, name);
        return layer.GameObject;
    }

    private static (Leaderboard, NameChecker) BuildWindow(Transform windows, LeaderboardButton button)
    {
        var w = StationWindows.Frame(windows, "Leaderboard", "leaderboard_title", false, null);
        // The shared frame comes with a name and a description line, which this window has no use
        // for; they are hidden so that they don't lie over the rows.
        w.Name.GameObject.SetActive(false);
        w.Description.GameObject.SetActive(false);
        var screen = w.Panel.AddComponent<Leaderboard>();
        w.Panel.Tag = "Leaderboard";
        // The station was built before the window, so its button learns here which panel it opens
        // and by which slide.
        button.panel = w.Panel;
        button.panelAnim = w.Slide;
        screen.playerNameColor = LL.Own;

        // The board: the player's own row over the scrolling top list.
        var board = Layer(w.Card, "LeaderboardPanel");
        // Centred 70 down and 36 high, the row spans 52 to 88; the list's view begins at 96, which
        // leaves a gap of 8.
        var own = Top(Widgets.Image(board.Transform, "OwnRow", new Color(1f, 0.8f, 0.3f, 0.16f), Vector2.Zero, new Vector2(470, 36),
            Sprite.RoundedRect(8)), 70f);
        W.NoRaycast(own);
        // The name's box runs from -220 to 120 and the record's from 120 to 230, so they meet
        // without overlapping inside the row's 470.
        screen.PlayerNameText = Widgets.Text(own.Transform, "PlayerName", "", 21f, LL.Own, new Vector2(-50, 0), new Vector2(340, 32), TextAnchor.MiddleLeft);
        screen.PlayerRecordText = Widgets.Text(own.Transform, "PlayerRecord", "", 21f, LL.Own, new Vector2(175, 0), new Vector2(110, 32), TextAnchor.MiddleRight);
        screen.PlayerNameText.Bold = screen.PlayerRecordText.Bold = true;
        var (scroll, content) = List(board.Transform);
        screen.scrollObj = scroll.GameObject;
        screen.content = content;
        screen.userCell = RowTemplate;
        screen.LeaderboardPanel = board;
        board.SetActive(false); // shown with the first list

        // The name form.
        var form = Layer(w.Card, "SelectNamePanel");
        Top(W.Translated(form.Transform, "EnterName", "leaderboard_enterName", 24f, L.Body, Vector2.Zero, new Vector2(420, 34)), 86f);
        var field = Top(Widgets.InputField(form.Transform, "LeaderboardNameField", "", Vector2.Zero, new Vector2(400, 56), 26f,
            new Color(0.95f, 0.92f, 0.88f), new Color(0.12f, 0.08f, 0.1f)), 146f);
        field.CharacterLimit = LL.NameLimit;
        var errorLine = Top(W.Translated(form.Transform, "ErrorLine", " ", 19f, new Color(1f, 0.45f, 0.35f), Vector2.Zero, new Vector2(440, 52)), 206f);
        errorLine.Wrap = true;
        errorLine.GameObject.SetActive(false);
        // The handler looks the checker up when the button is pressed, because it has not been
        // created yet at this point. If there is no instance then, the press does nothing.
        var save = Top(W.Button(form.Transform, "LeaderboardSave", "leaderboard_save", L.PayButton, Vector2.Zero, new Vector2(220, 60), 26f,
            L.PayLabel, () => NameChecker.Instance?.PressSave()), 280f);
        // Set at the same height as the save button, so it can take the button's place while a
        // name is being saved.
        var busy = Top(W.Translated(form.Transform, "SavingBar", "leaderboard_loading", 22f, L.Dim, Vector2.Zero, new Vector2(300, 40)), 280f);
        busy.GameObject.SetActive(false);
        var names = form.AddComponent<NameChecker>();
        names.TextForm = field.TextComponent;
        names.inputField = field;
        names.errorTextObj = errorLine.GameObject;
        // The error line was made with a translated text, so it carries a LocalizedText; the
        // checker gets the object to show and hide, and this to change the message.
        names.errorText = errorLine.GameObject.GetComponent<LocalizedText>();
        names.saveButton = save;
        names.loadingBar = busy.GameObject;
        // The typed text itself is not used by the handlers, which just tell the checker that
        // something changed; it has the field and reads it there.
        field.OnValueChanged.AddListener(_ => names.EnterUpdater());
        field.OnEndEdit.AddListener(_ => names.EndEdit());
        form.SetActive(false);
        screen.SelectNamePanel = form;

        // The notices over the board.
        var loading = Layer(w.Card, "LoadingPanel");
        Top(W.Translated(loading.Transform, "Loading", "leaderboard_loading", 26f, L.Body, Vector2.Zero, new Vector2(400, 40)), 200f);
        loading.SetActive(false);
        screen.LoadingPanel = loading;

        // Hangs from the card and not from a layer, so it can be shown along with whichever layer
        // is up. It spans 220 to 280 down, and the refresh button below it 300 to 360, so both fit
        // at once.
        var noInternet = Top(W.Translated(w.Card, "NoInternet", "leaderboard_noInternet", 21f, new Color(1f, 0.55f, 0.4f), Vector2.Zero,
            new Vector2(440, 60)), 250f);
        noInternet.Wrap = true;
        noInternet.GameObject.SetActive(false);
        screen.noInternetText = noInternet.GameObject;

        var refresh = Layer(w.Card, "RefreshPanel");
        // The screen script exists by now, so its method is passed directly, without a lookup at
        // the time of the press.
        Top(W.Button(refresh.Transform, "LeaderboardRefresh", "leaderboard_refresh", L.PayButton, Vector2.Zero, new Vector2(240, 60), 24f,
            L.PayLabel, screen.UpdateButton), 330f);
        refresh.SetActive(false);
        screen.refreshPanel = refresh;

        var update = Layer(w.Card, "UpdatePanel");
        var updateText = Top(W.Translated(update.Transform, "UpdateText", "leaderboard_update", 22f, L.Body, Vector2.Zero, new Vector2(440, 90)), 150f);
        updateText.Wrap = true;
        Top(W.Button(update.Transform, "LeaderboardUpdate", "leaderboard_updateButton", L.PayButton, Vector2.Zero, new Vector2(240, 60), 24f,
            L.PayLabel, screen.PressUpdateButton), 260f);
        update.SetActive(false);
        screen.updatePanel = update;
        return (screen, names);
    }

    /// <summary>The scrolling list: a clipped view that takes drags, with its rows in a column from the top.</summary>
    private static (ScrollRect, RectTransform) List(Transform parent)
    {
        // The view's image is what a drag lands on, so it keeps its raycast. Its centre is put at
        // 96 plus half its height, which holds its top edge at 96 whatever the size of the list.
        var view = Top(Widgets.Image(parent, "TopList", new Color(0f, 0f, 0f, 0.25f), Vector2.Zero, LL.ListSize, Sprite.RoundedRect(10)),
            96f + LL.ListSize.Y / 2);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        var content = view.Transform.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        // The content is as wide as the view and hangs from its top edge by a pivot at its own
        // top, so it grows downwards as rows are added and the first row stays in place. Its
        // height starts at zero and comes from the layout's FitContent.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = LL.RowGap;
        layout.FitContent = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Padding = new RectOffset { Top = 4, Bottom = 4 };
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>One row of the top list: the place and name at the left, the distance at the right.</summary>
    public static readonly Template RowTemplate = new("LeaderboardRow", world =>
    {
        // Runs once per spawned row and leaves both texts empty for the code that fills the list.
        var row = new GameObject(world, "UserCell");
        var rt = row.AddComponent<RectTransform>();
        rt.SizeDelta = LL.RowSize;
        var name = Widgets.Text(row.Transform, "Name", "", 19f, LL.Row, new Vector2(-55, 0), new Vector2(320, LL.RowSize.Y), TextAnchor.MiddleLeft);
        // The texts let the pointer through, so a drag that begins on a row reaches the view
        // behind it and scrolls the list. The name's box ends at 105 and the record's begins at
        // 115, so they stay apart.
        name.RaycastTarget = false;
        var record = Widgets.Text(row.Transform, "Record", "", 19f, LL.Row, new Vector2(165, 0), new Vector2(100, LL.RowSize.Y), TextAnchor.MiddleRight);
        record.RaycastTarget = false;
        return row;
    });
}

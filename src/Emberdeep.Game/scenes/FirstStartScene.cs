/*
 * Builds the first-launch panel as one inactive tree and hands back the `FirstStart` component
 * that runs it. Language taps go to `StartingLanguageSelection` on the first card, while the next,
 * back and play buttons call `FirstStart` directly. Both components get the objects they drive
 * through field assignments here, so a widget added or replaced must be assigned again. Nothing
 * shows until the caller activates the panel.
 */
using System.Numerics;
using Emberdeep.Interface;
using Emberdeep.Platform;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The start panel of a first launch over the whole screen: the language page (a flag button per language, each
/// named in its own script, with a sliding highlight, and the next button) and the welcome page (the welcome, how to
/// move: keys, swipe or joystick, the back and play buttons). Widget names that scripts tap: <c>LanguageButton0</c>
/// (English), <c>LanguageButton1</c> (Russian), <c>LanguageNextButton</c>, <c>WelcomeBackButton</c>, <c>PlayButton</c>.
/// </summary>
public static class FirstStartScene
{
    public const string PanelName = "StartPanel", NextName = "LanguageNextButton", BackName = "WelcomeBackButton", PlayName = "PlayButton";
    /// <summary>
    /// The number is the index in `LanguageNames` and also the id given to `SelectLanguage`, so
    /// reordering the languages changes what each name taps.
    /// </summary>
    public static string LanguageButtonName(int id) => "LanguageButton" + id;
    /// <summary>Each language's name, written in its own script.</summary>
    public static readonly string[] LanguageNames = ["English", "Русский"];

    /// <summary>
    /// Shared by the cards and their `FitToScreen` components, so that the fitted size stays equal
    /// to the drawn one.
    /// </summary>
    private static readonly Vector2 CardSize = new(500, 560);

    public static FirstStart Build(World world, Transform canvas, Animator blackScreen)
    {
        var panel = Widgets.Image(canvas, PanelName, new Color(0.03f, 0.01f, 0.03f, 0.92f));
        panel.RectTransform.Stretch();
        var first = panel.GameObject.AddComponent<FirstStart>();
        first.blackScreen = blackScreen;

        // The language page.
        var lang = W.Card(panel.Transform, "LanguagePage", Vector2.Zero, CardSize);
        var fit = lang.GameObject.AddComponent<FitToScreen>();
        fit.size = CardSize;
        W.Translated(lang.Transform, "Title", "firstStart_chooseLanguage", 32f, L.Title, new Vector2(0, 220), new Vector2(460, 50), bold: true);
        var selection = lang.GameObject.AddComponent<StartingLanguageSelection>();
        // Starts at the first button's position and reaches past its 300 × 80 by 15 at each side
        // and 8 above and below. As it lies over a button's area, it is taken out of raycasts.
        var selector = W.NoRaycast(Widgets.Image(lang.Transform, "LanguageSelector", L.Title, new Vector2(0, 80), new Vector2(330, 96),
            new Sprite { Name = "frame", Shape = SpriteShape.RoundedRectangle, CornerRadius = 20, OutlineWidth = 5, OutlineColor = L.Title }));
        // Replaces only the image's own colour with a faint fill; the sprite's outline colour is
        // separate and stays as set.
        selector.Color = L.Title.WithAlpha(0.15f);
        selection.languageSelector = selector.Transform;
        var buttons = new Transform?[LanguageNames.Length];
        var clicks = new Button?[LanguageNames.Length];
        var pops = new ClipPlayer?[LanguageNames.Length];
        for (int i = 0; i < LanguageNames.Length; i++)
        {
            // A `for` variable is shared by all closures: without this copy every button would
            // pass the loop's final value, 2, to `SelectLanguage`.
            int id = i;
            // The centres fall at y 80 and −40. A third language would land at −160, spanning −200
            // to −120, and overlap the next button, whose top is at −175.
            var b = Widgets.Button(lang.Transform, LanguageButtonName(i), LanguageNames[i], L.RoundButton, new Vector2(0, 80 - 120 * i),
                new Vector2(300, 80), 34f, L.Body);
            b.OnClick.AddListener(() => selection.SelectLanguage(id));
            var pop = b.GameObject.AddComponent<ClipPlayer>();
            pop.AddClip(W.Pop("press", 0.85f, 0.25f));
            buttons[i] = b.Transform;
            clicks[i] = b;
            pops[i] = pop;
        }
        // Both arrays follow the order of `LanguageNames`, so one id finds a button and its press
        // clip.
        selection.languageButtons = buttons;
        selection.languageButtonAnimations = pops;
        var next = W.Button(lang.Transform, NextName, "ui_next", L.PayButton, new Vector2(0, -210), new Vector2(240, 70), 30f, L.PayLabel,
            () => first.ChangeStage(1));
        // No back button is given, as this is the first page.
        PanelKeys.On(lang.GameObject, null, [next, .. clicks]);

        // The welcome page.
        var welcome = W.Card(panel.Transform, "WelcomePage", Vector2.Zero, CardSize);
        var fitWelcome = welcome.GameObject.AddComponent<FitToScreen>();
        fitWelcome.size = CardSize;
        W.Translated(welcome.Transform, "Welcome", "firstStart_welcome", 24f, L.Body, new Vector2(0, 190), new Vector2(440, 130));
        W.Translated(welcome.Transform, "HowTitle", "firstStart_howToMove", 26f, L.Title, new Vector2(0, 95), new Vector2(440, 36), bold: true);
        string[] ways = ["firstStart_howKeys", "firstStart_howSwipe", "firstStart_howJoystick"];
        SpriteIcon[] icons = [SpriteIcon.Arrow, SpriteIcon.Play, SpriteIcon.Gear];
        // `ways` and `icons` are matched by index and need equal lengths; the rows fall at y 40,
        // −22 and −84.
        for (int i = 0; i < ways.Length; i++)
        {
            W.Icon(welcome.Transform, "HowIcon" + i, icons[i], L.Title, new Vector2(-190, 40 - 62 * i), 36);
            W.Translated(welcome.Transform, "How" + i, ways[i], 20f, L.Body, new Vector2(30, 40 - 62 * i), new Vector2(380, 58), TextAnchor.MiddleLeft);
        }
        var back = W.Button(welcome.Transform, BackName, "ui_back", L.RoundButton, new Vector2(-125, -210), new Vector2(180, 70), 26f, L.Body,
            () => first.ChangeStage(0));
        var play = W.Button(welcome.Transform, PlayName, "firstStart_play", L.PayButton, new Vector2(95, -210), new Vector2(220, 70), 30f,
            L.PayLabel, first.StartGame);
        var attention = play.GameObject.AddComponent<ClipPlayer>();
        attention.AddClip(W.Pulse("attention", 0.06f, 1f));
        // Ties the pulse to the button becoming active, so no call here starts it.
        attention.PlayOnEnable = "attention";
        first.playButtonAnimation = attention;
        PanelKeys.On(welcome.GameObject, back, play, back);

        // Transparent but still open to raycasts, unlike the selector, and created after both
        // cards so that it covers them while active.
        var blocker = Widgets.Image(panel.Transform, "LockControl", Color.Black.WithAlpha(0f));
        blocker.RectTransform.Stretch();
        first.langPanel = lang.GameObject;
        first.welcomePanel = welcome.GameObject;
        first.lockControlBackground = blocker.GameObject;
        // The language card keeps its own active state, so activating the panel opens on that page
        // with the controls unlocked.
        welcome.GameObject.SetActive(false);
        blocker.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return first;
    }
}

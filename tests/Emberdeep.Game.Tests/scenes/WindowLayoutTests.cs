/*
 * Crosses each window name with each screen size, brings the window up in a whole game and judges
 * the layout by the screen rectangles of its buttons and texts. Every case sets the static Screen
 * size, builds a RunFixture, lets Show open the window, runs some time and then measures. Problems
 * are gathered in a list and asserted once at the end, so one failure names all of them. The edge
 * and overlap checks both forgive one unit, which absorbs rounding in the layout.
 */
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Scenes;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Scenes;

/// <summary>Every window of the game at the small and the large screens, upright and on its side: each button and
/// text of the window lies inside the screen and no two of its buttons overlap.</summary>
public sealed class WindowLayoutTests
{
    /// <summary>
    /// Four sizes, each also with width and height swapped; with the fourteen windows that makes
    /// 112 cases.
    /// </summary>
    public static readonly (int W, int H)[] Sizes = [(360, 640), (540, 960), (1280, 720), (1920, 1080), (640, 360), (960, 540), (720, 1280), (1080, 1920)];

    /// <summary>
    /// Each name is both the object that is looked up for measuring and a case label in Show; a
    /// name added here without a case there would be measured unopened.
    /// </summary>
    public static readonly string[] Windows =
    [
        "LanguagePage", "WelcomePage", "DeathPanel", "DeathBonus", "PauseOverlay", "AltarWindow", "ShopWindow", "PetsWindow",
        "ArtifactsWindow", "SettingsWindow", "AboutPanel", "GuideBox", RateUsScene.WindowName, RateUsScene.QuestionName,
    ];

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var window in Windows)
            foreach (var (w, h) in Sizes) data.Add(window, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_window_fits_the_screen_and_its_buttons_stand_apart(string window, int width, int height)
    {
        // Set before the fixture is built, so that the scene is laid out for this size from its
        // first frame.
        Screen.SetSize(width, height);
        try
        {
            // The two first-start pages need tutorialState 0; the other windows are opened with it
            // at 1.
            using var f = new RunFixture(tutorialState: window is "LanguagePage" or "WelcomePage" ? 0 : 1, gold: 500, before: save =>
            {
                save.universalKeys[Emberdeep.Persistence.UniversalKeys.FirstRun] = 2;
                save.universalKeys[Emberdeep.Persistence.UniversalKeys.Restarts] = 4;
                save.universalKeys[Emberdeep.Persistence.UniversalKeys.MapPurchaseTutorial] = 1;
            });
            Show(f, window);
            // The window gets 1.5 seconds to settle, so that it is not measured while still moving
            // into place.
            f.Seconds(1.5f);
            var root = f.Find(window);
            var screen = new Rect(0, 0, width, height);
            var buttons = new List<(string, Rect)>();
            var problems = new List<string>();
            var rects = new List<RectTransform>();
            root.GetComponentsInChildren(rects);
            foreach (var rt in rects)
            {
                bool button = rt.GetComponent<Button>() != null;
                bool text = rt.GetComponent<Text>() is { Value.Length: > 0 };
                // Containers, plain images and empty texts are passed over; only what can be
                // pressed or read has to fit.
                if (!button && !text) continue;
                var r = rt.GetScreenRect();
                // What a list scrolls out of its view is clipped away, not cut off.
                if (rt.GameObject.GetComponentInParent<ScrollRect>() is { } list && !Overlap(r, list.GetComponent<RectTransform>()!.GetScreenRect()))
                    continue;
                // On a screen 360 wide a right edge at 361 still passes and one at 361.5 is
                // reported.
                if (r.XMin < screen.XMin - 1 || r.YMin < screen.YMin - 1 || r.XMax > screen.XMax + 1 || r.YMax > screen.YMax + 1)
                    problems.Add($"{rt.GameObject.Name} at {r} leaves the screen");
                // A button that is not interactable must fit the screen but may share its place
                // with another.
                if (button && rt.GetComponent<Button>()!.Interactable) buttons.Add((rt.GameObject.Name, r));
            }
            // Starting j after i compares each pair once and never a button with itself.
            for (int i = 0; i < buttons.Count; i++)
                for (int j = i + 1; j < buttons.Count; j++)
                    if (Overlap(buttons[i].Item2, buttons[j].Item2)) problems.Add($"{buttons[i].Item1} overlaps {buttons[j].Item1}");
            // The guide's box speaks beside the window without covering any of its buttons.
            if (window != "GuideBox" && f.Host.World.Find("GuideBox") is { } guide && SatanDialog.Instance!.stateShow)
            {
                var box = guide.Transform.Find("Frame")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
                foreach (var (name, r) in buttons)
                    if (Overlap(r, box)) problems.Add($"the guide's box covers {name}");
            }
            // The gold and rune counters stay up over the run's panels: clear of their cards.
            if (window is "DeathPanel" or "DeathBonus")
                foreach (var counter in new[] { "MoneyText", "RunesText" })
                    if (f.Host.World.Find(counter) is { ActiveInHierarchy: true } c
                        && Overlap(c.GetComponent<RectTransform>()!.GetScreenRect(), root.GetComponent<RectTransform>()!.GetScreenRect()))
                        problems.Add($"{counter} lies over the panel");
            Assert.True(problems.Count == 0, $"{window} at {width}x{height}:\n" + string.Join("\n", problems));
        }
        finally
        {
            // The fixture is declared inside the try, so it is disposed before the size goes back;
            // the size is static and would otherwise carry over into later tests.
            Screen.SetSize(540, 960);
        }
    }

    /// <summary>
    /// Touching or sharing a single unit is no overlap: spans 0 to 100 and 99 to 200 are apart,
    /// since 99 &lt; 100 - 1 is false, while a second span from 98 overlaps. Both axes must
    /// overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 1 && b.XMin < a.XMax - 1 && a.YMin < b.YMax - 1 && b.YMin < a.YMax - 1;

    /// <summary>
    /// Opens the window the way the game does, by taps, a death or its station's own call, and
    /// leaves the final wait to the caller.
    /// </summary>
    private static void Show(RunFixture f, string window)
    {
        switch (window)
        {
            // With tutorialState 0 the page is already up when the game starts, so there is
            // nothing to open.
            case "LanguagePage": break;
            case "WelcomePage": f.Tap(FirstStartScene.NextName); break;
            case "DeathPanel": f.Die(4.5f); break;
            case "DeathBonus":
                // The bonus comes later than the death itself: with the caller's wait it is
                // measured 4 + 1.5 = 5.5 seconds after Die returns.
                f.Die(0f);
                f.Seconds(4f);
                break;
            case "PauseOverlay":
                f.Tap(RunButtonsScene.PauseButtonName);
                // The settings inside the pause are opened too, so their controls are measured
                // along with the overlay.
                f.Tap(PauseScene.SettingsName);
                break;
            case "AltarWindow": Altar_0.Instance!.OpenStation(); break;
            case "ShopWindow": Shop.Instance!.OpenStation(); break;
            case "PetsWindow": PetsShop.Instance!.OpenStation(); break;
            case "ArtifactsWindow": ArtifactsChest.Instance!.OpenStation(); break;
            case "SettingsWindow": SettingsZone.Instance!.OpenStation(); break;
            case "AboutPanel":
                // The about panel is opened from the settings, so the station comes first and gets
                // half a second before the button's method is called.
                SettingsZone.Instance!.OpenStation();
                f.Seconds(0.5f);
                SettingsZone.Instance.AboutBtn(true);
                break;
            case "GuideBox": SatanDialog.Instance!.Message("satanDialog_tutorial_0", 0, 0f, 0); break;
            case RateUsScene.WindowName:
                RateUs.Instance!.Actions(true);
                f.Seconds(RateUs.CloseButtonDelay); // the close button too
                break;
            case RateUsScene.QuestionName:
                RateUs.Instance!.Actions(true);
                RateUs.Instance.PressStar(5); // the good follow-up, with its two buttons
                break;
        }
    }
}

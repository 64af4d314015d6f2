/*
 * Builds the pause overlay once, hidden, and wires it to the two objects that run it. Resume and
 * quit call the InterfaceControl, while the settings button and the four quick settings call the
 * PauseMenu placed on the overlay. The menu also receives the settings row and its labels, and the
 * control receives the overlay object itself.
 */
using System.Numerics;
using Emberdeep.Interface;
using Emberdeep.Platform;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The pause overlay: the scene dimmed under a card with resume, settings and quit; the settings button unfolds the
/// quick settings under them. Widget names that scripts tap: <c>PauseResumeButton</c>, <c>PauseSettingsButton</c>,
/// <c>PauseQuitButton</c>, and in the quick settings <c>PauseSoundButton</c>, <c>PauseMusicButton</c>,
/// <c>PauseFpsButton</c>, <c>PauseControlsButton</c>. Enter or Space resumes, Escape resumes too, the arrows move
/// between the buttons.
/// </summary>
public static class PauseScene
{
    public const string OverlayName = "PauseOverlay", ResumeName = "PauseResumeButton", SettingsName = "PauseSettingsButton",
        QuitName = "PauseQuitButton";
    /// <summary>
    /// Shared by the card and its FitToScreen, so that the fitting works with the card's real size.
    /// </summary>
    private static readonly Vector2 CardSize = new(420, 560);

    public static PauseMenu Build(Transform canvas, InterfaceControl control)
    {
        var dim = Widgets.Image(canvas, OverlayName, new Color(0f, 0f, 0f, 0.6f));
        dim.RectTransform.Stretch();
        // Added before the buttons because their click handlers are methods of this menu.
        var menu = dim.GameObject.AddComponent<PauseMenu>();
        var card = W.Card(dim.Transform, "Card", Vector2.Zero, CardSize);
        card.GameObject.AddComponent<FitToScreen>().size = CardSize;
        W.Translated(card.Transform, "Title", "pause_title", L.TitleSize, L.Title, new Vector2(0, 230), new Vector2(380, 50), bold: true);
        var resume = W.Button(card.Transform, ResumeName, "pause_resume", L.PayButton, new Vector2(0, 150), new Vector2(300, 64), 28f,
            L.PayLabel, control.PressPauseBtn);
        var settings = W.Button(card.Transform, SettingsName, "pause_settings", L.RoundButton, new Vector2(0, 75), new Vector2(300, 60), 24f,
            L.Body, menu.ToggleSettings);
        var quit = W.Button(card.Transform, QuitName, "pause_quit", new Color(0.55f, 0.12f, 0.12f), new Vector2(0, -230), new Vector2(300, 60),
            24f, Color.White, control.QuitFromPause);

        // Sits between the settings button at 75 and the quit button at -230; a taller row would
        // run into them.
        var row = Widgets.Rect(card.Transform, "QuickSettings", new Vector2(0, -75), new Vector2(380, 240));
        (string name, Action act)[] switches =
            [("PauseSoundButton", menu.Sound), ("PauseMusicButton", menu.Music), ("PauseFpsButton", menu.FrameRate), ("PauseControlsButton", menu.Controls)];
        // Labels and buttons share the index of switches, so reordering that list means reordering
        // the label assignment below.
        var labels = new Text[switches.Length];
        var buttons = new Button[switches.Length];
        for (int i = 0; i < switches.Length; i++)
        {
            // The offsets run 90, 30, -30, -90; a step of 60 with a height of 50 leaves gaps of
            // 10.
            var b = Widgets.Button(row.Transform, switches[i].name, "", L.RoundButton, new Vector2(0, 90 - 60 * i), new Vector2(320, 50));
            labels[i] = Widgets.Label(b.Transform, "", 20f, L.Body);
            b.OnClick.AddListener(switches[i].act);
            buttons[i] = b;
        }
        menu.settingsRow = row.GameObject;
        (menu.soundLabel, menu.musicLabel, menu.fpsLabel, menu.controlsLabel) = (labels[0], labels[1], labels[2], labels[3]);
        // Listed from top to bottom as on the card, with the quick settings between settings and
        // quit.
        PanelKeys.On(dim.GameObject, resume, [resume, settings, .. buttons, quit]);
        control.pauseOverlay = dim.GameObject;
        dim.GameObject.SetActive(false);
        return menu;
    }
}

/*
 * Builds the developer panel on its own canvas and returns the Debugger that its buttons drive.
 * The Buttons table decides both the size of the card and its contents: Build counts the entries,
 * lays them out in two columns and connects each one to its action. The Debugger then receives the
 * panel, the speed text, the hero and the joystick. Adding a button takes only a new table entry.
 */
using System.Numerics;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Services;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The developer panel on a canvas of its own above everything, closed at start and opened with Ctrl+F12: a card of
/// buttons, each named for scripts (<see cref="Buttons"/>), with the speed offset shown in its title row.
/// </summary>
public static class DebugPanelScene
{
    public const int SortOrder = 200;
    /// <summary>
    /// GodModeName is used both in the table and in Build, which finds the label to hand over by
    /// this name.
    /// </summary>
    public const string PanelName = "DebugPannel", GodModeName = "DebugGodMode", SpeedTextName = "DebugSpeedText";
    private static readonly Vector2 ButtonSize = new(228, 62);
    private const float Gap = 10f;

    /// <summary>The panel's buttons in their order on the card: widget name, label, what it does.</summary>
    public static readonly (string name, string label, Action<Debugger> press)[] Buttons =
    [
        ("DebugNewRun", "New run", d => d.NewRunDebug()),
        ("DebugFullHealth", "Full health", d => d.FullHealth()),
        (GodModeName, "God Mode(OFF)", d => d.GodMode()),
        ("DebugJoystick", "Debug joystick", d => d.JoysticOn()),
        ("DebugSpeedUp", "Speed +5", d => d.MovementSpeed(true)),
        ("DebugSpeedDown", "Speed -5", d => d.MovementSpeed(false)),
        ("DebugAddGold", "+1000 gold", d => d.AddGold()),
        ("DebugAddTicket", "+1 ticket", d => d.AddTicket()),
        ("DebugAddRunes", "+5 runes", d => d.AddRunes()),
        ("DebugFog", "Fog on/off", d => d.FOGOnOff()),
        ("DebugTestMessage", "Test message", d => d.TestMessage(Debugger.TestMessageSeconds)),
        ("DebugTestNotification", "Test reminder", d => d.TestNotification()),
        ("DebugSetTimeZero", "Chest timer 0", d => d.SetTimeZero()),
        ("DebugResetAllChests", "Reset chests", d => d.ResetAllChests()),
        ("DebugRestartScene", "Restart scene", d => d.RestartScene()),
        ("DebugResetSave", "Reset save", d => d.ResetSave()),
        ("DebugClose", "Close", d => d.OpenCloseDebug(false)),
    ];

    /// <summary>
    /// The hero and the joystick may be null; they are passed on unchecked, so the Debugger has to
    /// cope with that.
    /// </summary>
    public static Debugger Build(World world, GameObject? hero, GameObject? debugJoystick)
    {
        var canvas = Widgets.Canvas(world, "DebugCanvas", SortOrder);
        // Sits on the canvas and not on the card, so hiding the card leaves this component active
        // and able to open it again.
        var debugger = canvas.GameObject.AddComponent<Debugger>();
        // Rounds up so that an odd last button gets its own row: 17 entries give 9 rows, with
        // Close alone on the left.
        int rows = (Buttons.Length + 1) / 2;
        // With 9 rows this is 506 wide and 738 high; 90 of the height goes to the title row and
        // the margins.
        var size = new Vector2(2 * ButtonSize.X + 3 * Gap + 20, rows * (ButtonSize.Y + Gap) + 90);
        var panel = W.Card(canvas.Transform, PanelName, Vector2.Zero, size);
        float top = size.Y / 2;
        var title = Widgets.Text(panel.Transform, "DebugTitle", "Debug", L.TitleSize - 8, L.Title, new Vector2(-size.X / 4, top - 36),
            new Vector2(size.X / 2 - 20, 44), TextAnchor.MiddleLeft);
        title.Bold = true;
        var speed = Widgets.Text(panel.Transform, SpeedTextName, "Speed (0)", L.BodySize, L.Body, new Vector2(size.X / 4, top - 36),
            new Vector2(size.X / 2 - 20, 44), TextAnchor.MiddleRight);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, label, press) = Buttons[i];
            // Even entries go left and odd ones right, at -119 and 119, which leaves the 10 unit
            // gap between the columns.
            float x = (i % 2 == 0 ? -1 : 1) * (ButtonSize.X + Gap) / 2;
            // The division i / 2 is a whole-number one and gives the row: entries 0 and 1 sit at
            // 258, entries 2 and 3 at 186.
            float y = top - 80 - ButtonSize.Y / 2 - i / 2 * (ButtonSize.Y + Gap);
            var b = Widgets.Button(panel.Transform, name, label, L.RoundButton, new Vector2(x, y), ButtonSize, L.SmallSize + 2, L.Body);
            // The variable press is declared inside the loop, so each listener keeps its own
            // action.
            b.OnClick.AddListener(() => press(debugger));
            if (name == GodModeName) debugger.godModeText = b.GetComponentInChildren<Text>();
        }
        panel.GameObject.SetActive(false);
        debugger.DebugPannel = panel.GameObject;
        debugger.speedText = speed;
        debugger.Player = hero;
        debugger.DebugJoystic = debugJoystick;
        return debugger;
    }
}

using Emberdeep.Online;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Stop = Emberdeep.Player.AutopilotChoices.Stop;

namespace Emberdeep.Player;

/// <summary>
/// The bot at the leaderboard: once it has a record on the main map and no name on the board, it walks onto the board's
/// floor button from the front, and in the window that opens it taps the name field, types a name of its own ("Bot"
/// and digits from its own source: no letter a movement key answers to), saves it and waits until the list shows its
/// row; a name the board refuses (taken, forbidden) gets one digit more. With no service answering it reads the
/// no-connection notice, steps off and tries again some walks later.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Hub walks between two tries at a board that did not answer.</summary>
    private const int BoardRetryWalks = 5;

    private string? _boardName;
    /// <summary>The name typed and saved, waiting for the board's answer.</summary>
    private bool _boardSaved;
    private int _boardNextTry;

    /// <summary>Names registered at the board, and visits that met its no-connection notice.</summary>
    public int BoardNames { get; private set; }
    public int BoardOffline { get; private set; }

    /// <summary>Whether this walk round the hub goes by the board: it stands in the hall (the main map chosen), the player
    /// has a record to show and no name yet, and the last try is some walks back.</summary>
    private bool BoardErrandDue() =>
        LeaderboardButton.Instance is { } board && board.GameObject.ActiveInHierarchy && SaveLoadData.Instance is { } save
        && save.playerName == "" && save.distanceRecords[0] > 0 && HubVisits >= _boardNextTry;

    /// <summary>The board's button is stepped on from the cell in front of it (direction 1, towards the back wall),
    /// so the hero stops on it against the wall instead of running across it.</summary>
    private static bool BumpAllowed(Stop stop, int direction) => stop != Stop.Leaderboard || direction == 1;

    /// <summary>One tap's worth of work in the board's window: the widget to tap ("" to wait), null when done.</summary>
    private string? BoardStep()
    {
        if (Leaderboard.Instance is not { } screen || SaveLoadData.Instance is not { } save) return null;
        if (screen.noInternetText is { ActiveSelf: true } || screen.refreshPanel is { ActiveSelf: true }
            || screen.updatePanel is { ActiveSelf: true })
        {
            // No answer from the service (or this build is too old for it): on with the walk, back another time.
            BoardOffline++;
            _boardSaved = false;
            _boardNextTry = HubVisits + BoardRetryWalks;
            return null;
        }
        if (save.playerName != "")
        {
            // Registered: done once the list shows the player's own row.
            if (_boardSaved)
            {
                _boardSaved = false;
                BoardNames++;
            }
            // A row reads its place, ". " and the name.
            foreach (var row in screen.users)
                if (row.Transform.Find("Name")?.GameObject.GetComponent<Text>()?.Value is { } name
                    && name.EndsWith(". " + save.playerName, StringComparison.Ordinal)) return null;
            return "";
        }
        if (screen.SelectNamePanel is not { ActiveSelf: true } || NameChecker.Instance is not { } names
            || names.inputField is not { } field)
            return ""; // the version check, or the form on its way
        if (field.ReadOnly) return ""; // the name is being saved
        if (names.errorTextObj is { ActiveSelf: true } && _boardSaved)
        {
            // Refused (taken, forbidden, a strange reply): one digit more makes another name.
            _boardSaved = false;
            if ((_boardName?.Length ?? 0) >= Content.LeaderboardLook.NameLimit - 1)
            {
                _boardNextTry = HubVisits + BoardRetryWalks;
                return null;
            }
            _boardName = null;
        }
        if (_boardName == null)
        {
            // A first name, or the one refused with a digit more.
            string typed = field.Value.TrimEnd(InputField.LabelEnd);
            string more = typed.Length == 0 ? "Bot" + Choices.Range(1000, 10000) : Choices.Range(0, 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!field.IsFocused) return "LeaderboardNameField";
            GameObject.World.Input.TypeText(more);
            _boardName = typed + more;
            return "";
        }
        if (!field.IsFocused && field.Value.TrimEnd(InputField.LabelEnd) != _boardName) return "LeaderboardNameField";
        if (field.Value.TrimEnd(InputField.LabelEnd) != _boardName) return ""; // the typing is still coming in
        _boardSaved = true;
        return "LeaderboardSave";
    }
}

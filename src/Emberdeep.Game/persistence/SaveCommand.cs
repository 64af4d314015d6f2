using System.Globalization;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Persistence;

/// <summary>
/// The save command, for setting a save up without playing to it: <c>save --data-dir DIR [--tutorial-state N]
/// [--gold N] [--tickets N] [--runes N] [--death-bonus N] [--pet N] [--language N] [--staff N] [--armor N] [--shoe N]
/// [--first-run N] [--restarts N] [--record N]</c>. It loads the save in DIR (a fresh one when there is none), sets what is given — balances are set, not added — and writes it back. The language is one
/// of the game's (0 to <see cref="ContentSets.LanguageCount"/> − 1), so a language can be tried before it is chosen in
/// the game.
/// </summary>
public static class SaveCommand
{
    private const string Usage = "usage: save --data-dir DIR [--tutorial-state N] [--gold N] [--tickets N] [--runes N] [--death-bonus N] [--pet N] [--language N] [--staff N] [--armor N] [--shoe N] [--first-run N] [--restarts N] [--record N]";

    /// <summary>Runs the command on the arguments after the word "save": 0 when written, 1 when the file could not
    /// be written, 2 after one line on <paramref name="stderr"/> for bad arguments.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? dir = null;
        var values = new Dictionary<string, int>();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (i + 1 >= args.Length) return Fail(stderr, $"save: {arg} needs a value ({Usage})");
            string value = args[++i];
            switch (arg)
            {
                case "--data-dir": dir = value; break;
                case "--tutorial-state" or "--gold" or "--tickets" or "--runes" or "--death-bonus" or "--pet" or "--first-run" or "--restarts"
                    or "--record":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                        return Fail(stderr, $"save: {arg} needs a whole number ({Usage})");
                    values[arg] = n;
                    break;
                case "--language":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int language) || language >= ContentSets.LanguageCount)
                        return Fail(stderr, $"save: --language needs a language of the game, 0 to {ContentSets.LanguageCount - 1} ({Usage})");
                    values[arg] = language;
                    break;
                case "--staff" or "--armor" or "--shoe":
                    int count = arg switch { "--staff" => ContentSets.StaffCount, "--armor" => ContentSets.ArmorCount, _ => ContentSets.ShoeCount };
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int item) || item >= count)
                        return Fail(stderr, $"save: {arg} needs an item of the game, 0 to {count - 1} ({Usage})");
                    values[arg] = item;
                    break;
                default: return Fail(stderr, $"save: unknown option '{arg}' ({Usage})");
            }
        }
        if (string.IsNullOrEmpty(dir)) return Fail(stderr, $"save: --data-dir is required ({Usage})");

        string previous = Application.PersistentDataPath;
        try
        {
            Directory.CreateDirectory(dir);
            Application.PersistentDataPath = Path.GetFullPath(dir);
            var world = new World(0);
            var data = new GameObject(world, "Save").AddComponent<SaveLoadData>();
            foreach (var (key, n) in values)
            {
                switch (key)
                {
                    case "--tutorial-state": data.tutorialState = n; break;
                    case "--gold": data.money = n; break;
                    case "--tickets": data.tickets = n; break;
                    case "--runes": data.runes = n; break;
                    case "--death-bonus": data.deathBonusDistance = n; break;
                    case "--pet": data.petID = n; break;
                    case "--language": data.languageID = n; break;
                    case "--staff": data.staffID = n; break;
                    case "--armor": data.armorID = n; break;
                    case "--shoe": data.shoeID = n; break;
                    // how far the player has got in the hub: the first run begun (the shop, the altar), the restarts
                    // counted (the pets shop past the cap)
                    case "--first-run": data.universalKeys[UniversalKeys.FirstRun] = n; break;
                    case "--restarts": data.universalKeys[UniversalKeys.Restarts] = n; break;
                    case "--record": data.distanceRecords[0] = Math.Max(n, 0); break; // the main map's best distance
                }
            }
            bool written = data.SaveGame();
            stdout.WriteLine(written
                ? $"save: wrote {data.filePath} (tutorialState {data.tutorialState}, gold {(int)data.money}, tickets {(int)data.tickets}, language {data.languageID})"
                : $"save: could not write {data.filePath}");
            world.Clear();
            return written ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(stderr, $"save: cannot use data folder '{dir}': {e.Message}");
        }
        finally
        {
            Application.PersistentDataPath = previous;
        }
    }

    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine(message);
        return 2;
    }
}

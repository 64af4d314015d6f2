/*
 * Plays the name form at the leaderboard from typing to refusal or registration. Form opens the
 * board for a player without a name and taps the field, Type and Save feed it, and Error reads
 * which message is shown. Length, the main map record and forbidden words are judged before
 * anything is sent, while a taken name, an unreadable reply and silence come from the answer to
 * addNew.php. The last test calls the word check alone, without the form.
 */
using Emberdeep.Interface;
using Emberdeep.Online;
using Emberdeep.Platform;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Online;

/// <summary>The name form at the board: the typing check, the six refusals and a registration.</summary>
public sealed class NameCheckerTests
{
    /// <summary>
    /// The save keeps its empty player name, which is why the board opens on the name panel instead
    /// of the list. The record has to be set before the board opens.
    /// </summary>
    private static (RunFixture f, BoardService service) Form(int mainRecord = 30)
    {
        var f = new RunFixture();
        var service = new BoardService(f.Host.World);
        f.Save.distanceRecords[0] = mainRecord;
        Board.Open(f);
        Assert.True(f.Active("SelectNamePanel"));
        f.Tap("LeaderboardNameField");
        return (f, service);
    }

    /// <summary>
    /// The frames after the keys give the typing check time to update the error line.
    /// </summary>
    private static void Type(RunFixture f, string text)
    {
        f.Host.World.Input.TypeText(text);
        f.Host.RunFrames(6);
    }

    /// <summary>The key the error line shows, or null while it is hidden.</summary>
    private static string? Error(RunFixture f) =>
        f.Active("ErrorLine") ? f.Find("ErrorLine").GetComponent<LocalizedText>()!.key : null;

    private static void Save(RunFixture f)
    {
        f.Tap("LeaderboardSave");
        f.Seconds(0.5f);
    }

    [Fact]
    public void Typing_fewer_than_three_characters_shows_the_first_error_until_a_third_comes()
    {
        var (f, _) = Form();
        using var _f = f;
        // Two characters are refused, and the third clears the message. Three backspaces then
        // empty the field, which brings the same message back.
        Type(f, "An");
        Assert.Equal("leaderboard_errors_1", Error(f));
        Type(f, "n");
        Assert.Null(Error(f));
        for (int i = 0; i < 3; i++)
        {
            f.Host.World.Input.TapKey(Key.Backspace);
            f.Host.RunFrames(2);
        }
        f.Host.RunFrames(6);
        Assert.Equal("leaderboard_errors_1", Error(f)); // the empty field's label still holds the invisible end mark
    }

    [Fact]
    public void Saving_an_untouched_or_short_field_refuses_it_as_too_short_and_sends_nothing()
    {
        var (f, service) = Form();
        using var _f = f;
        Save(f);
        Assert.Equal("leaderboard_errors_1", Error(f));
        Assert.True(f.Active("LeaderboardSave"));
        Type(f, "Al");
        Save(f);
        Assert.Equal("leaderboard_errors_1", Error(f));
        // Neither attempt reaches the service, so a short name is stopped in the form itself.
        Assert.DoesNotContain("addNew.php", service.Scripts);
        Assert.Equal("", f.Save.playerName);
    }

    /// <summary>
    /// Error 2 needs a main map record of 0, and 3 to 5 follow from the reply: taken, unreadable,
    /// none. The rows for error 6 have success as their reply, so only the form's own check can
    /// refuse them. They cover upper case, a word inside a longer name, Cyrillic letters and a
    /// double space.
    /// </summary>
    [Theory]
    [InlineData("Annie", 0, null, "leaderboard_errors_2")]
    [InlineData("Annie", 30, "e000 taken", "leaderboard_errors_3")]
    [InlineData("Annie", 30, "<html>oops</html>", "leaderboard_errors_4")]
    [InlineData("Annie", 30, null, "leaderboard_errors_5")]
    [InlineData("SHIT", 30, "success", "leaderboard_errors_6")]
    [InlineData("XFuCkY", 30, "success", "leaderboard_errors_6")]
    [InlineData("СУКАрь", 30, "success", "leaderboard_errors_6")]
    [InlineData("Ann  Lee", 30, "success", "leaderboard_errors_6")]
    public void A_refused_name_shows_its_error_and_gives_the_form_back(string name, int mainRecord, string? reply, string error)
    {
        var (f, service) = Form(mainRecord);
        using var _f = f;
        if (mainRecord == 0) f.Save.distanceRecords[3] = 80; // a record on another map does not count
        service.Override["addNew.php"] = () => reply;
        Type(f, name);
        Save(f);
        Assert.Equal(error, Error(f));
        Assert.Equal("", f.Save.playerName);
        // After a refusal the form has to be usable again: the save button is back, the progress
        // bar is gone and the field can be edited.
        Assert.True(f.Active("LeaderboardSave"));
        Assert.False(f.Active("SavingBar"));
        Assert.False(f.Find("LeaderboardNameField").GetComponent<InputField>()!.ReadOnly);
        if (error is "leaderboard_errors_2" or "leaderboard_errors_6") Assert.DoesNotContain("addNew.php", service.Scripts);
    }

    [Fact]
    public void A_name_that_passes_is_registered_with_its_end_mark_and_the_board_follows()
    {
        var (f, service) = Form();
        using var _f = f;
        // Rival's 90 beats the player's 30, so the new name must come second both in the list and
        // in the player's own line.
        service.Add("Rival", 0, 90);
        Type(f, "Annie");
        Save(f);
        f.Host.RunFrames(10);
        Assert.Equal("Annie\u200B", f.Save.playerName);
        Assert.Equal(1, f.Save.saveRecordTrigger[0]);
        Assert.False(f.Active("SelectNamePanel"));
        Assert.True(f.Active("TopList"));
        Assert.Equal(["1. Rival", "2. Annie\u200B"], f.Host.World.Find("Content")!.Transform.Children
            .Select(r => r.Find("Name")!.GameObject.GetComponent<Text>()!.Value));
        Assert.Equal("2. Annie\u200B", f.Find("PlayerName").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Spaces around an entry are dropped, and abc is found inside XABCY. The entry [unclosed is no
    /// valid regular expression, yet it matches as plain text. The last pattern cannot match, since
    /// the name does not end in an a, and trying it on such a long run backtracks enormously; the
    /// expected answer is a refusal, reached without hanging.
    /// </summary>
    [Theory]
    [InlineData("  abc  ", "Annie", false)]
    [InlineData("abc", "XABCY", true)]
    [InlineData("", "Annie", false)]
    [InlineData("[unclosed", "a[unclosedb", true)]
    [InlineData("(a|aa)+$", "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa!", true)]
    public void Forbidden_entries_match_anywhere_in_any_case_and_empty_ones_refuse_nothing(string words, string name, bool refused)
    {
        using var f = new RunFixture();
        var checker = new GameObject(f.Host.World, "Checker").AddComponent<NameChecker>();
        checker.BadWordsStr = words;
        // BadWordLoading takes in the entries from BadWordsStr, so it has to run after the string
        // is set and before IsForbidden is asked.
        checker.BadWordLoading();
        // The name is passed with the invisible end mark, just as the form registers it, so the
        // mark must not hide a match.
        Assert.Equal(refused, checker.IsForbidden(name + "\u200B"));
    }
}

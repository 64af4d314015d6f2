/*
 * Feeds a PlaySummary a short run of event lines, as JSON text, and checks both its counters and
 * the screen text made from them. Hear takes one line at a time and the tallies build up in order,
 * so a line can depend on an earlier one, as the end panel does on the map before it. Screen then
 * formats the totals for a world, here with no bot.
 */
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Tests.Services;

public sealed class PlaySummaryTests
{
    [Fact]
    public void The_tally_counts_what_the_event_lines_tell_by_kind_and_leaves_the_other_lines_alone()
    {
        using var summary = new PlaySummary();
        string[] lines =
        [
            """{"t":1,"frame":60,"event":"map","map":0,"size":-1}""",
            """{"t":2,"frame":120,"event":"gate","open":true,"price":0,"map":0}""",
            """{"t":3,"frame":180,"event":"hit","by":"Saw","damage":1,"stop":false}""",
            """{"t":3,"frame":180,"event":"hit","by":"Saw","damage":1,"stop":false}""",
            """{"t":3,"frame":180,"event":"hit","damage":1,"stop":true}""",
            """{"t":4,"frame":240,"event":"death","cause":"hearts","by":"Saw","z":12.5}""",
            """{"t":4,"frame":240,"event":"death","cause":"hole","z":30.5}""",
            """{"t":5,"frame":300,"event":"station","name":"shop","open":true}""",
            """{"t":6,"frame":360,"event":"station","name":"shop","open":false}""",
            """{"t":7,"frame":420,"event":"purchase","what":"spin","id":0,"price":1,"currency":"tickets"}""",
            """{"t":7,"frame":420,"event":"purchase","what":"staff","id":2,"price":6,"currency":"runes"}""",
            """{"t":8,"frame":480,"event":"advert_shown","kind":"video","placement":"resurect_video"}""",
            """{"t":9,"frame":540,"event":"map","map":3,"size":350}""",
            """{"t":9,"frame":540,"event":"gate","open":true,"price":14,"map":3}""",
            """{"t":9,"frame":540,"event":"map_end_panel"}""",
            """{"t":10,"frame":600,"event":"save","written":true}""",
            """{"t":11,"frame":660,"event":"tv","state":"offer","variant":1}""",
            """{"t":11,"frame":660,"event":"tv","state":"taken","variant":1}""",
            """{"t":12,"frame":720,"event":"daily_chest","state":"no_connection","chest":0}""",
            """{"t":12,"frame":720,"event":"daily_chest","state":"opening","chest":0}""",
            """{"t":12,"frame":720,"event":"daily_chest","state":"paid","chest":0}""",
            """{"t":10,"frame":600,"event":"sound","name":"hit","volume":1,"ui":false}""",
        ];
        foreach (var line in lines) summary.Hear(line);
        Assert.Equal(2, summary.Deaths);
        // Stations are counted by use. The shop's closing line adds nothing, the wheel comes from
        // the "spin" purchase, the tv counts when taken and not when offered, and the daily
        // chest's three states add up to one.
        Assert.Equal(new Dictionary<string, int> { ["shop"] = 1, ["wheel"] = 1, ["tv"] = 1, ["daily_chest"] = 1 }, summary.Stations);
        // The end panel's line carries no map number, so it is credited to the latest map line,
        // map 3.
        Assert.Equal(new Dictionary<int, int> { [3] = 1 }, summary.Finished);
        Assert.Equal([0, 3], summary.MapsRun);
        var world = new World(4);
        world.MakeCurrent();
        string screen = summary.Screen(world, bot: null);
        // The third hit has no "by" field and is listed as unnamed, so the parts still add up to
        // the total.
        Assert.Contains("hits       3: Saw 2, unnamed 1", screen);
        Assert.Contains("deaths     2: hearts 1, hole 1", screen);
        Assert.Contains("purchases  2: spin 1, staff 1", screen);
        // Grouped by placement, not by the advert's kind, which was "video".
        Assert.Contains("adverts    1: resurect_video 1", screen);
        Assert.Contains("saves      1", screen);
        // Map 0 came with size -1 and is printed without a size, while map 3 shows its 350.
        Assert.Contains("maps       0: 0 in 1, 3: 0/350 in 1", screen);
    }
}

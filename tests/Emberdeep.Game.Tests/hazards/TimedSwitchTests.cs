/*
 * Runs the hide-and-show timers and the trap and ground pieces on a simulated clock. Each test
 * owns a HazardFixture, builds objects straight into its world and then advances time with Seconds
 * or Frames, so what an assertion reads depends on the time spent before it. The two building
 * tests start the hero at z -20.5, line the pieces up from z 0.5 onward and expect the hit list to
 * stay empty.
 */
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Hazards;

/// <summary>The small timers that hide and show things, and every trap and ground piece building.</summary>
public sealed class TimedSwitchTests
{
    [Fact]
    public void A_second_showing_lasts_its_full_time_with_DisableOnTimer_and_ends_at_once_with_DisableForTimer()
    {
        using var h = new HazardFixture();
        var every = new GameObject(h.W, "Every");
        every.AddComponent<DisableOnTimer>().timeDisable = 0.5f;
        var once = new GameObject(h.W, "Once");
        once.AddComponent<DisableForTimer>().timeDisable = 0.5f;
        var shut = new GameObject(h.W, "Shut");
        shut.SetActive(false); // its time is set before it is first shown, as a template's would be
        shut.AddComponent<ShutdownByTimer>().timeShutdown = 0.5f;
        shut.SetActive(true);
        // 0.6 s outlasts the 0.5 s given to all three timers, so each object has hidden itself
        // once before the second showing.
        h.F.Seconds(0.6f);
        Assert.Equal((false, false, false), (every.ActiveSelf, once.ActiveSelf, shut.ActiveSelf));
        every.SetActive(true);
        once.SetActive(true);
        shut.SetActive(true);
        // Two frames are far short of 0.5 s: a timer that starts afresh still shows its object,
        // while DisableForTimer, its time already spent, has hidden its own again.
        h.F.Frames(2);
        Assert.True(every.ActiveSelf && shut.ActiveSelf);
        Assert.False(once.ActiveSelf);
        h.F.Seconds(0.6f);
        Assert.False(every.ActiveSelf || shut.ActiveSelf);
    }

    [Fact]
    public void A_hint_already_seen_is_removed_before_it_shows_and_one_not_seen_shows_after_its_delay()
    {
        using var h = new HazardFixture();
        // The mark must be in the save before the timers run; key 8 is left alone, so the two
        // hints differ in this mark.
        h.F.Save.universalKeys[7] = 1;
        GameObject Hint(int key)
        {
            var hint = new GameObject(h.W, "Hint" + key);
            hint.SetActive(false);
            var timer = new GameObject(h.W, "Timer" + key).AddComponent<EnableForTimer>();
            timer.universalKey = key;
            timer.timeDisable = 0.5f;
            timer._object = hint;
            return hint;
        }
        var seen = Hint(7);
        var fresh = Hint(8);
        // 0.3 s is inside the 0.5 s delay, so the seen hint must go without waiting for it; the
        // later 0.4 s brings the total to 0.7 s, past the delay.
        h.F.Seconds(0.3f);
        Assert.True(seen.IsDestroyed);
        Assert.False(fresh.ActiveSelf);
        h.F.Seconds(0.4f);
        Assert.True(fresh.ActiveSelf);
    }

    [Fact]
    public void Every_trap_and_ground_piece_builds_and_runs()
    {
        using var h = new HazardFixture(start: new System.Numerics.Vector3(0.5f, 0.5f, -20.5f));
        int z = 0;
        // Pieces stand 3 apart, at z 0.5, 3.5, 6.5 and so on.
        foreach (var t in HazardTemplates.All()) h.Place(t, 4.5f, 3 * z++ + 0.5f);
        h.F.Seconds(4f);
        Assert.Empty(h.Hits);
    }
}

/// <summary>The trap and ground pieces as the maps' tables name them, each built in a map's look.</summary>
public sealed class HazardPieceTests
{
    [Fact]
    public void Every_trap_and_ground_piece_builds_from_a_map_kit()
    {
        using var h = new HazardFixture(start: new System.Numerics.Vector3(0.5f, 0.5f, -20.5f));
        var kit = new MapKit(Emberdeep.Content.MapTables.Of(9));
        int z = 0;
        // Relies on the enum's order: each value from Spikes upward must have a piece in the kit,
        // as the result goes to Place with no null check.
        foreach (var piece in Enum.GetValues<Emberdeep.Content.CellPiece>().Where(p => p >= Emberdeep.Content.CellPiece.Spikes))
            h.Place(kit.Piece(piece)!, 4.5f, 3 * z++ + 0.5f);
        h.F.Seconds(1f);
        Assert.Empty(h.Hits);
    }
}

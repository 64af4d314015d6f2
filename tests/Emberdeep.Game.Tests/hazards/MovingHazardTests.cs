/*
 * Sets single shooters, creatures, chests, gates and creeks before a hero and plays them frame by
 * frame, and checks the rules for gold, raft timing, stone cells and button search as plain
 * function calls. The played tests share one pattern: build the piece, let a few frames pass where
 * it needs to settle, swipe, then run until a flag changes or the frame limit is reached. Since
 * such a wait can end without its condition holding, an assertion on the state follows. Gate tests
 * also drive buttons, or raise the button event directly through `MyEvents`. Hits and deaths are
 * read back through the fixture's event log.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.WorldCells;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Hazards;

/// <summary>The shooters, creatures, falling things, gates, creeks and chests met by a hero on a small floor, and the
/// rules behind their numbers.</summary>
public sealed class MovingHazardTests
{
    /// <summary>
    /// Builds the piece in the fixture's world first and then moves its root to the given cell on
    /// the floor, before a frame has run. The builder is a function so that kits with differing
    /// arguments can share this helper.
    /// </summary>
    private static GameObject Place(HazardFixture h, Func<World, GameObject> build, float x, float z)
    {
        var go = build(h.W);
        go.Transform.Position = new Vector3(x, 0, z);
        return go;
    }

    // distance, draw, extra, pet, type, gold
    [Theory]
    [InlineData(103.9f, 100, 0, 0, 0, 2)]
    [InlineData(103.9f, 100, 4, 0, 0, 6)]
    [InlineData(150f, 71, 0, 0, 1, 5)]
    [InlineData(300f, 85, 0, 0, 3, 19)]
    [InlineData(2000f, 100, 0, 0, 4, 125)]
    [InlineData(1000f, 10, 0, 10, 0, 18)]
    public void A_money_chest_pays_more_gold_the_farther_it_lies(float dist, int draw, int extra, int pet, int type, int gold)
    {
        // The draw and the distance settle the type first, and the gold is then worked out from
        // that type. Comparing both as one tuple shows a wrong type next to a wrong amount. In the
        // first two rows only the extra differs, 0 against 4, and the gold goes from 2 to 6.
        int t = MoneyChest.TypeOf(dist, draw);
        Assert.Equal((type, gold), (t, MoneyChest.GoldOf(t, dist, extra, pet)));
    }

    [Fact]
    public void With_the_rich_pet_a_chest_of_twenty_gold_pays_twenty_three() =>
        Assert.Equal(23, MoneyChest.GoldOf(1, 606.07f, 0, MoneyChest.RichPet));

    // creek z, seconds between rafts; raft speed at z
    [Theory]
    [InlineData(50f, 10f, 1f)]
    [InlineData(200f, 6.667f, 1.333f)]
    [InlineData(250f, 5.833f, 1.667f)]
    [InlineData(400f, 5f, 2f)]
    public void Farther_creeks_send_their_rafts_more_often_and_faster(float z, float interval, float speed)
    {
        // Compared to two decimals, as the rows hold rounded thirds. From z 50 to z 400 the
        // interval halves from 10 to 5 seconds while the speed doubles from 1 to 2.
        Assert.Equal(interval, Creek_0.Interval(z), 2);
        Assert.Equal(speed, Raft_0.SpeedAt(1f, z), 2);
    }

    /// <summary>
    /// The throw offset is added to the crate's x and the result is kept on the floor: 4.5 + 3
    /// would be 7.5 but comes back as 4.5, while −0.5 − 4 = −4.5 and −0.5 + 3 = 2.5 are already
    /// inside and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 3, 4.5f)]
    [InlineData(-0.5f, -4, -4.5f)]
    [InlineData(-0.5f, 3, 2.5f)]
    public void Stones_thrown_by_tnt_land_on_cell_centres_inside_the_floor(float x, int a, float expected) =>
        Assert.Equal(expected, TNT.StoneCell(new Vector3(x, 0, 10.5f), a, 0).X);

    [Fact]
    public void A_chest_the_hero_bumps_into_pays_once_and_the_guide_remarks_on_the_first()
    {
        using var h = new HazardFixture();
        // The purse the chest pays into, made here so that the test can read the total.
        var money = new GameObject(h.W, "Money").AddComponent<Money>();
        var chest = Place(h, w => WayKit.MoneyChest(w), 0.5f, 2.5f).GetComponentInChildren<MoneyChest>()!;
        h.F.Swipe(0);
        h.F.Host.RunUntil(() => chest.open, 200);
        Assert.True(chest.open);
        Assert.InRange(money.Get(), 2, 6);
        Assert.Equal(chest.money, money.Get());
        Assert.Equal(1, h.F.Save.universalKeys[MoneyChest.FirstChestKey]);
        // Fifty more frames after the chest has opened; an unchanged purse shows that it does not
        // pay a second time.
        h.F.Frames(50);
        Assert.Equal(chest.money, money.Get());
    }

    [Fact]
    public void A_hero_walking_into_creek_water_drowns_and_the_waders_walk_it_through()
    {
        foreach (int shoe in new[] { ShoeIds.Starting, ShoeIds.Waders })
        {
            // Declared inside the loop, so each world is disposed and its event log detached
            // before the next pair of shoes is tried.
            using var h = new HazardFixture(shoe: shoe);
            var creek = Place(h, w => WayKit.Creek(w), 4.5f, 1.5f);
            creek.GetComponent<Creek_0>()!.raft = null; // no rafts: the water alone
            h.F.Swipe(0);
            // Ends on whichever comes first, death or the far side. The creek's far bank is
            // centred on z 7.5, six cells past its near bank, so z 8 is just beyond it.
            h.F.Host.RunUntil(() => h.Hero.death || h.F.Position.Z > 8f, 600);
            Assert.Equal(shoe == ShoeIds.Starting, h.Hero.death);
            if (h.Hero.death) Assert.Equal("creek", h.Events("death")[0].GetProperty("cause").GetString());
        }
    }

    [Fact]
    public void A_raft_carries_the_hero_across_and_stepping_off_mid_way_drowns_it()
    {
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, 0.5f));
        var creek = Place(h, w => WayKit.Creek(w), 4.5f, 1.5f);
        // The raft is put straight into the hero's column as a child of the creek, so the test
        // does not depend on when the creek would send one.
        var raft = h.W.Instantiate(WayKit.RaftTemplate, new Vector3(0.5f, 0, 4.5f), Quaternion.Identity, creek.Transform).GetComponent<Raft_0>()!;
        raft.endPosition = new Vector3(20f, 0, 4.5f);
        // Slow, and with its end far off at x 20, so the raft is still in front of the hero when
        // it arrives and still under way when it steps off.
        raft.speed = 0.2f;
        h.F.Frames(2);
        h.F.Swipe(0);
        h.F.Host.RunUntil(() => raft.onRaft, 200);
        Assert.True(raft.onRaft);
        // Riding works by parenting: the raft's motion reaches the hero through its transform.
        Assert.Same(raft.Transform, h.Hero.Transform.Parent);
        float x0 = h.F.Position.X;
        h.F.Frames(50);
        Assert.False(h.Hero.death);
        Assert.True(h.F.Position.X > x0 + 0.1f, "the raft carries the hero along");
        h.F.Swipe(2); // step off sideways into the water
        h.F.Host.RunUntil(() => h.Hero.death, 300);
        Assert.True(h.Hero.death);
        // Death must also undo the parenting, or the hero would go on following the raft.
        Assert.Null(h.Hero.Transform.Parent);
    }

    [Fact]
    public void A_new_run_started_aboard_a_raft_leaves_the_raft_behind_and_the_hero_stays_in_play()
    {
        // Started from the debug panel while riding: the hero came back with the raft still its parent, and went out
        // of play with it when the raft was put away at the far side.
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, 0.5f));
        var creek = Place(h, w => WayKit.Creek(w), 4.5f, 1.5f);
        var raft = h.W.Instantiate(WayKit.RaftTemplate, new Vector3(0.5f, 0, 4.5f), Quaternion.Identity, creek.Transform).GetComponent<Raft_0>()!;
        raft.endPosition = new Vector3(20f, 0, 4.5f);
        raft.speed = 0.2f;
        h.F.Frames(2);
        h.F.Swipe(0);
        Assert.True(h.F.Host.RunUntil(() => raft.onRaft, 200));
        // The respawn point lies off the creek on the near side, so the position check at the end
        // tells a real respawn from a hero left on the raft.
        h.Hero.AssignRespawnPoint(new Vector3(0.5f, 0.5f, -0.5f));
        h.Hero.Respawn(true);
        // Switched off with no frame in between: a hero that was still the raft's child here would
        // go inactive along with it.
        raft.GameObject.SetActive(false); // the new run puts the old floor away in the same moment
        h.F.Frames(2);
        Assert.Null(h.Hero.Transform.Parent);
        Assert.True(h.Hero.GameObject.ActiveInHierarchy);
        Assert.Equal(-0.5f, h.F.Position.Z, 2);
    }

    /// <summary>
    /// The second value is the number of hearts lost, not left: from six hearts a bite leaves five,
    /// and the creature armour keeps all six. The spider dies in both cases.
    /// </summary>
    [Theory]
    [InlineData(ArmorIds.Starting, 1f)]
    [InlineData(ArmorIds.Creatures, 0f)]
    public void A_hanging_spider_dies_on_the_hero_and_bites_unless_the_creature_armour_is_worn(int armor, float hearts)
    {
        using var h = new HazardFixture(armor: armor);
        var spider = Place(h, w => CreatureKit.Spider(w), 0.5f, 0.5f).GetComponent<Spider_1>()!;
        h.F.Host.RunUntil(() => spider.dead, 800);
        Assert.True(spider.dead);
        Assert.Equal(6f - hearts, h.Hearts, 3);
    }

    [Theory]
    [InlineData(StaffIds.Starting, 3.3f, false)]
    [InlineData(StaffIds.Starting, 2.2f, true)]
    [InlineData(StaffIds.LightsTntEarly, 3.0f, true)]
    public void Tnt_lights_its_fuse_at_2_3_or_with_staff_5_at_4_3_and_hurts_a_hero_close_by(int staff, float distance, bool lit)
    {
        using var h = new HazardFixture();
        h.Items.staffID = staff;
        var tnt = Place(h, w => CreatureKit.Tnt(w), 0.5f, 0.5f + distance).GetComponent<TNT>()!;
        // Without falling stones the blast is what is left to cost the hero a heart, so the heart
        // count measures it alone.
        tnt.fallingStone = null;
        // In the unlit row this wait runs its full three seconds, which gives the crate time to
        // show that it stays quiet.
        h.F.Host.RunUntil(() => tnt._explosion, (int)(3f / HeroFixture.Step));
        Assert.Equal((lit, lit), (tnt._detonate, tnt._explosion));
        Assert.Equal(lit ? 5f : 6f, h.Hearts, 3);
    }

    [Fact]
    public void A_button_lowers_the_gate_ahead_and_its_countdown_raises_it_again()
    {
        using var h = new HazardFixture();
        var gate = Place(h, w => WayKit.BigGate(w, overPit: false), 4.5f, 4.5f).GetComponent<BigGate_0>()!;
        var button = Place(h, w => WayKit.GateButton(w), 0.5f, 1.5f).GetComponent<ButtonBigGate>()!;
        h.F.Frames(2);
        Assert.False(gate.down);
        h.F.Swipe(0);
        h.F.Host.RunUntil(() => gate.down, 100);
        Assert.True(gate.down);
        Assert.True(gate._collider!.IsTrigger);
        // `&&` binds tighter than `||`: the wait ends when the hero is past the gate, or when it
        // has come to a stop somewhere beyond z 2.
        h.F.Host.RunUntil(() => h.F.Position.Z > 5.5f || h.Hero.move_value == 0 && h.F.Position.Z > 2f, 400);
        // The button's own countdown plus two seconds of margin, turned into frames.
        h.F.Host.RunUntil(() => !gate.down, (int)((button.timer + 2f) / HeroFixture.Step));
        Assert.False(gate.down);
        // The check on the collider waits half a second more, as `down` clearing does not have to
        // mean that the gate is solid already.
        h.F.Seconds(0.5f);
        Assert.False(gate._collider!.IsTrigger);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gate_out_of_every_buttons_reach_opens_to_the_nearest_button_before_it_and_stays_down_for_the_run_there(bool answers)
    {
        using var h = new HazardFixture();
        // The gate stands 23 cells beyond the button, too far to react by itself. The row without
        // `AnswerTo` proves that, and so shows that the link is what opens it in the other row.
        var gate = Place(h, w => WayKit.BigGate(w, overPit: false), 4.5f, 24.5f).GetComponent<BigGate_0>()!;
        var button = Place(h, w => WayKit.GateButton(w), 0.5f, 1.5f).GetComponent<ButtonBigGate>()!;
        h.F.Frames(2);
        if (answers) gate.AnswerTo(button);
        h.F.Swipe(0);
        h.F.Host.RunUntil(() => h.F.Position.Z > 23f, 600);
        Assert.Equal(answers, gate.down);
        // An unlinked gate stays up in the hero's way, so the rest of the run applies to the
        // linked one only.
        if (!answers) return;
        // The run from the button takes longer than a button's own countdown: the far gate is still down as the hero passes.
        Assert.True(h.F.Host.RunUntil(() => h.F.Position.Z > 25.5f, 200));
        Assert.Empty(h.Hits);
        h.F.Host.RunUntil(() => !gate.down, (int)((button.timer + 2f) / HeroFixture.Step));
        Assert.False(gate.down);
    }

    [Fact]
    public void A_gate_finds_the_nearest_button_before_it_within_its_search_and_on_its_side_of_a_creek()
    {
        // Buttons as (row, column) pairs, served through a lookup in place of a real map; a creek
        // cell sits at row 110.
        var buttons = new HashSet<(int, int)> { (5, 3), (20, 7), (100, 2) };
        int CodeAt(int r, int c) => buttons.Contains((r, c)) ? DemoGenerator.GateButtonCode
            : r == 110 && c == 0 ? DemoGenerator.CreekCode : 0;
        Assert.Equal((20, 7), BigGate_0.NearestButtonBefore(30, CodeAt));
        // The gate's own row does not count: from row 20 the button in row 20 is passed over and
        // the one in row 5 is found. Likewise row 5 finds nothing.
        Assert.Equal((5, 3), BigGate_0.NearestButtonBefore(20, CodeAt));
        Assert.Null(BigGate_0.NearestButtonBefore(5, CodeAt));
        // One row farther from the button than the search reaches.
        Assert.Null(BigGate_0.NearestButtonBefore(20 + MovingHazardSettings.GateButtonSearchRows + 1, CodeAt));
        // From row 109 the creek at row 110 lies behind the gate and does not cut off the button
        // at row 100.
        Assert.Equal((100, 2), BigGate_0.NearestButtonBefore(109, CodeAt));
        Assert.Null(BigGate_0.NearestButtonBefore(125, CodeAt)); // the creek at row 110 lies between
    }

    [Fact]
    public void A_gate_with_no_button_before_it_stands_down_through_respawns_and_other_buttons()
    {
        using var h = new HazardFixture();
        var gate = Place(h, w => WayKit.BigGate(w, overPit: false), 4.5f, 24.5f).GetComponent<BigGate_0>()!;
        h.F.Frames(2);
        // This lookup reports no button in any cell, so no press could ever open the gate; it goes
        // down at once rather than block the way.
        gate.LinkButton((_, _) => 0, (_, _) => null);
        Assert.True(gate.down);
        gate.GameObject.SetActive(false);
        gate.GameObject.SetActive(true);
        // `false` is the signal that lowers a gate, so this is the opposite one. A gate without a
        // button has to disregard it, just as it has to keep its state through being hidden and
        // shown.
        MyEvents.Instance!.BigGateButton(true);
        Assert.True(gate.down);
        Assert.True(gate._collider!.IsTrigger);
    }

    [Fact]
    public void A_gate_switched_off_with_its_chunk_leaves_a_press_alone_and_answers_again_once_shown()
    {
        using var h = new HazardFixture();
        var gate = Place(h, w => WayKit.BigGate(w, overPit: false), 4.5f, 4.5f).GetComponent<BigGate_0>()!;
        h.F.Frames(2);
        gate.GameObject.SetActive(false);
        // The press happens while the gate is hidden and must not be stored up: the gate is still
        // solid when shown, and only the second press lowers it.
        MyEvents.Instance!.BigGateButton(false);
        Assert.False(gate.down, "a hidden gate went down");
        gate.GameObject.SetActive(true);
        Assert.False(gate._collider!.IsTrigger);
        MyEvents.Instance!.BigGateButton(false);
        Assert.True(gate.down, "a gate shown again did not answer its button");
    }

    [Fact]
    public void A_gate_stays_down_while_the_button_pressed_for_it_is_down_when_an_earlier_buttons_countdown_ends()
    {
        using var h = new HazardFixture();
        var gate = Place(h, w => WayKit.BigGate(w, overPit: false), 4.5f, 9.5f).GetComponent<BigGate_0>()!;
        var first = Place(h, w => WayKit.GateButton(w), 0.5f, 1.5f).GetComponent<ButtonBigGate>()!;
        var second = Place(h, w => WayKit.GateButton(w), 0.5f, 6.5f).GetComponent<ButtonBigGate>()!;
        // A short countdown, set before the first frame, so the first button runs out while the
        // second is still holding the gate.
        first.timer = 1f;
        h.F.Frames(2);
        h.F.Swipe(0);
        Assert.True(h.F.Host.RunUntil(() => second.active, 300));
        Assert.True(gate.down);
        // This is the moment that matters: the first button has let go, yet the gate must follow
        // the second one.
        Assert.True(h.F.Host.RunUntil(() => !first.active, (int)(3f / HeroFixture.Step)));
        Assert.True(gate.down, "the earlier button's countdown raised the gate the later one holds down");
        h.F.Host.RunUntil(() => !second.active, (int)((second.timer + 2f) / HeroFixture.Step));
        Assert.False(gate.down);
    }

    [Fact]
    public void A_creek_leaves_the_cells_of_a_big_block_on_its_far_bank_to_the_block_and_keeps_the_rest_of_its_banks()
    {
        using var h = new HazardFixture();
        var root = Place(h, w => WayKit.Creek(w), 4.5f, 10.5f); // run row 6: its far bank is row 12
        var creek = root.GetComponent<Creek_0>()!;
        creek.raft = null;
        h.F.Frames(2);
        // Of the creek's ground variants just one is active, and `Single` fails if that is not so.
        var banks = creek.grounds.Single(g => !g.IsDestroyed && g.ActiveSelf);
        // The lookup uses run rows, while the bank pieces are named by rows counted from the
        // creek: run row 12 minus the creek's row 6 gives `Bank6`. Columns 3 and 4 are claimed by
        // the block.
        creek.LeaveBankToBlocks((r, c) => r == 12 && c is 3 or 4 ? DemoGenerator.BigObjectPartCode : DemoGenerator.NothingCode);
        // The removed pieces are looked for after a frame has passed.
        h.F.Frames(1);
        Assert.Null(banks.Transform.Find("Bank6_3"));
        Assert.Null(banks.Transform.Find("Bank6_4"));
        Assert.NotNull(banks.Transform.Find("Bank6_2"));
        Assert.NotNull(banks.Transform.Find("Bank6_5"));
        // Same column on the near bank: only the row that the block covers may lose its cells.
        Assert.NotNull(banks.Transform.Find("Bank0_3"));
    }

    [Fact]
    public void A_creek_sends_a_raft_that_reached_the_far_side_across_again_from_its_near_side()
    {
        using var h = new HazardFixture();
        var root = Place(h, w => WayKit.Creek(w), 4.5f, 10.5f);
        var creek = root.GetComponent<Creek_0>()!;
        h.F.Host.RunUntil(() => root.GetComponentInChildren<Raft_0>() != null, 600);
        var first = root.GetComponentInChildren<Raft_0>()!;
        // At the far side the raft is switched off, not destroyed, because the same object is sent
        // across again.
        h.F.Host.RunUntil(() => !first.GameObject.ActiveSelf, 60 * 60);
        Assert.False(first.GameObject.IsDestroyed);
        h.F.Host.RunUntil(() => first.GameObject.ActiveSelf, 60 * 30);
        Assert.True(first.GameObject.ActiveSelf);
        // Compared to the nearest whole number, as the raft may have moved a little since it was
        // shown again.
        Assert.Equal(creek.spawnPoint!.Position.X, first.Transform.Position.X, 0);
        Assert.Equal(creek.endPoint!.Position, first.endPosition);
    }

    [Fact]
    public void A_dart_stops_at_a_wall_and_stays_visible_there_and_one_that_meets_the_hero_hurts_it()
    {
        using var h = new HazardFixture();
        var wall = h.F.Wall(0.5f, 4.5f);
        _ = wall;
        // Unturned, the dart flies towards +z and away from the hero, into the wall two cells on.
        var dart = h.W.Instantiate(CreatureKit.Dart, new Vector3(0.5f, 0.5f, 2.5f), Quaternion.Identity).GetComponent<DartBullet>()!;
        h.F.Host.RunUntil(() => dart._destroy, 200);
        Assert.True(dart._destroy);
        Assert.True(dart.model!.ActiveSelf);
        Assert.Empty(h.Hits);
        // Turned by half a circle, this one flies from in front of the wall back to the hero.
        var back = h.W.Instantiate(CreatureKit.Dart, new Vector3(0.5f, 0.5f, 3.5f), MathX.Heading(MathF.PI)).GetComponent<DartBullet>()!;
        h.RunUntilHits(1, 2f);
        Assert.Equal(("Dart", 1f), (h.Hits[0].By, h.Hits[0].Damage));
        // Here the model disappears on impact, unlike the dart in the wall, which stays in view.
        Assert.False(back.model!.ActiveSelf);
    }
}

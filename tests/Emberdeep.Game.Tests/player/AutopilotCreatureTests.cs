using System.Numerics;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Scenes;
using Emberdeep.Tests.Hazards;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Player;

/// <summary>What the bot reckons of sand, ghosts and TNT, held against the real things, and its runs on the maps where
/// it met them.</summary>
public sealed class AutopilotCreatureTests
{
    [Fact]
    public void The_bots_wading_times_are_the_heros_own_as_the_sand_slows_it_down_to_a_crawl()
    {
        using var h = new HazardFixture();
        for (int z = 2; z < 16; z++)
        {
            var cell = GroundKit.Sand(h.W);
            cell.Transform.Position = new Vector3(0.5f, 0f, z + 0.5f);
        }
        h.F.Frames(2);
        h.F.Swipe(0);
        // From the moment the hero sinks: the time it takes over each unit of ground after it.
        h.F.Host.RunUntil(() => h.Hero._sink, 200);
        Assert.True(h.Hero._sink, "the hero never sank");
        float waded = 0f, from = h.F.Position.Z, unitStart = 0f;
        var checkedUnits = new List<(float waded, float took, float reckoned)>();
        while (h.F.Position.Z < 14.5f && waded < 8f)
        {
            h.F.Frames(1);
            waded += HeroFixture.Step;
            if (h.F.Position.Z - from < 1f) continue;
            var (start, least) = (h.Hero.maxSpeed - PlayerController.SandEntryLoss, PlayerController.SandLeastSpeed);
            checkedUnits.Add((unitStart, waded - unitStart, Autopilot.WadeTime(unitStart, start, least)));
            from += 1f;
            unitStart = waded;
        }
        Assert.True(checkedUnits.Count >= 6, "too short a wade to measure");
        Assert.True(checkedUnits[^1].took > 2f * checkedUnits[0].took, "the wade did not slow the hero");
        foreach (var (at, took, reckoned) in checkedUnits)
            Assert.True(MathF.Abs(took - reckoned) <= 0.04f + 0.1f * took, $"after {at:F2} s of wading a unit took {took:F2} s, the bot reckons {reckoned:F2} s");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(31)]
    public void The_bot_follows_a_ghost_round_the_ends_of_its_beat_as_it_floats(int seed)
    {
        using var h = new HazardFixture(seed: seed);
        var ghost = CreatureKit.Ghost(h.W);
        ghost.Transform.Position = new Vector3(0.5f, 0f, 12.5f);
        var g = ghost.GetComponentInChildren<Ghost_7>()!;
        h.F.Frames(1);
        // Several beats' ends within the span: the ghost turns at each a little every physics step.
        for (int look = 0; look < 4; look++)
        {
            var t = g.ghostTransform!;
            var p = t.Position;
            float yaw = MathF.Atan2(t.Forward.X, t.Forward.Z);
            var target = g.currentTarget;
            bool toOne = g._target;
            for (int k = 0; k < 75; k++) (p, yaw, target, toOne) = Autopilot.GhostStep(g, p, yaw, target, toOne, HeroFixture.Step);
            h.F.Seconds(1.5f);
            var actual = t.Position;
            float off = MathF.Sqrt((actual.X - p.X) * (actual.X - p.X) + (actual.Z - p.Z) * (actual.Z - p.Z));
            Assert.True(off < 0.15f, $"look {look}: the ghost is at {actual}, the bot had it at {p}");
        }
    }

    [Fact]
    public void A_lit_crate_shows_how_long_its_fuse_has_burnt_up_to_the_blast()
    {
        using var h = new HazardFixture();
        var tnt = CreatureKit.Tnt(h.W).GetComponent<TNT>()!;
        tnt.Transform.Position = new Vector3(0.5f, 0f, 2.5f);
        tnt.fallingStone = null;
        h.F.Host.RunUntil(() => tnt._detonate, 100);
        Assert.True(tnt._detonate);
        float half = 0f;
        h.F.Host.RunUntil(() =>
        {
            if (half == 0f && tnt.fuseBurnt >= Flash.FuseTime / 2f) half = tnt.fuseBurnt;
            return tnt._explosion;
        }, 200);
        Assert.True(tnt._explosion);
        Assert.InRange(half, Flash.FuseTime / 2f, Flash.FuseTime / 2f + HeroFixture.Step);
        // Each of its flashes' waits ends on a frame: the blast comes within a frame a flash of the fuse's time.
        Assert.InRange(tnt.fuseBurnt, Flash.FuseTime - HeroFixture.Step, Flash.FuseTime + (2 * Flash.Times + 1) * HeroFixture.Step);
    }

    [Theory]
    [InlineData(1.5f, false)] // beside it: the bot passes here
    [InlineData(0.5f, true)]  // through its cell once armed
    public void An_armed_skeleton_hand_hurts_only_a_hero_in_its_own_cell(float handX, bool hurt)
    {
        using var h = new HazardFixture();
        var hand = CreatureKit.SkeletonHand(h.W).GetComponent<SkeletonHand_7>()!;
        hand.Transform.Position = new Vector3(handX, 0f, 5.5f);
        // The hero waits within its rising distance until it is armed, then runs on past it.
        h.F.Place(0.5f, 3.5f);
        h.F.Host.RunUntil(() => hand._timer, (int)(4f / HeroFixture.Step));
        Assert.True(hand._timer, "the hand never armed");
        h.F.Swipe(0);
        h.F.Host.RunUntil(() => h.F.Position.Z > 9f, 200);
        Assert.Equal(hurt, h.Hits.Any(x => x.By == "SkeletonHand"));
    }

    [Fact]
    public void On_map_7_the_bot_runs_past_a_risen_hand_beside_its_only_way_rather_than_wait_for_it_to_go_down()
    {
        // Seed 1 lays a hand beside a one-cell corridor at row 116; waiting in reach of it kept it up for good.
        using var f = new RunFixture(map: 7, seed: 1, gold: 1000);
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        bot.Slipping = false;
        float far = 0f;
        for (int i = 0; i < 90 * 60 && !f.Hero.death && far < 126f; i++)
        {
            f.Host.RunFrame();
            far = MathF.Max(far, f.Hero.Transform.Position.Z);
        }
        Assert.True(far >= 126f, $"the hero got to z {far:F1}; dead: {f.Hero.death}");
    }

    [Fact]
    public void On_map_4_the_bot_runs_a_seed_to_its_portal_past_crates_carts_and_cracked_tiles()
    {
        using var f = new RunFixture(map: 4, seed: 5, gold: 1000);
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        bot.Slipping = false;
        for (int i = 0; i < 200 * 60 && !f.Logged("\"end_portal\"") && !f.Hero.death; i++) f.Host.RunFrame();
        Assert.True(f.Logged("\"end_portal\""), $"no portal; the hero stands at {f.Hero.Transform.Position}, dead: {f.Hero.death}");
    }

    /// <summary>Runs where the bot used to be caught early: no hit by <paramref name="by"/> within the first seconds.</summary>
    [Theory]
    [InlineData(3, 2, "Scorpion", 30f)] // woke a scorpion from the cell beside it and ran at it
    [InlineData(7, 1, "Ghost", 30f)]    // walked into a ghost rather than stand between two
    [InlineData(4, 1, "TNT", 40f)]      // ran past crates it had lit
    public void The_bot_gets_past_where_creatures_and_crates_caught_it(int map, int seed, string by, float seconds)
    {
        using var f = new RunFixture(map: map, seed: seed, gold: 1000);
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        bot.Slipping = false;
        for (int i = 0; i < (int)(seconds * 60) && !f.Hero.death; i++) f.Host.RunFrame();
        Assert.False(f.Logged($"\"by\":\"{by}\""), $"hit by {by}; the hero stands at {f.Hero.Transform.Position}");
    }
}

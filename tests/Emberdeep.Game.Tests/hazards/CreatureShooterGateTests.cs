/*
 * Exercises the hazards that react to the hero or to a clock, each placed in a fresh HazardFixture
 * world and stepped frame by frame. The Place helpers put down a map piece or a built object,
 * PutHero moves the hero by hand to set a distance, and State reads a creature's moving part and
 * its awake flag. Shooters are judged by watching the shared Projectile.Live list, the door and
 * gates by their own flags and the hero's position. Distances and times are chosen just to either
 * side of a limit, so moving a piece or the hero means working them out again.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Hazards;

/// <summary>The chasing creatures' sleep, wake, chase and reset; the shooters' periods; the door with and without its
/// key; the gate-opening staff.</summary>
public sealed class CreatureShooterGateTests
{
    /// <summary>
    /// Shared by the tests; each one instantiates its own copies of the pieces in its own world.
    /// </summary>
    private static readonly MapKit Kit = new(MapTables.Of(0));

    private static GameObject Place(HazardFixture h, CellPiece piece, float x, float z) =>
        h.W.Instantiate(Kit.Piece(piece)!, new Vector3(x, 0, z), Quaternion.Identity);

    /// <summary>
    /// For objects with no map piece: build creates the object in the world first, and it is moved
    /// into place before any frame is stepped.
    /// </summary>
    private static GameObject Place(HazardFixture h, Func<World, GameObject> build, float x, float z)
    {
        var go = build(h.W);
        go.Transform.Position = new Vector3(x, 0, z);
        return go;
    }

    /// <summary>Puts the hero down at <paramref name="z"/>, settled there.</summary>
    private static void PutHero(HazardFixture h, float z)
    {
        h.Hero.Transform.Position = new Vector3(0.5f, 0.5f, z);
        h.Hero.AlignPosition();
    }

    /// <summary>The creature's moving part, and whether it is awake.</summary>
    private static (Transform body, bool awake) State(GameObject go) =>
        go.GetComponentInChildren<Scorpio>() is { } s ? (s.Transform, s._visible)
        : go.GetComponentInChildren<Swarm_10>() is { } w ? (w.Transform, w._visible)
        : throw new InvalidOperationException("no chasing creature");

    // piece, the distance at which it wakes, at which it falls asleep again
    [Theory]
    [InlineData(CellPiece.Scorpion, Scorpio.WakeAt, Scorpio.SleepAt)]
    [InlineData(CellPiece.Swarm, Swarm_10.WakeAt, Swarm_10.SleepAt)]
    public void A_chasing_creature_sleeps_past_its_reach_wakes_within_it_chases_and_goes_back_asleep_at_its_start_on_a_respawn(
        CellPiece piece, float wakeAt, float sleepAt)
    {
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, 0.5f));
        // The hero stands at z 0.5, so the creature starts half a unit beyond its waking distance.
        var go = Place(h, piece, 0.5f, 0.5f + wakeAt + 0.5f);
        h.F.Seconds(1f);
        var (body, awake) = State(go);
        var start = body.Position;
        Assert.False(awake, "woke beyond its reach");
        Assert.Equal(start, body.Position);

        // The hero steps up: within reach it wakes and comes at the hero.
        PutHero(h, 1.5f);
        // The hero's step from 0.5 to 1.5 cuts the distance to half a unit less than wakeAt.
        h.F.Seconds(0.5f);
        (body, awake) = State(go);
        Assert.True(awake, "did not wake within its reach");
        Assert.True(body.Position.Z < start.Z - 0.2f, $"did not chase: at {body.Position} from {start}");

        // The hero runs off beyond its sleep distance: it stops where it is.
        PutHero(h, start.Z - sleepAt - 3f);
        // The creature has already run towards the hero, which shortens the gap; the extra 3 units
        // keep it above sleepAt all the same.
        h.F.Seconds(0.5f);
        (body, awake) = State(go);
        Assert.False(awake, "still awake beyond its sleep distance");
        var left = body.Position;
        h.F.Seconds(0.5f);
        Assert.Equal(left, body.Position);

        // A respawn puts it back at its start, asleep.
        MyEvents.Instance!.ReturnFG();
        // The creature was left away from its start by the chase, so matching start below proves
        // that the respawn moved it back.
        h.F.Frames(2);
        (body, awake) = State(go);
        Assert.False(awake);
        Assert.Equal(start.X, body.Position.X, 3);
        Assert.Equal(start.Z, body.Position.Z, 3);
    }

    // piece, seconds between two shots
    [Theory]
    [InlineData(CellPiece.DartTrap, MovingHazardSettings.DartPeriod)]
    [InlineData(CellPiece.SewerHatch, MovingHazardSettings.HatchPeriod)]
    [InlineData(CellPiece.SnowCannon, MovingHazardSettings.SnowShotPeriod)]
    public void A_shooter_fires_once_per_period(CellPiece piece, float period)
    {
        // The hero stands well inside the hatch's and the cannon's range, out of the dart trap's lines.
        using var h = new HazardFixture(start: new Vector3(-3.5f, 0.5f, 0.5f));
        // Enough health to outlast any shots that hit during the long watch.
        h.F.Health.currentHealth = 1000f;
        var go = Place(h, piece, 3.5f, 7.5f);
        var shots = new List<float>();
        // A shot is a projectile in flight that was not in the last frame (a shooter may send one that came back).
        var flying = new HashSet<Projectile>();
        // Stops at four shots, or after four periods and 2.5 seconds if fewer come.
        float t = 0f;
        while (t < 4f * period + 2.5f && shots.Count < 4)
        {
            h.F.Frames(1);
            t += HeroFixture.Step;
            // Add is true only for a projectile not yet in the set, so a shot is timed once, in
            // the frame it first appears.
            foreach (var p in Projectile.Live)
                if (!p._destroy && flying.Add(p)) shots.Add(t);
            // Ended projectiles leave the set, so one that is fired again counts as a new shot.
            flying.RemoveWhere(p => p._destroy || !Projectile.Live.Contains(p));
        }
        Assert.True(shots.Count >= 3, $"{piece}: {shots.Count} shots in {t} s");
        // Starts at the third shot: of four shots, only the gaps from second to third and from
        // third to fourth are compared, and the first gap is left out.
        for (int i = 2; i < shots.Count; i++)
            Assert.Equal(period, shots[i] - shots[i - 1], 1);
        _ = go;
    }

    [Fact]
    public void A_dart_trap_turning_back_from_point_0_visits_3_2_1_0_and_fires_halfway_through_each_period()
    {
        using var h = new HazardFixture(start: new Vector3(-3.5f, 0.5f, 0.5f));
        var trap = Place(h, CellPiece.DartTrap, 3.5f, 7.5f).GetComponent<DartTrap>()!;
        h.F.Frames(1);
        // Puts the trap at point 0 with a fresh timer, so the times below count from a known
        // moment of its period.
        trap.direction = 0;
        trap.num = 0;
        trap.currentTarget = trap.targets[0];
        trap.timer = 0f;
        trap.shoot = false;
        int before = Projectile.Live.Count;
        // Stops 0.1 s before half the period, with no shot yet; the next 0.2 s cross the middle
        // and must bring exactly one.
        h.F.Seconds(trap.dealy * 0.5f - 0.1f);
        Assert.Equal(before, Projectile.Live.Count);
        h.F.Seconds(0.2f);
        Assert.Equal(before + 1, Projectile.Live.Count);
        var visited = new List<int>();
        for (int k = 0; k < 4; k++)
        {
            // Sampling began 0.1 s past the middle of a period, so each whole period added lands
            // there again, clear of the moment the trap changes points. From 0 the first sample is
            // 3, and the fourth is back at 0.
            h.F.Seconds(trap.dealy);
            visited.Add(trap.num);
        }
        Assert.Equal([3, 2, 1, 0], visited);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_door_rattles_and_stays_shut_without_the_key_and_opens_once_with_it_taking_it_from_the_hand(bool key)
    {
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, 0.5f));
        // The key lies between the hero at z 0.5 and the door at 3.5, so the one swipe picks it up
        // on the way.
        if (key) Place(h, w => WayKit.Key(w), 0.5f, 1.5f);
        var door = Place(h, w => WayKit.Door(w), 0.5f, 3.5f).GetComponentInChildren<Door_1>()!;
        h.F.Frames(2);
        h.F.Swipe(0);
        h.F.Seconds(2f);
        Assert.Equal(key, door._open);
        // The hand is empty in both cases: without a key nothing was picked up, and with one the
        // door has used it.
        Assert.Equal(0, h.Hero.pickID);
        if (key) Assert.True(h.F.Position.Z > 4f, $"the hero did not go through the open door: {h.F.Position}");
        else Assert.True(h.F.Position.Z < 3.5f, $"the hero went through the shut door: {h.F.Position}");
    }

    [Fact]
    public void With_the_gate_staff_buttons_move_no_gate_and_a_gate_is_down_only_while_the_hero_is_within_5()
    {
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, 0.5f));
        h.Items.staffID = StaffIds.OpensBigGates;
        var gate = Place(h, CellPiece.BigGate, 4.5f, 9.5f).GetComponent<BigGate_0>()!;
        var button = Place(h, CellPiece.GateButton, 0.5f, 1.5f).GetComponent<ButtonBigGate>()!;
        h.F.Frames(2);
        button.Activate();
        h.F.Frames(2);
        // The button did register the press, so the gate staying up is down to the staff and not
        // to a press that failed.
        Assert.True(button.active);
        Assert.False(gate.down, "a button moved the gate with the staff carried");

        // The gate is at x 4.5, z 9.5 and the hero at x 0.5. At z 4.6 or 14.4 the hero is 4.9 away
        // along z and the gate is down, though the straight distance is about 6.3, so only z
        // counts. At 15 (5.5 away) and 3.5 (6 away) it is up, and the last step to 5 shows it
        // going down again.
        foreach (var (z, down) in new[] { (4.6f, true), (9.5f, true), (14.4f, true), (15f, false), (3.5f, false), (5f, true) })
        {
            PutHero(h, z);
            h.F.Frames(2);
            Assert.True(gate.down == down, $"hero at z {z}: gate down {gate.down}");
        }
    }
}

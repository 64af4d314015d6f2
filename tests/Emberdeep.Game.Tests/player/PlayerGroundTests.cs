/*
 * Drives the hero over ice, sand, belts, rafts, grass and creek, and checks how the ground changes
 * its speed, height, step sounds and next move. Ground methods take true on entering and false on
 * leaving. One ice test lets trigger cells make those calls through physics, while the others call
 * them directly. xUnit builds a new instance for every test case, so the fixture field and its
 * hero are not carried over, and Dispose ends them. Directions are coded 0 up, 1 down, 2 left, 3
 * right.
 */
using System.Numerics;
using Emberdeep.Economy;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Tests.Player;

public sealed class PlayerGroundTests : IDisposable
{
    private readonly HeroFixture _f = new();
    private PlayerController Hero => _f.Hero;

    public void Dispose() => _f.Dispose();

    /// <summary>An ice cell: a trigger that counts the hero in and out.</summary>
    private sealed class IceCell : Component
    {
        /// <summary>
        /// Reaches the hero through the static Instance, so a hero has to exist whenever something
        /// tagged Player touches the cell; the "!" only quiets the compiler and does not check for
        /// null.
        /// </summary>
        protected override void OnTriggerEnter(Collider other)
        {
            if (other.GameObject.CompareTag("Player")) PlayerController.Instance!.IceSlide(true);
        }

        protected override void OnTriggerExit(Collider other)
        {
            if (other.GameObject.CompareTag("Player")) PlayerController.Instance!.IceSlide(false);
        }
    }

    private void IceAt(float x, float z)
    {
        var go = new GameObject(_f.Host.World, "Ice");
        go.Transform.Position = new Vector3(x, 0.5f, z);
        go.AddComponent<BoxCollider>().IsTrigger = true;
        go.AddComponent<IceCell>();
    }

    [Fact]
    public void On_ice_a_swipe_turns_the_model_only_and_leaving_the_ice_runs_the_last_swipe()
    {
        // Centres at z 2.5, 3.5 and 4.5 in the hero's column, so the run up crosses all three
        // cells in a row.
        for (int z = 2; z <= 4; z++) IceAt(0.5f, z + 0.5f);
        _f.Swipe(0);
        _f.Host.RunUntil(() => Hero._slide, 200);
        Assert.True(Hero.iceValue > 0);
        _f.Swipe(3);
        // The swipe is recorded in lastSwipe, but direction false with move_value 1 still means
        // running up. The same move_value with direction true, checked after the ice, means
        // running right.
        Assert.Equal(3, Hero.lastSwipe);
        Assert.False(Hero.direction);
        Assert.Equal(1, Hero.move_value);
        _f.Host.RunUntil(() => Hero.iceValue == 0, 200);
        Assert.False(Hero._slide);
        // Leaving the last cell only raises the request for the last swipe; the next frame carries
        // it out.
        _f.Frames(1);
        Assert.True(Hero.direction);
        Assert.Equal(1, Hero.move_value);
        Assert.Equal(0, Hero.iceValue);
    }

    [Fact]
    public void Neighbouring_ice_cells_keep_the_slide_until_the_last_is_left()
    {
        // The count goes 1, 2, 1, 0. Physics may report the next cell entered before the old one
        // left, so a plain on/off flag would end the slide at the first exit.
        Hero.IceSlide(true);
        Hero.IceSlide(true);
        Hero.IceSlide(false);
        Assert.True(Hero._slide);
        Assert.True((Hero.fxPlaying & PlayerFx.IceSlide) != 0);
        Hero.IceSlide(false);
        Assert.False(Hero._slide);
        Assert.True(Hero.swipedUp); // the last direction (up, 0) is asked again
    }

    [Fact]
    public void A_wall_on_ice_ends_the_slide_new_swipes_then_move_and_leaving_still_resumes()
    {
        _f.Swipe(0);
        _f.Frames(5);
        Hero.IceSlide(true);
        Hero.StopMovement();
        Assert.False(Hero._slide);
        // The stop clears _slide but not the count: the hero still stands on the ice cell, and its
        // later exit has to find a count to take down.
        Assert.Equal(1, Hero.iceValue);
        _f.Swipe(2);
        Assert.Equal(-1, Hero.move_value);
        Assert.True(Hero.direction);
        Hero.StopMovement();
        Hero.IceSlide(false);
        // The last swipe (2, left) is asked again even though the hero was stopped when it left
        // the ice.
        Assert.True(Hero.swipedLeft);
    }

    [Fact]
    public void Standing_on_sand_does_not_sink_running_sinks_and_slows_leaving_climbs_back()
    {
        Hero.SinkSand(true);
        // Entering costs 1 of speed at once, even when standing; the height changes only once the
        // hero runs.
        Assert.Equal(Hero.maxSpeed - 1f, Hero.current_speed);
        _f.Frames(30);
        Assert.Equal(0.5f, _f.Position.Y, 4);
        _f.Swipe(0);
        _f.Frames(150);
        Assert.InRange(_f.Position.Y, -0.11f, -0.09f);
        Assert.True(Hero.current_speed < Hero.maxSpeed - 2f);
        Hero.SinkSand(false);
        // Leaving only starts the climb. _sinkActive stays true until the hero is up, and Y is
        // then compared without tolerance, so the climb has to end on exactly 0.5 and not merely
        // near it.
        Assert.True(Hero._sinkActive);
        _f.Host.RunUntil(() => !Hero._sinkActive, 100);
        Assert.Equal(0.5f, _f.Position.Y);
        Assert.Equal(0f, Hero.Body.Velocity.Y);
        Assert.Equal(Hero.maxSpeed, Hero.current_speed);
        Assert.Equal(PlayerFx.None, Hero.fxPlaying & PlayerFx.SandSink);
    }

    [Fact]
    public void Sand_shoes_keep_the_hero_up_and_slow_it_only_to_two_and_a_half()
    {
        using var f = new HeroFixture(shoe: 3);
        f.Hero.SinkSand(true);
        Assert.Equal(f.Hero.maxSpeed, f.Hero.current_speed);
        f.Swipe(0);
        f.Frames(400);
        Assert.Equal(0.5f, f.Position.Y, 4);
        Assert.Equal(2.5f, f.Hero.current_speed, 3);
    }

    [Theory]
    [InlineData(0, 0, false)] // up: up again
    [InlineData(1, 1, false)] // down
    [InlineData(2, 2, false)] // left
    [InlineData(3, 3, false)] // right
    [InlineData(-1, -1, true)] // standing: nothing
    public void Leaving_a_belt_asks_for_the_current_motion_again(int swipe, int expected, bool none)
    {
        // A swipe of -1 stands for a hero that has not moved. Otherwise two frames let the run
        // begin before the belt is entered.
        if (swipe >= 0) { _f.Swipe(swipe); _f.Frames(2); }
        Hero.Conveyor(true);
        Hero.Conveyor(false);
        var flags = new[] { Hero.swipedUp, Hero.swipedDown, Hero.swipedLeft, Hero.swipedRight };
        // Collects the indices of the raised flags, so a second raised flag would fail too: for
        // left, only index 2 may remain.
        if (none) Assert.DoesNotContain(true, flags);
        else Assert.Equal(new[] { expected }, Enumerable.Range(0, 4).Where(i => flags[i]));
        Assert.Equal(0, Hero.conveyorValue);
    }

    [Fact]
    public void On_a_raft_the_x_is_not_pulled_to_a_column_centre()
    {
        // 1.2 lies between the column centres 0.5 and 1.5. On the raft it has to stay there;
        // afterwards the hero is pulled the 0.3 to the nearer centre.
        _f.Place(1.2f, 0.5f);
        Hero.OnRaft(true);
        _f.Frames(20);
        Assert.Equal(1.2f, _f.Position.X, 4);
        Hero.OnRaft(false);
        _f.Frames(40);
        Assert.Equal(1.5f, _f.Position.X, 3);
    }

    [Theory]
    [InlineData("grass", PlayerSound.GrassStep)]
    [InlineData("creek", PlayerSound.CreekStep)]
    [InlineData("ice", PlayerSound.IceStep)]
    [InlineData("sand-3", PlayerSound.SandStep)]
    [InlineData("sand-10", PlayerSound.CreekStep)]
    [InlineData("sand-0", PlayerSound.StepReplay)]
    [InlineData("", PlayerSound.ShoeStep)]
    public void Footsteps_follow_the_ground(string ground, PlayerSound expected)
    {
        _f.Swipe(0);
        _f.Frames(2);
        switch (ground)
        {
            case "grass": Hero.WalkGrass(true); break;
            case "creek": Hero.WalkCreek(true); break;
            case "ice": Hero.IceSlide(true); break;
            case "":
                break;
            default:
                // Cuts off the five characters of "sand-", so "sand-10" gives map 10. The sound on
                // sand depends on this map number: 3 gives sand steps, 10 creek steps and 0 the
                // replay step.
                int map = int.Parse(ground[5..]);
                new GameObject(_f.Host.World, "Maps").AddComponent<MapChanger>().currentMap = map;
                Hero.SinkSand(true);
                break;
        }
        // Drops sounds made by starting and by entering the ground, so that only steps on it are
        // judged.
        _f.Sounds.Clear();
        _f.Frames(60);
        // The range test relies on the step sounds lying together in the enum, from ShoeStep to
        // StepReplay; a step sound added outside that range would go unnoticed here.
        var steps = _f.Sounds.Where(s => s is >= PlayerSound.ShoeStep and <= PlayerSound.StepReplay).Distinct().ToList();
        Assert.Equal(new[] { expected }, steps);
    }

    [Fact]
    public void Grass_and_creek_are_ignored_while_dead()
    {
        Hero.HoleFall();
        Hero.WalkGrass(true);
        Hero.WalkCreek(true);
        Assert.Equal(0, Hero.walkGrassValue);
        Assert.False(Hero._walkCreek);
    }

    [Fact]
    public void Leaving_a_cell_after_a_respawn_reset_its_count_does_not_switch_the_next_cell_off()
    {
        Hero.IceSlide(true);
        Hero.SinkSand(true);
        Hero.HoleFall();
        Hero.Respawn(false);
        // The respawn has already reset the counts when these late exits arrive. If they took a
        // count from 0 to -1, the next entry would only bring it back to 0 and the new cell would
        // have no effect.
        Hero.IceSlide(false);
        Hero.SinkSand(false);
        Hero.IceSlide(true);
        Hero.SinkSand(true);
        Assert.True(Hero._slide);
        Assert.True(Hero._sink);
    }
}

/*
 * Checks how the hero turns requests into motion: ramping up, turning, settling on cell centres,
 * stopping at walls and dying at the map edge. A request is a swiped flag, set by a swipe, a key
 * or the test itself, and a later frame consumes it and sets lastSwipe, direction and move_value.
 * direction tells the axis (true for left and right) and move_value the sign (1 for up and right,
 * -1 for down and left, 0 for standing). The other tests cover control locks, the joystick, the
 * model's turning and the carried item.
 */
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Tests.Player;

public sealed class PlayerMovementTests : IDisposable
{
    private readonly HeroFixture _f = new();
    private PlayerController Hero => _f.Hero;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Swipe_from_standing_ramps_up_at_smoothValue_then_runs_at_full_speed()
    {
        _f.Swipe(0);
        Assert.Equal(0f, Hero.smooth_speed);
        _f.Frames(3);
        // The ramp is linear: every frame adds smoothValue times the frame step, so three frames
        // give three such steps. It then ends on exactly maxSpeed, which the comparison without
        // tolerance below requires.
        Assert.Equal(3 * Hero.smoothValue * HeroFixture.Step, Hero.smooth_speed, 4);
        _f.Frames(30);
        Assert.Equal(Hero.maxSpeed, Hero.smooth_speed);
        Assert.Equal(Hero.maxSpeed, Hero.Body.Velocity.Z);
        Assert.True(_f.Position.Z > 3f);
        Assert.True(Hero.walkAnimation);
    }

    [Fact]
    public void Turning_up_between_columns_pulls_the_hero_onto_its_column_centre()
    {
        _f.Swipe(3);
        _f.Frames(12);
        float x = _f.Position.X;
        // Makes sure the turn starts off centre; at x 1.5 the pull onto the column would have
        // nothing to do and the test would prove nothing.
        Assert.InRange(x, 1f, 2f);
        Assert.NotEqual(1.5f, x, 2);
        _f.Swipe(0);
        _f.Frames(40);
        Assert.Equal(1.5f, _f.Position.X, 3);
        Assert.Equal(0f, Hero.Body.Velocity.X);
        Assert.True(_f.Position.Z > 2f);
    }

    [Theory]
    [InlineData(0, 1, -1f)] // up, then down: reversal
    [InlineData(0, 2, -1f)] // up, then left
    [InlineData(0, 3, 1f)]  // up, then right
    [InlineData(2, 3, 1f)]  // left, then right: reversal
    public void Reversal_and_turn_keep_the_speed_magnitude_at_once(int first, int second, float sign)
    {
        _f.Swipe(first);
        _f.Frames(30);
        Assert.Equal(Hero.maxSpeed, MathF.Abs(Hero.smooth_speed));
        _f.Swipe(second);
        // The signed speed changes within the swipe itself, with no new ramp, but the body's
        // velocity is read only after a frame has applied it.
        Assert.Equal(sign * Hero.maxSpeed, Hero.smooth_speed);
        _f.Frames(1);
        var v = Hero.Body.Velocity;
        // Second swipes 2 and 3 run along X, 0 and 1 along Z. The axis just left has to be exactly
        // zero, or the hero would drift diagonally.
        if (second >= 2) { Assert.Equal(sign * Hero.maxSpeed, v.X); Assert.Equal(0f, v.Z); }
        else { Assert.Equal(sign * Hero.maxSpeed, v.Z); Assert.Equal(0f, v.X); }
    }

    [Fact]
    public void Two_requests_in_one_frame_are_taken_in_order_up_first_then_the_other_next_frame()
    {
        Hero.swipedUp = Hero.swipedLeft = true;
        _f.Frames(1);
        Assert.Equal(0, Hero.lastSwipe);
        // Only one request is taken per frame. The left flag has to survive the first frame, or
        // the second direction would be lost.
        Assert.True(Hero.swipedLeft);
        _f.Frames(1);
        Assert.Equal(2, Hero.lastSwipe);
        Assert.False(Hero.swipedLeft);
        Assert.True(Hero.direction);
    }

    [Theory]
    [InlineData("Barrier", PlayerSound.Oof)]
    [InlineData("RootSpawner", PlayerSound.Oof)]
    [InlineData("Usable", PlayerSound.Stumble)]
    public void A_wall_stops_the_hero_which_settles_on_its_cell_centre(string tag, PlayerSound sound)
    {
        _f.Wall(0.5f, 4.5f, tag);
        _f.Swipe(0);
        _f.Frames(80);
        Assert.Equal(0, Hero.move_value);
        Assert.Contains(sound, _f.Sounds);
        // The wall's centre is at 4.5, so the hero settles at 3.5, the centre of the cell before
        // it, and not where the collision happened.
        Assert.Equal(3.5f, _f.Position.Z, 3);
        Assert.Equal(0.5f, _f.Position.X, 3);
        Assert.False(Hero.walkAnimation);
    }

    [Fact]
    public void A_solid_object_with_another_tag_blocks_but_does_not_stop_the_run()
    {
        _f.Wall(0.5f, 4.5f, "Untagged");
        _f.Swipe(0);
        _f.Frames(80);
        // The stop depends on the tag, not on the contact: against an untagged wall the hero keeps
        // its running state and makes no sound of pain.
        Assert.Equal(1, Hero.move_value);
        Assert.DoesNotContain(PlayerSound.Oof, _f.Sounds);
    }

    /// <summary>
    /// At x 5.2 the hero lives at z 3 but dies at 4.5, on either side, so both coordinates count.
    /// At x 4.9 it is still within the sides, however far up it stands.
    /// </summary>
    [Theory]
    [InlineData(5.2f, 3f, false)]
    [InlineData(5.2f, 4.5f, true)]
    [InlineData(-5.2f, 4.5f, true)]
    [InlineData(4.9f, 30f, false)]
    public void The_map_edge_kills_only_beside_the_generated_floor(float x, float z, bool dies)
    {
        _f.Place(x, z);
        _f.Frames(2);
        Assert.Equal(dies, Hero.death);
        // Two frames are run beyond the edge, yet the death may be counted only once.
        Assert.Equal(dies ? 1 : 0, _f.Deaths);
    }

    [Fact]
    public void The_torch_swishes_once_on_every_start_turn_and_stop()
    {
        // Counts over the whole log, which is not cleared, so the expected numbers add up: 1 for
        // the start, 2 after the turn, 3 after the stop.
        int Swishes() => _f.Sounds.Count(s => s == PlayerSound.TorchWind);
        _f.Swipe(0);
        Assert.Equal(1, Swishes());
        _f.Frames(5);
        Assert.Equal(1, Swishes());
        _f.Swipe(3);
        Assert.Equal(2, Swishes());
        Hero.StopMovement();
        _f.Frames(1);
        Assert.Equal(3, Swishes());
    }

    [Fact]
    public void Shoe_one_runs_at_seventy_percent()
    {
        using var f = new HeroFixture(shoe: 1);
        f.Swipe(0);
        f.Frames(40);
        Assert.Equal(0.7f * f.Hero.maxSpeed, f.Hero.smooth_speed, 4);
    }

    [Fact]
    public void Locked_control_leaves_requests_pending_until_unlocked()
    {
        Hero.LockControl(true);
        Hero.swipedUp = true;
        _f.Frames(5);
        Assert.Equal(0, Hero.move_value);
        Assert.True(Hero.swipedUp);
        Hero.LockControl(false);
        // The flag is still set from before, so the first unlocked frame starts the run without a
        // new swipe.
        _f.Frames(1);
        Assert.Equal(1, Hero.move_value);
    }

    [Fact]
    public void Locking_in_joystick_mode_hides_the_stick_and_unlocking_shows_it()
    {
        var stick = new GameObject(_f.Host.World, "Joystick");
        new GameObject(_f.Host.World, "SettingsZone").AddComponent<SettingsZone>().joysticUI = stick;
        Hero.LockControl(true);
        // In swipe mode locking leaves the stick alone; only controllType 1 ties its visibility to
        // the lock.
        Assert.True(stick.ActiveSelf);
        Hero.controllType = 1;
        Hero.LockControl(true);
        Assert.False(stick.ActiveSelf);
        Hero.LockControl(false);
        Assert.True(stick.ActiveSelf);
    }

    [Theory]
    [InlineData("belt")]
    [InlineData("ice")]
    public void Joystick_release_stops_the_hero_but_waits_while_a_belt_or_ice_carries_it(string ground)
    {
        _f.Swipe(0);
        _f.Frames(10);
        if (ground == "belt") Hero.Conveyor(true); else Hero.IceSlide(true);
        Hero.UpFingerJoystic(true);
        _f.Frames(3);
        Assert.Equal(1, Hero.move_value);
        // _upFinger remembers the release while the ground carries the hero, so the stop is put
        // off and not dropped.
        Assert.True(Hero._upFinger);
        // Sets the state directly, because Conveyor(false) or IceSlide(false) would also ask for
        // the last motion again and so start a new run over the awaited stop.
        if (ground == "belt") Hero.conveyorValue = 0; else Hero._slide = false;
        _f.Frames(1);
        Assert.Equal(0, Hero.move_value);
        Assert.False(Hero._upFinger);
    }

    [Fact]
    public void The_model_turns_towards_the_heading_while_the_body_never_rotates()
    {
        _f.Swipe(3);
        _f.Frames(60);
        var forward = Hero.PlayerObject!.Transform.Forward;
        Assert.Equal(1f, forward.X, 2);
        // Only the model object turns; the body that carries the collider and the velocity keeps
        // the identity rotation.
        Assert.Equal(System.Numerics.Quaternion.Identity, Hero.Transform.Rotation);
    }

    [Fact]
    public void Carrying_attaches_to_the_hand_and_emptying_destroys_it()
    {
        var key = new GameObject(_f.Host.World, "Key");
        Hero.TakeInHand(key.Transform, 1);
        // The id given with the item is what GetPickID returns, and 0 means an empty hand.
        Assert.Equal(1, Hero.GetPickID());
        Assert.Same(Hero.PickPoint, key.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, key.Transform.LocalPosition);
        Hero.EmptyHand();
        _f.Frames(1);
        Assert.True(key.IsDestroyed);
        Assert.Equal(0, Hero.GetPickID());
    }

    [Theory]
    [InlineData(Key.Up, 0)]
    [InlineData(Key.Down, 1)]
    [InlineData(Key.Left, 2)]
    [InlineData(Key.Right, 3)]
    [InlineData(Key.W, 0)]
    [InlineData(Key.S, 1)]
    [InlineData(Key.A, 2)]
    [InlineData(Key.D, 3)]
    public void Arrow_keys_and_wasd_give_directions_while_the_debug_keys_are_on(Key key, int swipe)
    {
        _f.Host.World.Input.PressKey(key);
        _f.Frames(1);
        Assert.Equal(swipe, Hero.lastSwipe);
        Assert.NotEqual(0, Hero.move_value);
    }

    [Fact]
    public void Arrow_keys_are_ignored_when_the_debug_keys_are_off()
    {
        Hero.debugWithArrowKeys = false;
        _f.Host.World.Input.PressKey(Key.Up);
        _f.Frames(2);
        Assert.Equal(0, Hero.move_value);
    }

    [Fact]
    public void Running_over_a_floor_of_boxes_neither_snags_nor_lifts_the_hero()
    {
        // Ten columns by twelve rows of separate boxes, with centres from x -4.5 to 4.5 and z -0.5
        // to 10.5, so the run crosses many seams where a collider could catch.
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 12; r++)
            {
                var tile = new GameObject(_f.Host.World, "Floor");
                tile.Transform.Position = new System.Numerics.Vector3(4.5f - c, -0.5f, r - 0.5f);
                tile.AddComponent<BoxCollider>();
            }
        _f.Swipe(0);
        // Lets the ramp finish first; its slow frames would otherwise count as the slowest.
        _f.Frames(12);
        float slowest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            float z = _f.Position.Z;
            _f.Frames(1);
            // The distance covered in one frame divided by the step is a speed. Keeping the
            // minimum shows a single snag that an average over 60 frames would hide.
            slowest = MathF.Min(slowest, (_f.Position.Z - z) / HeroFixture.Step);
            Assert.Equal(0.5f, _f.Position.Y, 4);
        }
        Assert.Equal(Hero.maxSpeed, slowest, 3);
        // Repeats the check sideways, across the seams between columns.
        _f.Swipe(3);
        _f.Frames(30);
        Assert.Equal(Hero.maxSpeed, Hero.Body.Velocity.X, 3);
        Assert.Equal(0.5f, _f.Position.Y, 4);
    }
}

/*
 * Checks the camera rig through a HeroFixture whose hero, save and frame loop are shared by the
 * steps of one test. Some tests ask PlaceFor or FieldOfViewFor for a value directly; others move
 * or respawn the hero, run frames and compare the rig with its resting place, the hero's position
 * plus posDefault. Tests that need a settled rig run enough frames for the glide to finish before
 * they measure.
 */
using System.Numerics;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Tests.Player;

public sealed class CameraFollowTests : IDisposable
{
    private readonly HeroFixture _f = new();
    private CameraFollow Cam => _f.Camera;

    public CameraFollowTests()
    {
        // Screen is static, so a size set by one test would outlast it; the fixture field is
        // already built when these lines run.
        Screen.Width = 540;
        Screen.Height = 960;
    }

    public void Dispose()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        _f.Dispose();
    }

    /// <summary>
    /// Up to 2 to either side the rig copies the hero's X, beyond that it holds at 2 (4.5 gives 2),
    /// and by 7.5 it follows the full X again.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(-1.5f, -1.5f)]
    [InlineData(2f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(4.5f, 2f)]
    [InlineData(-4.5f, -2f)]
    [InlineData(6.6f, 2f)]
    [InlineData(7.5f, 7.5f)]
    [InlineData(-9f, -9f)]
    public void The_rig_follows_the_middle_columns_and_stands_still_over_the_outer_ones(float heroX, float offset)
    {
        var place = Cam.PlaceFor(new Vector3(heroX, 0.5f, 10f));
        Assert.Equal(Cam.posDefault.X + offset, place.X, 4);
        Assert.Equal(Cam.posDefault.Z + 10f, place.Z, 4);
        Assert.Equal(Cam.posDefault.Y, place.Y);
    }

    [Fact]
    public void A_station_offset_replaces_the_column_rule()
    {
        // With the flag true the hero's own X counts in full, 4.5 - 1.2 = 3.3 from the default;
        // passing false brings the hold at 2 back.
        Cam.DynamicOffset(-1.2f, 2f, true);
        var place = Cam.PlaceFor(new Vector3(4.5f, 0.5f, 0f));
        Assert.Equal(Cam.posDefault.X + 4.5f - 1.2f, place.X, 4);
        Assert.Equal(Cam.posDefault.Z + 2f, place.Z, 4);
        Cam.DynamicOffset(0f, 0f, false);
        Assert.Equal(Cam.posDefault.X + 2f, Cam.PlaceFor(new Vector3(4.5f, 0.5f, 0f)).X, 4);
    }

    [Fact]
    public void The_rig_glides_after_a_running_hero()
    {
        _f.Swipe(0);
        _f.Frames(120);
        // Distance the rig trails its resting place: positive while it lags, and near zero once
        // the hero has stood still for 120 frames.
        float behind = _f.Position.Z + Cam.posDefault.Z - Cam.Transform.Position.Z;
        Assert.InRange(behind, 0f, 1.5f);
        _f.Hero.StopMovement();
        _f.Frames(120);
        Assert.Equal(_f.Position.Z + Cam.posDefault.Z, Cam.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_shake_jitters_at_its_strength_for_its_time_then_fades_out_in_about_thirty_frames()
    {
        Cam.CameraShake(0.2f, 0.15f);
        _f.Frames(5);
        Assert.True(Cam.shake);
        Assert.Equal(0.15f, Cam.shakeIntensity);
        Assert.NotEqual(Vector3.Zero, Cam.shakeHandler!.LocalPosition);
        // At 60 frames a second 0.2 s is 12 frames, 5 of them already run; the 7 left and 30 of
        // fading make 37, inside the range below.
        int frames = 0;
        while (Cam.shake && frames < 200) { _f.Frames(1); frames++; }
        Assert.InRange(frames, 35, 42); // the rest of the 0.2 s, then 0.15 / 0.005 frames
        Assert.Equal(Vector3.Zero, Cam.shakeHandler.LocalPosition);
    }

    [Fact]
    public void A_shake_while_paused_is_ignored_and_stopping_centres_the_handler()
    {
        var ui = new GameObject(_f.Host.World, "InterfaceControl").AddComponent<InterfaceControl>();
        ui._pause = true;
        Cam.CameraShake(0.2f, 0.15f);
        Assert.False(Cam.shake);
        ui._pause = false;
        // The same call now takes effect, which shows that the pause flag alone refused the first
        // one.
        Cam.CameraShake(0.2f, 0.15f);
        _f.Frames(2);
        Cam.StopShake();
        Assert.False(Cam.shake);
        Assert.Equal(Vector3.Zero, Cam.shakeHandler!.LocalPosition);
    }

    [Fact]
    public void A_crush_shakes_the_camera()
    {
        _f.Hero.Crushed();
        Assert.True(Cam.shake);
        Assert.Equal(0.1f, Cam.shakeIntensity);
    }

    [Theory]
    [InlineData(40f, true)]   // far ahead: the rig jumps to 15 ahead of its place and glides back
    [InlineData(-10f, false)] // close behind: it just glides
    public void Respawning_at_a_checkpoint_puts_the_rig_ahead_only_when_it_is_far(float ahead, bool jumps)
    {
        _f.Place(0.5f, 20.5f);
        // Lets the rig settle at the old place first. With 40 ahead it then jumps to 15 past the
        // new resting place; with -10 it starts 10 ahead of it and glides back.
        _f.Frames(300);
        float before = Cam.Transform.Position.Z;
        _f.Hero.HoleFall();
        _f.Hero.RespawnPoint = new Vector3(0.5f, 0.5f, 20.5f + ahead);
        _f.Hero.Respawn(false);
        // Read after Respawn, so it is the resting place for the new position, not for the fall.
        float normal = _f.Position.Z + Cam.posDefault.Z;
        if (jumps) Assert.Equal(normal + 15f, Cam.Transform.Position.Z, 3);
        else Assert.Equal(before, Cam.Transform.Position.Z, 3);
        _f.Frames(300);
        Assert.Equal(normal, Cam.Transform.Position.Z, 2);
    }

    [Theory]
    [InlineData(-0.5f, 1)]
    [InlineData(-38.5f, 1)]
    [InlineData(-0.5f, 0)]
    public void Respawning_on_the_start_spot_or_in_the_hub_puts_the_rig_straight_home_once_the_tutorial_is_done(float z, int tutorial)
    {
        _f.Place(0.5f, 60.5f);
        _f.Frames(300);
        var before = Cam.Transform.Position;
        _f.Save.tutorialState = tutorial;
        _f.Hero.RespawnPoint = new Vector3(1.5f, 0.5f, z);
        _f.Hero.Respawn(true);
        // Home is posDefault exactly, without the 1.5 sideways that the column rule would add for
        // this hero. With tutorialState 0 the rig has not moved yet when this is read.
        Assert.Equal(tutorial == 0 ? before : Cam.posDefault, Cam.Transform.Position);
    }

    [Theory]
    [InlineData(540, 960, 19.7f)]
    [InlineData(1000, 1000, 11.5f)]
    [InlineData(1920, 1080, 11.5f)]
    public void The_field_of_view_follows_the_screen_shape(int width, int height, float degrees)
    {
        Assert.Equal(degrees, CameraFollow.FieldOfViewFor(width, height), 1);
    }

    [Fact]
    public void Turning_the_screen_reapplies_the_field_of_view_and_every_aspect_placement_next_frame()
    {
        var label = new GameObject(_f.Host.World, "Label");
        label.Transform.LocalPosition = new Vector3(3f, 4f, 5f);
        var aspect = label.AddComponent<UpdateAspect>();
        aspect.portraitPos = -100f;
        aspect.landscapePos = 250f;
        aspect.Axis = UpdateAspect.MyEnum.y;
        _f.Frames(1);
        Assert.Equal(new Vector3(3f, -100f, 5f), label.Transform.LocalPosition);
        Assert.Equal(19.7f, Cam.MainCamera!.FieldOfView, 1);
        // Nothing is told of the new size; the next frame has to notice it. The label's X and Z
        // stay, as its axis is y.
        Screen.Width = 960;
        Screen.Height = 540;
        _f.Frames(1);
        Assert.Equal(new Vector3(3f, 250f, 5f), label.Transform.LocalPosition);
        Assert.Equal(11.5f, Cam.MainCamera!.FieldOfView, 3);
    }

    [Fact]
    public void The_view_button_switches_views_marks_its_use_and_removes_the_hint()
    {
        var hint = new GameObject(_f.Host.World, "NewCamHint");
        Cam.newCamTxtObj = hint;
        var sounds = new SoundLog();
        // Must be in place before the first press, or the click would go unrecorded.
        _f.Host.World.Services.Set<ISoundPlayer>(sounds);
        var cam = Cam.MainCamera!.Transform;
        var button = new GameObject(_f.Host.World, "ViewButton").AddComponent<Image>();
        Cam.viewBtnImage = button;
        // The sprite's index is the number of the view being shown, so the first press picks index
        // 1.
        Cam.viewBtnSprite = [Sprite.Circle("view0"), Sprite.Circle("view1")];
        Cam.ChangeView();
        Assert.Equal(Cam.position_1, cam.LocalPosition);
        Assert.Same(Cam.viewBtnSprite[1], button.Sprite);
        Assert.Equal(1, _f.Save.universalKeys[UniversalKeys.ViewSwitched]);
        Assert.Equal(new[] { "ui:gui_button_press" }, sounds.Played);
        // The hint is only checked after a frame has run, which carries out its removal.
        _f.Frames(1);
        Assert.True(hint.IsDestroyed);
        Cam.ChangeView();
        Assert.Equal(Cam.position_0, cam.LocalPosition);
        Assert.Same(Cam.viewBtnSprite[0], button.Sprite);
        Assert.False(Cam.view);
    }
}

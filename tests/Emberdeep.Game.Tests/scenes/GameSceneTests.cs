/*
 * Checks the scene that GameScene.Build puts together: that the parts the run calls are there, how
 * the view hint behaves, where a new game starts and how a run ends and begins again. xUnit
 * creates the class anew for each test case, so the constructor gives each a fresh folder, world
 * and event list, and Dispose clears the world before the folder goes. Nothing moves until a test
 * runs frames on the host.
 */
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Services;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Scenes;

public sealed class GameSceneTests : IDisposable
{
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new(seed: 11);
    private readonly List<string> _events = new();

    public GameSceneTests()
    {
        // Attached before the build so that the list also holds the events of the scene's start.
        GameEventLog.Attach(_events.Add);
        GameScene.Build(_host.World);
        // A player who has been through the first-run tutorial (its own play-through is in the interface tests).
        Emberdeep.Persistence.SaveLoadData.Instance!.tutorialState = 1;
    }

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    [Fact]
    public void Every_owner_the_run_calls_is_in_the_scene_and_the_settings_corner_holds_the_stick()
    {
        _host.RunFrame();
        Assert.All(new object?[]
        {
            InterfaceControl.Instance, MyAdvenio.Instance, MapChanger.Instance, MusicPlayer.Instance, AmbientSound.Instance,
            BackButtonAndroidScript.Instance, RateUs.Instance, TutorialAdditional.Instance, SettingsZone.Instance,
            RewardTV.Instance, SatanDialog.Instance,
        }, Assert.NotNull);
        // The settings must hold the very object of the live stick, not just an equal one, or they
        // would act on something the player does not touch.
        Assert.Same(myJoystick.Instance!.GameObject, SettingsZone.Instance!.joysticUI);
        var hero = PlayerController.Instance!;
        // With this control type, locking control hides the stick and unlocking brings it back.
        hero.controllType = 1;
        hero.LockControl(true);
        Assert.False(myJoystick.Instance.GameObject.ActiveSelf);
        hero.LockControl(false);
        Assert.True(myJoystick.Instance.GameObject.ActiveSelf);
        Assert.True(MusicPlayer.Instance!.music!.IsPlaying);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_view_hint_appears_after_a_while_until_the_view_is_switched_and_never_once_it_was(int viewSwitched)
    {
        // Set after the scene is built but before its first frame, so the hint finds the value
        // when it starts running.
        Emberdeep.Persistence.SaveLoadData.Instance!.universalKeys[Emberdeep.Persistence.UniversalKeys.ViewSwitched] = viewSwitched;
        var camera = CameraFollow.Instance!;
        var hint = camera.newCamTxtObj!;
        _host.RunSeconds(PlayerCameraSettings.ViewHintDelay - 1f);
        // One second before the delay ends, the hint is already destroyed if the view was switched
        // in an earlier game; otherwise it exists but is still hidden.
        Assert.Equal(viewSwitched == 1, hint.IsDestroyed);
        if (viewSwitched == 1) return;
        Assert.False(hint.ActiveSelf);
        // Adds up to half a second past the delay: minus 1, plus 1.5.
        _host.RunSeconds(1.5f);
        Assert.True(hint.ActiveSelf);
        camera.ChangeView();
        _host.RunFrame();
        // Switching the view must both remove the hint and save the flag, so that the next game
        // starts with the other case above.
        Assert.True(hint.IsDestroyed);
        Assert.Equal(1, Emberdeep.Persistence.SaveLoadData.Instance.universalKeys[Emberdeep.Persistence.UniversalKeys.ViewSwitched]);
    }

    [Fact]
    public void A_new_game_stands_in_the_hub_with_the_first_chunk_built()
    {
        _host.RunSeconds(0.5f);
        var hero = PlayerController.Instance!;
        Assert.Equal(Emberdeep.Content.HubLayout.HeroStart.Z, hero.Transform.Position.Z, 2);
        // A respawn point behind zero means no checkpoint has been reached yet.
        Assert.True(hero.GetRespawnPoint() <= -1f);
        Assert.Single(MapBuilder.Instance!.AllMap);
        Assert.Equal(0, Distance.Instance!.Get());
        Assert.Equal(">0", Distance.Instance.DistanceUIText!.PlainText);
    }

    [Fact]
    public void Running_forward_counts_distance_until_a_death_restarts_the_run()
    {
        _host.RunSeconds(0.3f);
        var hero = PlayerController.Instance!;
        int best = 0;
        // Set once and never steered after that, so the hero runs straight on until something
        // kills him.
        hero.swipedUp = true;
        bool died = _host.RunUntil(() =>
        {
            best = Math.Max(best, Distance.Instance!.Get());
            return hero.death;
        }, 60 * 30);
        Assert.True(best > 0 || died);
        Assert.True(died, $"a straight run into the floor ends in a hole or a wall (best {best})");
        // The player turns the revival down and restarts.
        _host.RunSeconds(1.5f);
        // The revival has to be refused before the restart, and the waits around the call give the
        // death panel time to follow.
        InterfaceControl.Instance!.NoRessurect();
        _host.RunSeconds(1f);
        InterfaceControl.Instance.RestartAfterAD();
        // The closing quote is part of the search, so an event such as restart_press does not
        // match; only the restart itself ends the wait, within 180 frames.
        Assert.True(_host.RunUntil(() => _events.Any(e => e.Contains("\"restart\"")), 60 * 3), "the run restarts after a death");
        _host.RunSeconds(0.6f);
        Assert.False(hero.death);
        // The new run begins on the start spot in front of the gate.
        Assert.Equal(PlayerScene.StartSpot.Z, hero.Transform.Position.Z, 1);
        // A single chunk shows that the floor of the finished run was cleared and not added to.
        Assert.Single(MapBuilder.Instance!.AllMap);
    }
}

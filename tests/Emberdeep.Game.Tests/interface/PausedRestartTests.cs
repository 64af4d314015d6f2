using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Interface;

/// <summary>The pause button stays up at the end of a map (the hero is alive), so a restart can be asked for while
/// the game is paused.</summary>
public sealed class PausedRestartTests
{
    [Theory]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.Desktop)] // where the advert's reports silence the game and bring the sound back
    public void A_restart_asked_for_while_paused_still_gets_its_advert_and_the_game_can_be_resumed(PlatformKind platform)
    {
        using var f = new RunFixture(platform: platform);
        var mixer = AudioScene.Of(f.Host.World).Mixer;
        // The loading card covers the whole screen, the pause button too, as the house adverts' card does.
        var card = Widgets.Image(Widgets.Canvas(f.Host.World, "CardCanvas", 100).Transform, "Loading", Color.Black);
        card.RectTransform.Stretch();
        card.GameObject.SetActive(false);
        f.Adverts.loadingADPanel = card.GameObject;
        f.Adverts.interstitialReady = true;
        f.Control.DeathPanelOpenEnd();
        f.Seconds(5f);
        f.Tap(RunButtonsScene.PauseButtonName);
        Assert.Equal(0f, Time.TimeScale);
        f.Tap(DeathBonusScene.RestartButtonName);
        f.Seconds(1.5f);
        Assert.Single(f.Ads.Shows);
        f.Ads.Close();
        f.Host.RunFrames(2);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.True(mixer.GetFloat(AudioMixer.MasterVolume, out float db) && db == AudioMixer.SilentDb); // still paused
        f.Tap(RunButtonsScene.PauseButtonName);
        f.Seconds(1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Logged("\"restart\""));
        Assert.False(f.Control.deathBonusObject!.ActiveSelf);
    }
}

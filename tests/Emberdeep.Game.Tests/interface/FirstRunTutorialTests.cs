/*
 * Takes a new player through the first start: the language panel, the corridor with its hint hand,
 * the guide's talk and the free play after it. The first test walks the whole way, where each
 * stage opens only once the one before it is done; the second calls the guide directly and then
 * dies and restarts three times. Both start from tutorialState 0 and look for 1 when the talk
 * ends.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Run;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Interface;

public sealed class FirstRunTutorialTests
{
    /// <summary>
    /// Sets the hero's swipe flag itself, with no touch input, then lets time pass for the walk. 0
    /// is up, 2 is left and anything else is right.
    /// </summary>
    private static void Swipe(RunFixture f, int direction, float seconds)
    {
        switch (direction)
        {
            case 0: f.Hero.swipedUp = true; break;
            case 2: f.Hero.swipedLeft = true; break;
            default: f.Hero.swipedRight = true; break;
        }
        f.Seconds(seconds);
    }

    [Fact]
    public void A_new_player_picks_russian_walks_the_corridor_hears_the_guide_out_and_is_free_to_play()
    {
        using var f = new RunFixture(tutorialState: 0);
        Assert.True(f.Active(FirstStartScene.PanelName));
        Assert.Equal(TutorialLayout.HeroStart, f.Hero.RespawnPoint);
        Assert.Equal(TutorialLayout.HeroStart.Z, f.Hero.Transform.Position.Z, 2);

        f.Tap(FirstStartScene.LanguageButtonName(1));
        Assert.Equal(1, f.Save.languageID);
        Assert.Equal("Играть", Localization.GetTranslate("firstStart_play", -1));
        // Checked again after each tap and after a second of play, since neither the panel nor its
        // closing may move the hero from its start.
        Assert.Equal(-38.5f, f.Hero.Transform.Position.Z, 2);
        f.Tap(FirstStartScene.NextName);
        Assert.Equal(-38.5f, f.Hero.Transform.Position.Z, 2);
        f.Tap(FirstStartScene.PlayName);
        Assert.Equal(-38.5f, f.Hero.Transform.Position.Z, 2);
        f.Seconds(1f);
        Assert.Equal(-38.5f, f.Hero.Transform.Position.Z, 2);
        Assert.False(f.Active(FirstStartScene.PanelName));
        Assert.True(f.Active(TutorialScene.HintHandName));
        Assert.Equal(0, Tutorial.Instance!.fingerStage);

        // Left to the first corner, up to the second, right to the third: each corner shows the next hint.
        Swipe(f, 2, 3f);
        Assert.Equal(1, Tutorial.Instance!.fingerStage);
        Swipe(f, 0, 5f);
        Assert.Equal(2, Tutorial.Instance!.fingerStage);
        Swipe(f, 3, 2f);
        Assert.False(f.Active(TutorialScene.HintHandName));
        Swipe(f, 0, 5f);

        // The guide stops the hero and talks: ten messages, one per tap on the continue control.
        Assert.True(f.Hero.lockControl);
        for (int i = 0; i < MephistophelesRested.TutorialMessages; i++)
        {
            Assert.True(f.Logged($"\"key\":\"satanDialog_tutorial_{i}\""), "message " + i);
            // The last message gets no tap: nine taps bring up ten messages, and the tutorial is
            // already over once the tenth is out.
            if (i + 1 < MephistophelesRested.TutorialMessages) f.Tap(GuideBoxScene.ContinueName);
        }
        Assert.Equal(1, f.Save.tutorialState);
        Assert.False(f.Hero.lockControl);
        Assert.Null(Tutorial.Instance);
        Assert.False(f.Active(GuideBoxScene.ContinueName));
        // Gives the guide time to get to its resting place, which is compared exactly.
        f.Seconds(4f);
        var guide = f.Find("Mephistopheles");
        Assert.Equal(TutorialLayout.GuideRest, guide.Transform.Position);
    }

    [Fact]
    public void After_the_tutorial_a_death_past_a_checkpoint_and_each_restart_land_the_hero_on_built_floor()
    {
        using var f = new RunFixture(tutorialState: 0);
        f.Tap(FirstStartScene.NextName);
        f.Tap(FirstStartScene.PlayName);
        f.Seconds(1f);
        // Skips the corridor by starting the talk directly. This brings up the first message, so
        // the loop below starts at 1.
        MephistophelesRested.Instance!.MeetNewPlayer();
        f.Seconds(0.5f);
        for (int i = 1; i < MephistophelesRested.TutorialMessages; i++) f.Tap(GuideBoxScene.ContinueName);
        Assert.Equal(1, f.Save.tutorialState);

        for (int death = 0; death < 3; death++)
        {
            f.Hero.Transform.Position = new Vector3(1.5f, 0.5f, 20.5f);
            f.Seconds(0.5f);
            // The checkpoint is 6 behind the place of death, so a restart that wrongly kept it
            // would put the hero deep in the map.
            f.Hero.AssignRespawnPoint(new Vector3(1.5f, 0.5f, 14.5f));
            f.Hero.Crushed();
            f.Seconds(2f);
            f.Tap(DeathPanelScene.RefuseButtonName);
            f.Seconds(6f);
            // The button is missing while a ticket box waits to be opened, so the restart is then
            // called directly and each round still ends in one.
            if (f.Active(DeathBonusScene.RestartButtonName)) f.Tap(DeathBonusScene.RestartButtonName);
            else f.Control.RestartAfterAD();
            f.Seconds(3f);
            var p = f.Hero.Transform.Position;
            Assert.False(f.Hero.death, "death " + death);
            // Turns the position into a row (z - 4.5) and a column (4.5 - x): x 1.5, z 14.5 is row
            // 10, column 3. A negative z is accepted without a lookup.
            Assert.True(p.Z < 0f || MapBuilder.Instance!.BuiltCode((int)MathF.Round(p.Z - 4.5f), (int)MathF.Round(4.5f - p.X)) != MapBuilder.Unbuilt,
                $"the hero stands at {p} after restart {death}");
        }
    }
}

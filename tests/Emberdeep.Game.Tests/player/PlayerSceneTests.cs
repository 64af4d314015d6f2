/*
 * Builds the real hero, camera and heart display in a headless world and follows them through a
 * start, a hit and a run. The save, events and canvas objects are created first, since the hero
 * and hearts are built on top of them, and two frames run before anything is checked. The world
 * and its save folder last for the one test.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Player;

public sealed class PlayerSceneTests : IDisposable
{
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new(seed: 11, frameTime: 0.02f);

    public void Dispose()
    {
        // Clears the world before the folder is disposed, so that its objects do not outlive it.
        _host.World.Clear();
        _folder.Dispose();
    }

    [Fact]
    public void The_built_hero_starts_in_the_hub_with_its_hearts_shown_and_its_camera_behind_it()
    {
        var save = new GameObject(_host.World, "Save").AddComponent<SaveLoadData>();
        save.endChestValues[1] = save.endChestValues[2] = 1;
        new GameObject(_host.World, "Events").AddComponent<MyEvents>();
        var canvas = new GameObject(_host.World, "Canvas").AddComponent<Canvas>();
        var hero = PlayerScene.BuildHero(_host.World);
        var camera = PlayerScene.BuildCamera(_host.World, hero);
        var hearts = PlayerScene.BuildHearts(_host.World, canvas.Transform, hero);
        _host.RunFrames(2);

        Assert.Equal(Emberdeep.Content.HubLayout.HeroStart, hero.Transform.Position);
        Assert.True(hero.GetRespawnPoint() <= -1f, "the first respawn point is a hub spot");
        Assert.Equal(new[] { true, true, false }, hearts.goHearts.Take(3).Select(h => h!.ActiveSelf));
        // Two hearts are shown with the second half full, which makes 1.5. The hit of 0.5 below
        // leaves 1: the first full, the second empty.
        Assert.Equal(0.5f, hearts.imagesHearts[1]!.FillAmount);
        Assert.Equal(19.7f, camera.MainCamera!.FieldOfView, 1);

        hero.Damage(false, 0.5f);
        var sparks = hearts.heartDamageHeadEffect!;
        Assert.True(sparks.ActiveSelf);
        Assert.True(sparks.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        Assert.True(hearts.goHearts[1]!.GetComponent<ClipPlayer>()!.IsPlaying("heartDamage"));
        // Long enough for the sparks to switch themselves off and for the fill amounts to reach
        // their new values.
        _host.RunSeconds(0.7f);
        Assert.False(sparks.ActiveSelf);
        Assert.Equal(1f, hearts.imagesHearts[0]!.FillAmount);
        Assert.Equal(0f, hearts.imagesHearts[1]!.FillAmount);

        hero.swipedUp = true;
        _host.RunSeconds(2f);
        Assert.True(hero.Transform.Position.Z > Emberdeep.Content.HubLayout.HeroStart.Z + 5f);
        // Measures how far the camera trails its resting offset from the hero: it may lag by up to
        // 1.5 but not run ahead.
        Assert.InRange(hero.Transform.Position.Z + camera.posDefault.Z - camera.Transform.Position.Z, 0f, 1.5f);
        Assert.NotEqual(Vector3.Zero, hero.figure!.LocalPosition);
    }
}

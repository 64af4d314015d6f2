using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Player;

/// <summary>
/// A hero on an empty floor with the event hub, its hearts and its camera rig, on a seeded host whose frames are one
/// physics step long (0.02 s), so a frame is a step. Walls are solid boxes of one cell.
/// </summary>
public sealed class HeroFixture : IDisposable
{
    public const float Step = 0.02f;

    public readonly HeadlessHost Host;
    public readonly MyEvents Hub;
    public readonly SaveLoadData Save;
    public readonly PlayerController Hero;
    public readonly HealthSystem Health;
    public readonly CameraFollow Camera;
    public readonly List<PlayerSound> Sounds = new();
    private readonly GameFolder _folder;
    public int Deaths, GroundReturns;

    /// <param name="saveArgs">Options of the <c>save</c> command written into the data folder before the game loads it.</param>
    public HeroFixture(Vector3? start = null, int shoe = 0, int chestsOpened = 3, int seed = 7, string[]? saveArgs = null)
    {
        _folder = new GameFolder();
        if (saveArgs != null) SaveCommand.Run(["--data-dir", _folder.Path, .. saveArgs], TextWriter.Null, TextWriter.Null);
        Host = new HeadlessHost(seed, Step);
        Save = new GameObject(Host.World, "Save").AddComponent<SaveLoadData>();
        for (int i = 1; i <= chestsOpened; i++) Save.endChestValues[i] = 1;
        Save.tutorialState = 1;
        if (shoe != 0) Save.shoeID = shoe; // worn from the start
        Hub = new GameObject(Host.World, "Events").AddComponent<MyEvents>();
        Health = new GameObject(Host.World, "Hearts").AddComponent<HealthSystem>();
        Hero = PlayerBody.Build(Host.World, start ?? new Vector3(0.5f, 0.5f, 0.5f));
        Hero.SoundPlayed += (s, _) => Sounds.Add(s);
        Hero.PlayerMaterial = new Material("Hero");
        var rig = new GameObject(Host.World, "CameraRig");
        rig.Transform.Position = PlayerCameraSettings.RigStart;
        var shake = rig.CreateChild("Shake");
        var cam = shake.CreateChild("MainCamera", PlayerCameraSettings.Position0);
        Camera = rig.AddComponent<CameraFollow>();
        Camera.target = Hero.Transform;
        Camera.shakeHandler = shake.Transform;
        Camera.MainCamera = cam.AddComponent<Camera>();
        MyEvents.DeathPlayerEvent += () => Deaths++;
        MyEvents.ReturnFGround += () => GroundReturns++;
        Host.RunFrame();
    }

    public Vector3 Position => Hero.Transform.Position;

    public void Place(float x, float z)
    {
        Hero.Transform.Position = new Vector3(x, 0.5f, z);
        Hero.StopMovement();
    }

    /// <summary>Sets a request flag and runs the frame that takes it.</summary>
    public void Swipe(int direction)
    {
        switch (direction)
        {
            case 0: Hero.swipedUp = true; break;
            case 1: Hero.swipedDown = true; break;
            case 2: Hero.swipedLeft = true; break;
            default: Hero.swipedRight = true; break;
        }
        Host.RunFrame();
    }

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>A solid one-cell box with a tag at a cell centre.</summary>
    public GameObject Wall(float x, float z, string tag = "Barrier")
    {
        var go = new GameObject(Host.World, "Wall") { Tag = tag };
        go.Transform.Position = new Vector3(x, 0.5f, z);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>The test expects an <c>[error]</c> line containing <paramref name="fragment"/> (see <see cref="GameFolder"/>).</summary>
    public void ExpectError(string fragment) => _folder.ExpectError(fragment);

    public void Dispose()
    {
        Host.World.Clear();
        _folder.Dispose();
    }
}

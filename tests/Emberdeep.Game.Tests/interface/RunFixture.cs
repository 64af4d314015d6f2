using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Scenes;
using Emberdeep.Services;
using Emberdeep.Tests.Persistence;
using Emberdeep.Tests.Services;

namespace Emberdeep.Tests.Interface;

/// <summary>
/// The whole game scene on a seeded host, in a private data folder, with a scripted advertising layer and the event
/// log captured, with <paramref name="map"/> the current map at start. The save's tutorial state and gold are set
/// before the first frame, and whatever else <c>before</c> sets in the save; <c>http</c> answers the web from the first frame.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly ScriptedAdverts Ads = new();
    public readonly List<string> Events = new();
    private readonly GameFolder _folder;

    public RunFixture(int tutorialState = 1, int gold = 0, int seed = 5, PlatformKind platform = PlatformKind.Desktop, int pet = 0,
        int map = 0, Action<SaveLoadData>? before = null, IHttpClient? http = null)
    {
        _folder = new GameFolder(platform);
        GameEventLog.Attach(Events.Add);
        Host = new HeadlessHost(seed);
        Host.World.Services.Set<IAdvertising>(Ads);
        if (http != null) Host.World.Services.Set(http);
        GameScene.Build(Host.World, map);
        Save.tutorialState = tutorialState;
        Save.money = gold;
        Save.petID = pet;
        before?.Invoke(Save);
        Host.RunFrame();
    }

    public SaveLoadData Save => SaveLoadData.Instance!;
    /// <summary>The diagnostic lines logged since the fixture was made.</summary>
    public IReadOnlyList<string> LogLines => _folder.Lines;
    public InterfaceControl Control => InterfaceControl.Instance!;
    public MyAdvenio Adverts => MyAdvenio.Instance!;
    public PlayerController Hero => PlayerController.Instance!;
    public int Gold => Money.Instance!.Get();
    public GameObject Find(string name) => Host.World.Find(name) ?? throw new InvalidOperationException("no active " + name);
    public bool Active(string name) => Host.World.Find(name) != null;

    /// <summary>The hero dies with its respawn point at <paramref name="z"/> (0 and below: no place to revive).</summary>
    public void Die(float z)
    {
        Hero.AssignRespawnPoint(new Vector3(0.5f, 0.5f, z));
        Hero.Crushed();
        Host.RunFrame();
    }

    public void Tap(string name)
    {
        Assert.True(InterfaceAutomation.TapWidget(Host.World, name), "no active widget " + name);
        Host.RunFrames(3);
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    public bool Logged(string fragment) => Events.Any(e => e.Contains(fragment, StringComparison.Ordinal));

    /// <summary>The test expects an <c>[error]</c> line containing <paramref name="fragment"/> (see <see cref="GameFolder"/>).</summary>
    public void ExpectError(string fragment) => _folder.ExpectError(fragment);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.World.Clear();
        _folder.Dispose();
    }
}

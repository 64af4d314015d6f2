using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Scenes;
using Emberdeep.Services;

namespace Emberdeep.Server.Tests;

/// <summary>
/// The whole game on a fixed clock in a private data folder, talking to a real address through the game's own HTTP
/// client, as the desktop's headless run does (each reply handled in the frame after its request).
/// </summary>
public sealed class GameClient : IDisposable
{
    private readonly string _previousData = Application.PersistentDataPath;
    private readonly string _previousServer = OnlineSettings.Server;
    private readonly NetHttpClient _net;
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "emberdeep-client-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost Host;
    public readonly List<string> Events = [];
    public readonly List<string> Log = [];

    public GameClient(string server, double timeoutSeconds = 5)
    {
        Directory.CreateDirectory(Folder);
        Application.PersistentDataPath = Folder;
        Application.OverrideDeviceId("client-device");
        Platform.Log.SetSink(Log.Add);
        GameEventLog.Attach(Events.Add);
        OnlineSettings.Server = server;
        _net = new NetHttpClient(TimeSpan.FromSeconds(timeoutSeconds), TimeSpan.FromSeconds(1));
        Host = new HeadlessHost(7);
        Host.World.Services.Set<IHttpClient>(new SettledHttpClient(_net, TimeSpan.FromSeconds(timeoutSeconds + 1)));
        GameScene.Build(Host.World);
        Save.tutorialState = 1;
        Host.RunFrame();
    }

    public SaveLoadData Save => SaveLoadData.Instance!;

    public bool Active(string name) => Host.World.Find(name) != null;

    public string Text(string name) => Host.World.Find(name)!.GetComponent<Text>()!.Value;

    public void Tap(string name)
    {
        Assert.True(InterfaceAutomation.TapWidget(Host.World, name), "no active widget " + name);
        Host.RunFrames(3);
    }

    public void Type(string text)
    {
        Host.World.Input.TypeText(text);
        Host.RunFrames(6);
    }

    /// <summary>The hero steps on the leaderboard's floor button (or off it, two cells forward).</summary>
    public void Board(bool on)
    {
        var hero = Player.PlayerController.Instance!;
        hero.Transform.Position = new Vector3(LeaderboardLook.Button.X, 0.5f, LeaderboardLook.Button.Y + (on ? 0f : 2f));
        hero.StopMovement();
        Host.RunFrames(on ? 20 : 90);
    }

    public List<string> Rows() => Host.World.Find("Content")!.Transform.Children
        .Select(r => r.Find("Name")!.GameObject.GetComponent<Text>()!.Value + " " + r.Find("Record")!.GameObject.GetComponent<Text>()!.Value)
        .ToList();

    /// <summary>Runs a routine of a component to its end (or fails after <paramref name="frames"/>).</summary>
    public void Finish(Component owner, System.Collections.IEnumerator routine, int frames = 30)
    {
        var r = owner.StartCoroutine(routine);
        Assert.True(Host.RunUntil(() => r.IsDone, frames), "the routine did not end");
    }

    public void Dispose()
    {
        Host.World.Clear();
        GameEventLog.Attach(null);
        Platform.Log.SetSink(static line => Console.Error.WriteLine(line));
        OnlineSettings.Server = _previousServer;
        Application.PersistentDataPath = _previousData;
        _net.Dispose();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        Assert.DoesNotContain(Log, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }
}

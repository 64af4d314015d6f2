using Emberdeep.Platform;

namespace Emberdeep.Tests.Persistence;

/// <summary>
/// A private persistent data folder, platform and device for one test, with the diagnostic log captured;
/// everything is put back when disposed.
/// </summary>
internal sealed class GameFolder : IDisposable
{
    private readonly string _previousPath = Application.PersistentDataPath;

    public GameFolder(PlatformKind platform = PlatformKind.Desktop, string device = "device-here")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "emberdeep-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Application.PersistentDataPath = Path;
        Application.Platform = platform;
        Application.OverrideDeviceId(device);
        Log.SetSink(Lines.Add);
    }

    public string Path { get; }
    public List<string> Lines { get; } = [];
    public string SaveFile => System.IO.Path.Combine(Path, "save.gamesave");

    public void Dispose()
    {
        Log.SetSink(static line => Console.Error.WriteLine(line));
        Application.PersistentDataPath = _previousPath;
        Application.Platform = PlatformKind.Desktop;
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

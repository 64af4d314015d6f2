using Emberdeep.Platform;
using Emberdeep.Scenes;
using Emberdeep.Services;

namespace Emberdeep.Tests.Persistence;

/// <summary>
/// What the game finds around it, fresh for one test: a private persistent data folder, platform and device, the
/// game's class-level state reset (<see cref="GameStatics.Reset"/>, when made and when disposed), and the diagnostic
/// log captured and watched. Every fixture that builds a piece of the game stands on one.
/// <para>An <c>[error]</c> line that the test did not announce with <see cref="ExpectError"/> fails the test when the
/// folder is disposed, and so does an announced error that never came: a component that throws while the test runs
/// (a template that fails to build, a callback that faults) cannot pass unnoticed.</para>
/// </summary>
internal sealed class GameFolder : IDisposable
{
    public const string ErrorMark = "[error]";

    private readonly string _previousPath = Application.PersistentDataPath;
    private readonly List<string> _expectedErrors = [];
    private bool _disposed;

    public GameFolder(PlatformKind platform = PlatformKind.Desktop, string device = "device-here")
    {
        GameStatics.Reset();
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "emberdeep-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Application.PersistentDataPath = Path;
        Application.Platform = platform;
        Application.OverrideDeviceId(device);
        Log.SetSink(Lines.Add);
    }

    public string Path { get; }
    /// <summary>Every diagnostic line logged since the folder was made.</summary>
    public List<string> Lines { get; } = [];
    public string SaveFile => System.IO.Path.Combine(Path, "save.gamesave");

    /// <summary>The test expects an <c>[error]</c> line containing <paramref name="fragment"/>: such lines do not fail
    /// it, and at least one must come.</summary>
    public void ExpectError(string fragment) => _expectedErrors.Add(fragment);

    /// <summary>The <c>[error]</c> lines logged so far that no announced fragment covers.</summary>
    public IEnumerable<string> UnexpectedErrors =>
        Lines.Where(l => l.StartsWith(ErrorMark, StringComparison.Ordinal)
                         && !_expectedErrors.Any(f => l.Contains(f, StringComparison.Ordinal)));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        GameEventLog.Attach(null);
        GameStatics.Reset();
        Log.SetSink(static line => Console.Error.WriteLine(line));
        Application.PersistentDataPath = _previousPath;
        Application.Platform = PlatformKind.Desktop;
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        CheckErrors();
    }

    private void CheckErrors()
    {
        var problems = UnexpectedErrors.Select(l => "unexpected: " + l).ToList();
        foreach (var fragment in _expectedErrors)
            if (!Lines.Any(l => l.StartsWith(ErrorMark, StringComparison.Ordinal) && l.Contains(fragment, StringComparison.Ordinal)))
                problems.Add($"expected an {ErrorMark} line containing \"{fragment}\"; none came");
        if (problems.Count > 0) Assert.Fail("The diagnostic log disagrees with the test:\n" + string.Join("\n", problems));
    }
}

namespace Emberdeep.Platform;

/// <summary>What kind of device the game runs on.</summary>
public enum PlatformKind { Desktop, Android, IPhone, Editor }

/// <summary>
/// Facts about the application and its device, filled in by the host: the persistent data folder
/// (XDG data home on Linux unless overridden), the platform kind, the version text, the device identifier,
/// the screen, the target frame rate, and the link opener and quit request.
/// </summary>
public static class Application
{
    private static string? _dataPath;

    /// <summary>The folder for the save file. Defaults to $XDG_DATA_HOME/emberdeep (or ~/.local/share/emberdeep).</summary>
    public static string PersistentDataPath
    {
        get => _dataPath ??= DefaultDataPath();
        set => _dataPath = value;
    }

    public static PlatformKind Platform { get; set; } = PlatformKind.Desktop;
    public static string Version { get; set; } = "1.0.0";
    public static int TargetFrameRate { get; set; } = 60;
    /// <summary>Seconds of inactivity before the device may sleep; -1 never.</summary>
    public static int SleepTimeout { get; set; } = -1;
    public static bool QuitRequested { get; private set; }

    /// <summary>Opens a web link through the running world's <see cref="ILinkOpener"/> (the host's browser), or, with
    /// none registered (headless runs, tests), writes the link as one log line. True when the link was handed to an
    /// opener; false when nothing here can open it, so the caller can say where it leads.</summary>
    public static bool OpenUrl(string url)
    {
        if (World.HasCurrent && World.Current.Services.Get<ILinkOpener>() is { } opener) return opener.Open(url);
        Log.Info("open link " + url);
        return false;
    }

    /// <summary>The device's local calendar time, for what is dated outside the game (a reminder's delivery): the
    /// running world's <see cref="ILocalClock"/> (the host registers the real clock), else a fixed day plus the world's
    /// real seconds, so runs replay.</summary>
    public static DateTime LocalNow()
    {
        if (!World.HasCurrent) return FixedDay;
        var world = World.Current;
        return world.Services.Get<ILocalClock>() is { } clock ? clock.Now : FixedDay.AddSeconds(world.Time.UnscaledTime);
    }

    private static readonly DateTime FixedDay = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public static void Quit() => QuitRequested = true;

    public static void ResetQuit() => QuitRequested = false;

    /// <summary>A stable identifier of this device: a random id kept in the data folder.</summary>
    public static string DeviceUniqueIdentifier => _deviceId ??= LoadDeviceId();

    private static string? _deviceId;

    public static void OverrideDeviceId(string id) => _deviceId = id;

    private static string LoadDeviceId()
    {
        string path = Path.Combine(PersistentDataPath, "device.id");
        try
        {
            if (File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                if (text.Length is > 0 and <= 64) return text;
            }
            Directory.CreateDirectory(PersistentDataPath);
            string id = Guid.NewGuid().ToString("N");
            File.WriteAllText(path, id);
            return id;
        }
        catch (IOException e)
        {
            Log.Warn("device id not kept: " + e.Message);
            return "unknown-device";
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warn("device id not kept: " + e.Message);
            return "unknown-device";
        }
    }

    private static string DefaultDataPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            xdg = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(xdg, "emberdeep");
    }
}

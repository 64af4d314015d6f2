using System.Diagnostics;
using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>
/// The freedesktop notification service, reached through the session bus: by <c>notify-send</c> when it is installed,
/// else by <c>gdbus</c> calling <c>org.freedesktop.Notifications.Notify</c>. The tool is started and left to run; the
/// game never waits for it.
/// </summary>
public sealed class DesktopNotifier : IDesktopNotifier
{
    public const string AppName = "Emberdeep";
    /// <summary>How long the bubble stays up, milliseconds.</summary>
    public const int ExpireMilliseconds = 8000;

    private readonly string _tool;
    private readonly bool _notifySend;

    private DesktopNotifier(string tool, bool notifySend)
    {
        _tool = tool;
        _notifySend = notifySend;
    }

    /// <summary>A notifier when a session bus and one of the two tools are there, else null.</summary>
    public static DesktopNotifier? Find()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))) return null;
        if (OnPath("notify-send") is { } send) return new DesktopNotifier(send, true);
        if (OnPath("gdbus") is { } gdbus) return new DesktopNotifier(gdbus, false);
        return null;
    }

    private static string? OnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string file = Path.Combine(dir, name);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    public bool Notify(string title, string body, string icon)
    {
        var start = new ProcessStartInfo(_tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (_notifySend)
        {
            foreach (string a in new[] { "--app-name=" + AppName, "--expire-time=" + ExpireMilliseconds, "--", title, body })
                start.ArgumentList.Add(a);
        }
        else
        {
            foreach (string a in new[] { "call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path",
                         "/org/freedesktop/Notifications", "--method", "org.freedesktop.Notifications.Notify", AppName, "0", icon,
                         title, body, "[]", "{}", ExpireMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(a);
        }
        try
        {
            var process = Process.Start(start);
            if (process == null) return false;
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warn($"desktop notifier '{_tool}' could not be started: {e.Message}");
            return false;
        }
    }
}

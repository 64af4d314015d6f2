using System.Diagnostics;
using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>
/// Opens links with the desktop's own opener, <c>xdg-open</c>, when it is on the path (the browser or app the user
/// chose for such links); started without a shell, its output ignored. Without one, the link is only written to the
/// log and the game says where it leads.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly string? _opener;

    public DesktopLinkOpener(string? path = null) => _opener = Find("xdg-open", path ?? Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The full path of <paramref name="name"/> on <paramref name="path"/>, if it is there.</summary>
    public static string? Find(string name, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public bool Open(string url)
    {
        if (_opener == null || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Info($"link {url}: no opener (xdg-open) on this machine");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(_opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            Log.Info($"link {url}: handed to {_opener}");
            return process != null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warn($"link {url}: {_opener} could not be started: {e.Message}");
            return false;
        }
    }
}

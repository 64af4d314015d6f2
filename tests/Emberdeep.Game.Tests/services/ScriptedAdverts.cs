using Emberdeep.Platform;

namespace Emberdeep.Tests.Services;

/// <summary>An advertising layer the test drives: what is loaded, whether a show is taken, and the reports.</summary>
internal sealed class ScriptedAdverts : IAdvertising
{
    public bool InterstitialLoaded = true, VideoLoaded = true, AcceptShows = true;
    public readonly List<(AdvertKind kind, string placement)> Shows = new();
    public string? AppKey;
    public AdvertKind Kinds;

    public event Action<AdvertKind, string>? Shown;
    public event Action<AdvertKind, string, bool>? Closed;

    public void Initialize(string appKey, AdvertKind kinds)
    {
        AppKey = appKey;
        Kinds = kinds;
    }

    public bool IsLoaded(AdvertKind kind) => kind == AdvertKind.Interstitial ? InterstitialLoaded : VideoLoaded;

    public bool Show(AdvertKind kind, string placement)
    {
        if (!AcceptShows || !IsLoaded(kind)) return false;
        Shows.Add((kind, placement));
        Shown?.Invoke(kind, placement);
        return true;
    }

    /// <summary>The advert on the screen closes (a video watched to the end or not).</summary>
    public void Close(bool finished = true)
    {
        var (kind, placement) = Shows[^1];
        Closed?.Invoke(kind, placement, finished);
    }
}

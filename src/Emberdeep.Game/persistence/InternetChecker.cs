using System.Collections;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Online;
using Emberdeep.Platform;

namespace Emberdeep.Persistence;

/// <summary>
/// Whether the internet can be reached at all. While it has not been reached, a background probe goes out on the
/// first frame and then every two <see cref="defaultDelay"/>; after the first success the background probing stops
/// for the rest of the run. Every successful probe, whoever started it, re-arms the cash machine's gift.
/// </summary>
public sealed class InternetChecker : Component
{
    public static InternetChecker? Instance { get; private set; }

    /// <summary>The last probe succeeded; while true no background probes are made.</summary>
    public bool status;
    /// <summary>Seconds per phase of the background pacing.</summary>
    public float defaultDelay = OnlineSettings.ProbeDelay;
    private bool _timer;
    private float delayTimer;
    /// <summary>The background probe in flight, read each frame until it answers.</summary>
    private HttpOperation? _probe;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        _timer = true;
        delayTimer = 0f;
    }

    protected override void Update()
    {
        if (_probe is { IsDone: true } answered)
        {
            _probe = null;
            Heard(answered.Succeeded);
        }
        if (status) return;
        delayTimer -= Time.DeltaTime;
        if (_timer && delayTimer <= 0f)
        {
            _timer = false;
            delayTimer = defaultDelay;
            CheckConnection();
        }
        if (!_timer && delayTimer <= 0f)
        {
            _timer = true;
            delayTimer = defaultDelay;
        }
    }

    /// <summary>Drops the background probe in flight, if any, and sends a new one whose answer is kept in
    /// <see cref="status"/>. It is read in the frames that follow rather than by a timed routine, so the probing of a
    /// game that stays offline makes nothing new.</summary>
    public void CheckConnection() => _probe = WebExchange.Get(GameObject.World, OnlineSettings.ProbeUrl);

    private void Heard(bool ok)
    {
        status = ok;
        if (ok) ATM.Instance?.SetATMGift();
    }

    /// <summary>Probes the internet and tells <paramref name="callback"/> whether it answered.</summary>
    public IEnumerator GetConnection(Action<bool> callback)
    {
        var request = WebExchange.Get(GameObject.World, OnlineSettings.ProbeUrl);
        yield return request;
        if (!request.Succeeded)
        {
            callback(false);
            status = false;
            yield break;
        }
        callback(true);
        Heard(true);
    }
}

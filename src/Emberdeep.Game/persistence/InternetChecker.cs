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
    private Routine? CheckConnectionCorutine;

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

    /// <summary>Stops the background probe in flight, if any, and starts a new one that keeps its result in
    /// <see cref="status"/>.</summary>
    public void CheckConnection()
    {
        if (CheckConnectionCorutine is { IsDone: false }) StopCoroutine(CheckConnectionCorutine);
        CheckConnectionCorutine = StartCoroutine(GetConnection(ok => status = ok));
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
        status = true;
        ATM.Instance?.SetATMGift();
    }
}

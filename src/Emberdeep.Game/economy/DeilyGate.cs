using System.Collections;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The daily-chest vault's entrance. It opens only when the internet can be reached and the server's clock read: a
/// check starts before the first frame once the first run has begun, whenever the hero steps up to the shut door,
/// and when the hub tutorial asks (<see cref="CheckAndUse"/>). A probe that takes longer than
/// <see cref="DailyChestSettings.CheckSeconds"/> counts as no connection (the spinner shows after two seconds).
/// Without a connection the door stays shut (or shuts) and the guide says why, except on the quiet first check after
/// the start.
/// </summary>
public sealed class DeilyGate : Component
{
    public const string NoConnectKey = "delayGate_noConnect";

    public SingleGate? deilyGate;
    public GameObject? checkInternetImg;
    /// <summary>False until the first check since the start has finished (that one is quiet).</summary>
    public bool checkFirstTime;
    public bool _open, _internet, _waitInternetCheking;
    public float checkTimer;

    private Routine? _check;

    private static bool FirstRunBegun => SaveLoadData.Instance is { } s && s.universalKeys[UniversalKeys.FirstRun] != 0;

    protected override void Start()
    {
        if (FirstRunBegun) StartCheck();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player" || _waitInternetCheking || _open || !FirstRunBegun) return;
        StartCheck();
    }

    /// <summary>The hub tutorial's call: checks the connection and opens the door with it.</summary>
    public void CheckAndUse() => StartCheck();

    private void StartCheck()
    {
        if (_waitInternetCheking) return;
        checkTimer = DailyChestSettings.CheckSeconds;
        _waitInternetCheking = true;
        _internet = false;
        _check = StartCoroutine(Check());
    }

    protected override void Update()
    {
        if (!_waitInternetCheking) return;
        checkTimer -= Time.DeltaTime;
        if (checkTimer < DailyChestSettings.SpinnerBelow) checkInternetImg?.SetActive(true);
        if (checkTimer < 0f)
        {
            StopCoroutine(_check);
            GameEventLog.Emit("daily_gate", ("state", "check_timeout"));
            if (checkFirstTime) SatanDialog.Instance?.Message(NoConnectKey, 0, 4f, 1);
            EndCheck();
        }
    }

    private IEnumerator Check()
    {
        if (InternetChecker.Instance is { } probe) yield return probe.GetConnection(ok => _internet = ok);
        bool quiet = !checkFirstTime;
        if (!_internet)
        {
            CloseIfUseChest();
            GameEventLog.Emit("daily_gate", ("state", "no_connection"));
            if (!quiet) SatanDialog.Instance?.Message(NoConnectKey, 0, 4f, 1);
        }
        else if (!_open) DailyChestsSystem.Instance?.SetDealyChests(quiet);
        EndCheck();
    }

    private void EndCheck()
    {
        checkInternetImg?.SetActive(false);
        _waitInternetCheking = false;
        _check = null;
        checkFirstTime = true;
    }

    /// <summary>The server's clock was read: the door opens.</summary>
    public void OpenWithTime()
    {
        if (_open) return;
        _open = true;
        deilyGate?.Open();
        GameEventLog.Emit("daily_gate", ("state", "open"));
    }

    /// <summary>Shuts the door if it is open (no connection at a chest, or no usable server time).</summary>
    public void CloseIfUseChest()
    {
        if (!_open) return;
        _open = false;
        deilyGate?.Close();
        GameEventLog.Emit("daily_gate", ("state", "closed"));
    }
}

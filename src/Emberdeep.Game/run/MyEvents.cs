using Emberdeep.Platform;

namespace Emberdeep.Run;

public delegate void RespawnPlayer();
public delegate void DeathPlayer();
public delegate void ReturnFallGround();
public delegate void TakeEndChest();
public delegate void BigGateButtonActions(bool value);
public delegate void AndroidBackButton();

/// <summary>
/// The event hub of a run: how the parts that start, end and restart a run tell each other without holding
/// references. The events are class-level and outlive any one hub object; the single instance is only the object the
/// raising operations are called on.
/// <para>Listeners subscribe a method of their own when enabled and unsubscribe the same method when disabled.
/// C# events give exactly the hub's rules: removal goes by (target, method) equality and takes the last equal entry,
/// the same pair may be listed twice, subscribe and unsubscribe swap the whole list atomically, and a raise walks the
/// list it started with, so changes made during a raise apply from the next one.</para>
/// </summary>
public sealed class MyEvents : Component
{
    public static MyEvents? Instance { get; private set; }

    /// <summary>A new run is to begin (restart after a refusal, the debug new-run button).</summary>
    public static event RespawnPlayer? RespawnEvent;
    /// <summary>The hero died (once per death).</summary>
    public static event DeathPlayer? DeathPlayerEvent;
    /// <summary>A respawn of the hero begins (new run or revival): fallen floor and moved things return.</summary>
    public static event ReturnFallGround? ReturnFGround;
    /// <summary>The chest at the end of a challenge map was opened.</summary>
    public static event TakeEndChest? ActivateEndPortalEvent;
    /// <summary>A gate button went down (false) or sprang back up (true).</summary>
    public static event BigGateButtonActions? BigGateButtonEvent;
    /// <summary>The back key was pressed while a station window is open.</summary>
    public static event AndroidBackButton? AndroidBackButtonEvent;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void GenerateNewMap() => RespawnEvent?.Invoke();
    public void DeahtPlayer() => DeathPlayerEvent?.Invoke();
    public void ReturnFG() => ReturnFGround?.Invoke();
    public void ActivateEndPortal() => ActivateEndPortalEvent?.Invoke();
    public void BigGateButton(bool value) => BigGateButtonEvent?.Invoke(value);
    public void AndroidBackButtonPress() => AndroidBackButtonEvent?.Invoke();

    /// <summary>Drops every subscription (a fresh game in the same process: tests, a scene reload).</summary>
    internal static void ClearAllSubscriptions()
    {
        RespawnEvent = null;
        DeathPlayerEvent = null;
        ReturnFGround = null;
        ActivateEndPortalEvent = null;
        BigGateButtonEvent = null;
        AndroidBackButtonEvent = null;
    }
}

using System.Numerics;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// What every hub station with a window shares: the hero walking into the station (tag "Player") opens its window;
/// the hero moving more than <see cref="LeaveDistance"/> along x or z from where it stood then, or the back key,
/// closes it. While open the window hides the pause button, gives the back key to the window (status 1) and shows the
/// station's guide message; the window slides in and out, its list has the arrow keys, and the camera stands aside so
/// that the hero and the station stay in sight beside the window (above it in portrait, left of it in landscape).
/// Each opening and closing is logged as <c>{"event":"station","name":...,"open":true}</c>.
/// </summary>
public abstract class HubStation : Component
{
    /// <summary>The window and its slide.</summary>
    public GameObject? panel;
    public DepartureAnimation? panelAnim;
    /// <summary>The window's list, if it has one: it takes the arrow keys while the window is open.</summary>
    public SnapScrollMenu? scrollMenu;
    public bool open;
    public Transform? player;
    public Vector3 playerPosTemp;

    /// <summary>The station's name in the event log.</summary>
    public abstract string StationName { get; }
    /// <summary>How far the hero may move before the window closes.</summary>
    protected abstract float LeaveDistance { get; }
    /// <summary>The guide's message while the window is open.</summary>
    protected abstract string GuideKey { get; }
    /// <summary>Whether the station answers the hero at all now.</summary>
    protected virtual bool CanOpen => true;

    protected override void OnEnable() => MyEvents.AndroidBackButtonEvent += BackButtonAndroid;

    protected override void OnDisable()
    {
        MyEvents.AndroidBackButtonEvent -= BackButtonAndroid;
        if (open) CloseStation();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != "Player" || open || !CanOpen) return;
        player = collision.Transform;
        playerPosTemp = player.Position;
        OpenStation();
    }

    /// <summary>Opens the window (the hero's contact; tests).</summary>
    public void OpenStation()
    {
        open = true;
        player ??= PlayerController.Instance?.Transform;
        if (player != null && playerPosTemp == default) playerPosTemp = player.Position;
        if (panel != null) panel.SetActive(true);
        panelAnim?.SetAnimation(true);
        scrollMenu?.TakeKeys(true);
        SatanDialog.Instance?.BesideWindow(true);
        SatanDialog.Instance?.Message(GuideKey, 0, 0f, 0);
        InterfaceControl.Instance?.HideShowPauseBtn(false);
        if (BackButtonAndroidScript.Instance is { } back) back.status = 1;
        StandCameraAside();
        GameEventLog.Emit("station", ("name", StationName), ("open", true));
        Opened();
    }

    /// <summary>Closes the window (walking away, the back key).</summary>
    public void CloseStation()
    {
        if (!open) return;
        open = false;
        if (panelAnim != null) panelAnim.SetAnimation(false);
        else panel?.SetActive(false);
        scrollMenu?.TakeKeys(false);
        SatanDialog.Instance?.MessageDown();
        SatanDialog.Instance?.BesideWindow(false);
        InterfaceControl.Instance?.HideShowPauseBtn(true);
        if (BackButtonAndroidScript.Instance is { } back) back.status = 0;
        CameraFollow.Instance?.DynamicOffset(0f, 0f, false);
        GameEventLog.Emit("station", ("name", StationName), ("open", false));
        Closed();
        playerPosTemp = default;
    }

    /// <summary>What the station does besides the shared steps when its window opens and closes.</summary>
    protected abstract void Opened();
    protected abstract void Closed();

    /// <summary>The station's own work each frame, after the walk-away check.</summary>
    protected virtual void Tick() { }

    private bool _asidePortrait;

    /// <summary>The camera's offset while a window is open, for the screen as it is now.</summary>
    private void StandCameraAside()
    {
        _asidePortrait = Screen.IsPortrait;
        var aside = Content.StationSettings.CameraAside(_asidePortrait);
        CameraFollow.Instance?.DynamicOffset(aside.X, aside.Y, true);
    }

    protected override void Update()
    {
        if (open && Screen.IsPortrait != _asidePortrait) StandCameraAside();
        if (open && player != null)
        {
            var p = player.Position;
            if (MathF.Abs(p.X - playerPosTemp.X) > LeaveDistance || MathF.Abs(p.Z - playerPosTemp.Z) > LeaveDistance) CloseStation();
        }
        Tick();
    }

    private void BackButtonAndroid()
    {
        if (open) CloseStation();
    }
}

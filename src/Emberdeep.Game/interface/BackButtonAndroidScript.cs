using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// Where the back key (Escape) goes. <see cref="status"/> is written by whoever opens or closes a window and by the
/// hero around death, respawn and the end portal: 1 or more, a window is open and the back key closes it (the event
/// hub's back-key event, which every open window answers by closing); 0, no window, the back key asks whether to quit;
/// negative, the back key is ignored. <see cref="active"/> switches the back key off altogether while a tutorial runs.
/// <para>On the desktop the key closes windows as on a phone; the quit question is the phone's (the desktop quits
/// by its window), so there status 0 does nothing. The question's two buttons come with the guide's dialogs.</para>
/// </summary>
public sealed class BackButtonAndroidScript : Component
{
    public static BackButtonAndroidScript? Instance { get; private set; }

    /// <summary>1 or more: a window is open; 0: none; negative: the back key is ignored.</summary>
    public int status;
    /// <summary>The back key is handled at all.</summary>
    public bool active = true;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => active = true;

    protected override void Update()
    {
        if (!active || !Input.GetKeyDown(Key.Escape)) return;
        if (status > 0)
        {
            GameEventLog.Emit("back_key", ("status", status));
            if (MyEvents.Instance is { } events) events.AndroidBackButtonPress();
        }
        else if (status == 0 && Application.Platform == PlatformKind.Android)
        {
            SatanDialog.Instance?.Message("", 3, 0f, 2);
        }
    }

    public void ChangeStatus(int value) => status = value;
}

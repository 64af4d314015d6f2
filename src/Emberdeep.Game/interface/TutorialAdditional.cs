using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The hub tutorial and the hub pieces that appear as the player gets on: the shop and the cash machine after the
/// first real run (<see cref="UniversalKeys.FirstRun"/> not 0), the pets shop after the third restart
/// (<see cref="UniversalKeys.Restarts"/> above its cap). Before its first frame it shows each group exactly when its
/// key says so; the hero calls <see cref="StartTutorial"/> and <see cref="PetsEnable"/> at the start of the run where
/// a key has just reached its step.
/// <para>The hub tutorial locks the controls, hides the right-hand buttons and switches the back key off while the
/// guide's series runs; the camera looks at the guide, then at the shop, the treasury and the altar as he speaks of
/// them, and goes back to the hero at the end.</para>
/// </summary>
public sealed class TutorialAdditional : Component
{
    /// <summary>The guide's remark when the pets shop opens, and its seconds on screen.</summary>
    public const string PetsMessage = "satanDialog_pets_firstTime";
    public const float PetsMessageSeconds = 8f;

    public static TutorialAdditional? Instance { get; private set; }

    /// <summary>The hub's shop pieces, hidden until the first real run.</summary>
    public GameObject?[] shop = [];
    /// <summary>The cash machine's pieces, hidden likewise.</summary>
    public GameObject?[] ATMObjects = [];
    /// <summary>The cash machine's collider: a pass-through trigger while the machine is hidden.</summary>
    public BoxCollider? ATMCollider;
    /// <summary>The pets shop's pieces, hidden until the pets unlock.</summary>
    public GameObject?[] pets = [];
    /// <summary>Where the camera looks during the hub tutorial: the guide, the shop, the treasury, the altar.</summary>
    public Transform? MepfistofelCameraPos, ShopCameraPos, TreasuryPos, AltarPosition;
    public MephistophelesRested? mephistophelesScript;
    /// <summary>The camera's target before the tutorial, given back at its end.</summary>
    public Transform? defaultCameraTarget;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var keys = SaveLoadData.Instance?.universalKeys;
        bool hub = keys != null && keys[UniversalKeys.FirstRun] != UniversalKeys.FirstRunNotStarted;
        ShowHub(hub);
        Show(pets, keys != null && keys[UniversalKeys.Restarts] > UniversalKeys.RestartCounterCap);
    }

    /// <summary>The first return to the hub after the first real run: the shop and the cash machine appear and the
    /// guide shows the player round.</summary>
    public void StartTutorial()
    {
        ShowHub(true);
        GameEventLog.Emit("hub_tutorial");
        var guide = mephistophelesScript ?? MephistophelesRested.Instance;
        if (guide == null) return; // nobody to show the player round
        var hero = PlayerController.Instance;
        hero?.LockControl(true);
        InterfaceControl.Instance?.HideShowPauseBtn(false);
        var camera = CameraFollow.Instance;
        if (camera != null) defaultCameraTarget = camera.target;
        CameraPosition(1);
        guide.StartHubSeries();
        if (BackButtonAndroidScript.Instance is { } back) back.active = false;
    }

    /// <summary>Where the camera looks: 0 back at what it followed before, 1 the guide, 2 the shop, 3 the treasury,
    /// 4 the altar.</summary>
    public void CameraPosition(int target)
    {
        var camera = CameraFollow.Instance;
        if (camera == null) return;
        switch (target)
        {
            case 0:
                if (defaultCameraTarget != null) camera.target = defaultCameraTarget;
                camera.DynamicOffset(0f, 0f, false);
                break;
            case 1:
                if (MepfistofelCameraPos != null) camera.target = MepfistofelCameraPos;
                camera.DynamicOffset(0f, 0f, true);
                break;
            case 2: if (ShopCameraPos != null) camera.target = ShopCameraPos; break;
            case 3: if (TreasuryPos != null) camera.target = TreasuryPos; break;
            case 4: if (AltarPosition != null) camera.target = AltarPosition; break;
        }
        GameEventLog.Emit("tutorial", ("step", "camera"), ("target", target));
    }

    /// <summary>The end of the hub series: the controls, the buttons and the camera come back.</summary>
    public void TutorialComplete()
    {
        PlayerController.Instance?.LockControl(false);
        InterfaceControl.Instance?.HideShowPauseBtn(true);
        CameraPosition(0);
        GameEventLog.Emit("tutorial", ("step", "hub_complete"));
    }

    /// <summary>The pets unlock: the pets shop appears and the guide says so.</summary>
    public void PetsEnable()
    {
        Show(pets, true);
        SatanDialog.Instance?.Message(PetsMessage, 0, PetsMessageSeconds, 0);
        GameEventLog.Emit("pets_unlocked");
    }

    private void ShowHub(bool value)
    {
        Show(shop, value);
        Show(ATMObjects, value);
        if (ATMCollider != null) ATMCollider.IsTrigger = !value;
    }

    private static void Show(GameObject?[] pieces, bool value)
    {
        foreach (var piece in pieces) piece?.SetActive(value);
    }
}

using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The hub tutorial and the hub pieces that appear as the player gets on: the shop and the cash machine after the
/// first real run (<see cref="UniversalKeys.FirstRun"/> not 0), the pets shop after the third restart
/// (<see cref="UniversalKeys.Restarts"/> above its cap). Before its first frame it shows each group exactly when its
/// key says so; the hero calls <see cref="StartTutorial"/> and <see cref="PetsEnable"/> at the start of the run where
/// a key has just reached its step.
/// <para>Still to come with the tutorials: the hub tutorial itself (the controls locked, the camera's tour of the
/// guide, the shop, the treasury and the altar while the guide's series of messages runs, the daily-chest gate's
/// check, the back key switched off, and the reward television's start at its end), and the cash machine's
/// pass-through collider while it is hidden.</para>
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
    /// <summary>The pets shop's pieces, hidden until the pets unlock.</summary>
    public GameObject?[] pets = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var keys = SaveLoadData.Instance?.universalKeys;
        bool hub = keys != null && keys[UniversalKeys.FirstRun] != UniversalKeys.FirstRunNotStarted;
        Show(shop, hub);
        Show(ATMObjects, hub);
        Show(pets, keys != null && keys[UniversalKeys.Restarts] > UniversalKeys.RestartCounterCap);
    }

    /// <summary>The first return to the hub after the first real run: the shop and the cash machine appear.</summary>
    public void StartTutorial()
    {
        Show(shop, true);
        Show(ATMObjects, true);
        GameEventLog.Emit("hub_tutorial");
    }

    /// <summary>The pets unlock: the pets shop appears and the guide says so.</summary>
    public void PetsEnable()
    {
        Show(pets, true);
        SatanDialog.Instance?.Message(PetsMessage, 0, PetsMessageSeconds, 0);
        GameEventLog.Emit("pets_unlocked");
    }

    private static void Show(GameObject?[] pieces, bool value)
    {
        foreach (var piece in pieces) piece?.SetActive(value);
    }
}

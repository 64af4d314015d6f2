using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Economy;

/// <summary>
/// A money chest on the run floor. The farther along the run it lies, the richer its type (one of five, drawn by
/// distance) and the more gold it holds; the hero bumping into it (or the chest-reaching staff touching it) opens it
/// once: the gold is paid and shown over it, coins fly, and on the first chest after the tutorial the guide remarks on
/// it.
/// </summary>
public sealed class MoneyChest : Component
{
    /// <summary>Per type: gold per unit of distance, the least and the most.</summary>
    public static readonly (float Factor, int Lowest, int Highest)[] Types =
        [(0.016f, 2, 25), (0.033f, 5, 50), (0.05f, 9, 75), (0.066f, 15, 100), (0.083f, 23, 125)];

    /// <summary>The pet that finds more gold in chests, and by how much.</summary>
    public const int RichPet = 10;
    public const float RichPetFactor = 1.15f;
    /// <summary>The save flag of the guide's first-chest remark.</summary>
    public const int FirstChestKey = 3;
    public const string FirstChestMessage = "satanDialog_chest_firstTime";

    public GameObject? chestModel;
    public ClipPlayer? _animation;
    public string openClip = "chest_open";
    public ParticleEmitter? OpenEffect, coinsFX;
    public GameObject? TextMoneyObject;
    public WorldText? m_TextMoney;
    private string? _moneyText;
    private int _moneyTextOf;
    /// <summary>Per type, the box and the lid as they are drawn.</summary>
    public Mesh[] myBoxMeshes = [], myDoorMeshes = [];
    /// <summary>The box's and the lid's renderers.</summary>
    public MeshRenderer[] _renderer = [];
    /// <summary>Per type, the box's material.</summary>
    public Material[] myMaterials = [];
    public AudioClip[] chestOpenSound = [], coinsDropSound = [];
    public AudioSource? audioSource, _coinsAudioSource;

    public int money;
    public int type;
    public bool open;
    public float dist;

    /// <summary>The type of a chest <paramref name="dist"/> along the run for a draw <paramref name="r"/> of 0 to 100.</summary>
    public static int TypeOf(float dist, int r) => dist switch
    {
        < 104f => 0,
        < 154f => r <= 70 ? 0 : 1,
        < 254f => r <= 43 ? 0 : r <= 76 ? 1 : 2,
        < 354f => r <= 34 ? 0 : r <= 62 ? 1 : r <= 84 ? 2 : 3,
        _ => r <= 24 ? 0 : r <= 46 ? 1 : r <= 66 ? 2 : r <= 84 ? 3 : 4,
    };

    /// <summary>The gold of a chest of <paramref name="type"/> at <paramref name="dist"/>, with the extra whole number
    /// <paramref name="extra"/> (0 to 4) and the chosen pet.</summary>
    public static int GoldOf(int type, float dist, int extra, int petId)
    {
        var (factor, lowest, highest) = Types[type];
        int gold = (int)Math.Clamp(dist * factor, lowest, highest) + extra;
        return petId == RichPet ? (int)(gold * RichPetFactor) : gold;
    }

    protected override void Start()
    {
        dist = Transform.Position.Z - 4.5f;
        var random = GameObject.World.Random;
        type = TypeOf(dist, random.Range(0, 101));
        money = GoldOf(type, dist, random.Range(0, 5), SaveLoadData.Instance?.petID ?? 0);
        (_moneyText, _moneyTextOf) = ("$" + money, money); // made with the chest, not when it pays
        ChangeChest();
        RandomRotation();
    }

    /// <summary>Draws the chest as its type.</summary>
    public void ChangeChest()
    {
        if (_renderer.Length >= 2 && type < myBoxMeshes.Length && type < myDoorMeshes.Length)
        {
            _renderer[0].Mesh = myBoxMeshes[type];
            _renderer[1].Mesh = myDoorMeshes[type];
        }
        if (type < myMaterials.Length)
            foreach (var r in _renderer) r.Material = myMaterials[type];
    }

    /// <summary>Half the chests stand turned by a quarter.</summary>
    public void RandomRotation()
    {
        if (chestModel != null && GameObject.World.Random.Range(0, 2) == 0)
            chestModel.Transform.LocalRotation = MathX.Euler(0, 90, 0);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Player")) CollectCoins();
    }

    public void CollectCoins()
    {
        if (open) return;
        Money.Instance?.Set(money);
        if (TextMoneyObject != null) TextMoneyObject.SetActive(true);
        if (m_TextMoney != null) m_TextMoney.Text = _moneyText != null && _moneyTextOf == money ? _moneyText : "$" + money;
        Hazards.HazardAudio.Play(GameObject.World, audioSource, chestOpenSound);
        Hazards.HazardAudio.Play(GameObject.World, _coinsAudioSource, coinsDropSound);
        _animation?.Play(openClip);
        OpenEffect?.Emit(24);
        coinsFX?.Emit(Math.Min(money, 10));
        open = true;
        if (SaveLoadData.Instance is { tutorialState: 1 } save && save.universalKeys[FirstChestKey] == 0)
        {
            SatanDialog.Instance?.Message(FirstChestMessage, 0, 3, 0);
            save.universalKeys[FirstChestKey] = 1;
        }
    }
}

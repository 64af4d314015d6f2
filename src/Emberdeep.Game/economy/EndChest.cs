using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The chest in the end room of a challenge map. The first time a map's chest is opened it holds the map's artifact;
/// every later opening pays gold from the map's reward table. Either way the opening counts in the save record and
/// opens the end portal.
/// </summary>
public sealed class EndChest : Component
{
    /// <summary>The most coins that fly out of the chest.</summary>
    public const int CoinBurst = 25;
    /// <summary>The sound of an artifact found.</summary>
    public const string ArtifactSound = "end_chest_0";

    public ClipPlayer? _animation;
    public string openClip = "chest_open";
    public ParticleEmitter? OpenEffect, coinsFX;
    public GameObject? TextMoneyObject;
    public WorldText? m_TextMoney;
    /// <summary>Shown with the artifact: the stand it turns on, its light.</summary>
    public GameObject? artifactObject;
    /// <summary>The artifact of each challenge map, map 1 first.</summary>
    public GameObject?[] artifactsModels = [];
    public AudioClip[] chestOpenSound = [], coinsDropSound = [];
    public AudioSource? audioSource, _coinsAudioSource;
    /// <summary>The map whose end room holds the chest, used when no map selector is in the scene.</summary>
    public int sceneMap;

    public int money;
    public bool open;
    public int currentMap;
    /// <summary>How many times this map's chest had been opened when this one was made.</summary>
    public int endChestValue;

    protected override void Start()
    {
        currentMap = MapChanger.Instance?.currentMap ?? sceneMap;
        var values = SaveLoadData.Instance?.endChestValues;
        endChestValue = values != null && (uint)currentMap < (uint)values.Length ? values[currentMap] : 0;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Player")) Open();
    }

    /// <summary>The gold of an opening after <paramref name="openings"/> earlier ones of the map's chest (0 for the
    /// first, which holds the artifact).</summary>
    public static int GoldOf(int map, int openings)
    {
        if (openings <= 0) return 0;
        if (MapChanger.Instance is { } changer) return changer.EndChestGold(map, openings);
        if ((uint)map >= (uint)MapPrices.MoneyReward.Length) return 0;
        var table = MapPrices.MoneyReward[map];
        return table.Length == 0 ? 0 : table[Math.Min(openings, table.Length) - 1];
    }

    /// <summary>Opens the chest, once: the artifact or the gold, then the portal.</summary>
    public void Open()
    {
        if (open) return;
        var world = GameObject.World;
        if (endChestValue != 0)
        {
            money = GoldOf(currentMap, endChestValue);
            Money.Instance?.Set(money);
            if (TextMoneyObject != null) TextMoneyObject.SetActive(true);
            if (m_TextMoney != null) m_TextMoney.Text = "$" + money;
            coinsFX?.Emit(Math.Min(money, CoinBurst));
            Hazards.HazardAudio.Play(world, _coinsAudioSource, coinsDropSound);
        }
        else
        {
            int artifact = currentMap - ContentSets.FirstArtifact;
            if ((uint)artifact < (uint)artifactsModels.Length) artifactsModels[artifact]?.SetActive(true);
            artifactObject?.SetActive(true);
            SoundPlayer.Play(ArtifactSound);
        }
        Hazards.HazardAudio.Play(world, audioSource, chestOpenSound);
        _animation?.Play(openClip);
        OpenEffect?.Emit(24);
        var save = SaveLoadData.Instance;
        if (save != null && (uint)currentMap < (uint)save.endChestValues.Length) save.endChestValues[currentMap]++;
        GameEventLog.Emit("end_chest", ("map", currentMap), ("artifact", endChestValue == 0), ("gold", money));
        open = true;
        MyEvents.Instance?.ActivateEndPortal();
    }
}

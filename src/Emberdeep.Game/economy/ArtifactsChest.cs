using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Economy;

/// <summary>
/// The artifacts chest in the hub, a viewer of the artifacts found so far: entry i of its list is the artifact of map
/// i + 1, found once that map's end chest has been opened. Found ones show their picture, name and description; the
/// others a lock and what is still to do.
/// </summary>
public sealed class ArtifactsChest : HubStation
{
    public static ArtifactsChest? Instance { get; private set; }

    /// <summary>"chest_0_open", "chest_0_close".</summary>
    public ClipPlayer? _animation;
    public ParticleEmitter? OpenEffect;
    public Image?[] menuItems = [];
    public Sprite?[] artifactsImages = [];
    public Sprite? lockItem;
    public Text? nameTxt, discriptionTxt;
    public ClipPlayer?[] _animations = [];
    public bool active;
    public int currentItem = -1;
    public bool firstTime;

    public override string StationName => "artifacts";
    protected override float LeaveDistance => StationSettings.ArtifactsLeave;
    protected override string GuideKey => "satanDialog_artifacts";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Whether the artifact of map <paramref name="map"/> has been found.</summary>
    public static bool Found(int map) =>
        SaveLoadData.Instance?.endChestValues is { } values && (uint)map < (uint)values.Length && values[map] != 0;

    /// <summary>Opens (true) or closes (false) the chest and its window.</summary>
    public void ChestActions(bool value)
    {
        if (value && !open) OpenStation();
        else if (!value) CloseStation();
    }

    protected override void Opened()
    {
        for (int i = 0; i < menuItems.Length; i++)
        {
            if (menuItems[i] is not { } image) continue;
            bool found = Found(i + ContentSets.FirstArtifact);
            image.Color = found ? Color.White : StationSettings.ColorLocked;
            image.Sprite = found && i < artifactsImages.Length ? artifactsImages[i] : lockItem;
        }
        currentItem = -1;
        active = true;
        _animation?.Play("chest_0_open");
        if (OpenEffect != null) OpenEffect.Emitting = true;
    }

    protected override void Closed()
    {
        active = false;
        _animation?.Play("chest_0_close");
        if (OpenEffect != null) OpenEffect.Emitting = false;
    }

    protected override void Tick()
    {
        if (!active || scrollMenu == null || scrollMenu.itemID == currentItem) return;
        currentItem = scrollMenu.itemID;
        int map = currentItem + ContentSets.FirstArtifact;
        bool found = Found(map);
        if (found)
        {
            SetText(nameTxt, Localization.GetTranslate("artifactChest_name_" + map, -1));
            SetText(discriptionTxt, Localization.GetTranslate("artifactChest_discription_" + map, -1));
        }
        else
        {
            SetText(nameTxt, "<color=#FF0000>" + Localization.GetTranslate("???", -1) + "</color>");
            SetText(discriptionTxt, "<color=#FF0000>" + Localization.GetTranslate("artifactChest_discription_locked", -1)
                + Localization.GetTranslate("changeMap_name_" + map, -1) + "</color>");
        }
        if (firstTime) SoundPlayer.Play(found ? "item_unlocked" : "item_locked");
        else firstTime = true;
        foreach (var clip in _animations) clip?.Play(MapChanger.InfoClip);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}

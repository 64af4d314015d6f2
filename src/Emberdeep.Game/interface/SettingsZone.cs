using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The settings corner of the hub. Walking into it opens its window: a snapping list of the settings (sound, music,
/// language, frame-rate limit, rating the game), where the item in focus shows its description and the guide's word
/// on it and is the only one that can be pressed, with the language's flag list under the language item; the
/// control-mode button switches between swipes and the on-screen joystick; the about panel has the social links and
/// the privacy page. Every setting takes effect the moment it changes and goes into the save; before the first frame
/// the saved sound, music, language, frame rate and control mode are applied.
/// </summary>
public sealed class SettingsZone : HubStation
{
    public static readonly string[] ItemMessages =
        ["satanDialog_settings_sound", "satanDialog_settings_music", "satanDialog_settings_language", "satanDialog_settings_fps", "satanDialog_settings_rate"];
    public const string DescriptionFamily = "settingsPanel_discription_", NameFamily = "settingsPanel_name_";
    public const int SoundItem = 0, MusicItem = 1, LanguageItem = 2, FpsItem = 3, RateItem = 4;

    public static SettingsZone? Instance { get; private set; }

    public GameObject? settingsPanel, languageScroll, aboutPanel, vkButton, facebookButton;
    public DepartureAnimation? settingsPanelAnim;
    public Scrollbar? scrollbarLanguage;
    public SnapScrollMenu? scrolllanguage;
    public LocalizedText? nameTxt, discriptionTxt, languageTxt;
    public Image? languageImg;
    public Sprite?[] flagImages = [];
    /// <summary>The flag list's content, moved to id × −<see cref="SettingsLinks.FlagStep"/>.</summary>
    public RectTransform? flagContent;
    public ClipPlayer?[] _animations = [];
    public ClipPlayer? _languageFlagAnim, _languageAnim;
    public Image? soundImage, musicImage, fpsImage;
    public Sprite?[] soundSprite = new Sprite?[2], musicSprite = new Sprite?[2], fpsSprite = new Sprite?[4];
    /// <summary>The state of the sound, music and frame-rate items in words, under their pictures.</summary>
    public Text? soundState, musicState, fpsState;
    public AudioMixer? _audioMixer;
    public Button?[] allButtons = [];
    public Image? controllBtnImage;
    public Sprite?[] controllBtnSprite = new Sprite?[2];
    public ClipPlayer? controllBtnAnimation;
    public GameObject?[] controllBtnElements = new GameObject?[2];
    /// <summary>The on-screen joystick's interface object.</summary>
    public GameObject? joysticUI;

    public int lastButton, currentItem = -1, currentLanguage;
    /// <summary>Sound effects and music on (1) or off (0), as saved.</summary>
    public int soundVolume = 1, musicVolume = 1;
    public float volume;
    public int fpsValue;
    public bool firstTime = true;
    public bool active;

    public override string StationName => "settings";
    protected override float LeaveDistance => SettingsLinks.Leave;
    protected override string GuideKey => ItemMessages[Math.Clamp(currentItem < 0 ? 0 : currentItem, 0, ItemMessages.Length - 1)];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MyEvents.AndroidBackButtonEvent += AboutBack;
    }

    protected override void OnDisable()
    {
        MyEvents.AndroidBackButtonEvent -= AboutBack;
        base.OnDisable();
    }

    protected override void Start()
    {
        currentItem = -1;
        _audioMixer ??= AudioScene.Of(GameObject.World).Mixer;
        var save = SaveLoadData.Instance;
        Sound((save?.soundVolume ?? 1) != 0);
        Music((save?.musicVolume ?? 1) != 0);
        LoadLanguage();
        fpsValue = save?.universalKeys[UniversalKeys.FrameRate] ?? 0;
        SetFPS();
        // The control mode the player chose last time (2 in the key: the joystick; 0: never chosen, as it is).
        if (save != null && PlayerController.Instance is { } hero && save.universalKeys[UniversalKeys.ControlsSwitched] != 0)
        {
            hero.controllType = save.universalKeys[UniversalKeys.ControlsSwitched] == JoystickChosen ? 1 : 0;
            ShowControlMode(hero.controllType);
        }
        TutorialControll((save?.tutorialState ?? 0) != 0 && (save?.universalKeys[UniversalKeys.ControlsSwitched] ?? 0) == 0);
        aboutPanel?.SetActive(false);
    }

    /// <summary>The value of the controls key once the joystick has been chosen (1: changed, back to swipes).</summary>
    public const int JoystickChosen = 2;

    /// <summary>Sound effects on or off.</summary>
    public void Sound(bool on)
    {
        soundVolume = on ? 1 : 0;
        if (soundImage != null) soundImage.Sprite = soundSprite[soundVolume];
        if (soundState != null) soundState.Value = Localization.GetTranslate(on ? "settings_on" : "settings_off", -1);
        volume = on ? 0f : AudioMixer.SilentDb;
        (_audioMixer ?? AudioScene.Of(GameObject.World).Mixer).SetFloat(AudioMixer.SoundVolume, volume);
    }

    /// <summary>Music on or off.</summary>
    public void Music(bool on)
    {
        musicVolume = on ? 1 : 0;
        if (musicImage != null) musicImage.Sprite = musicSprite[musicVolume];
        if (musicState != null) musicState.Value = Localization.GetTranslate(on ? "settings_on" : "settings_off", -1);
        volume = on ? 0f : AudioMixer.SilentDb;
        (_audioMixer ?? AudioScene.Of(GameObject.World).Mixer).SetFloat(AudioMixer.MusicVolume, volume);
    }

    /// <summary>The sound switch: flips the sound effects and saves the choice.</summary>
    public void SoundsButton()
    {
        Sound(soundVolume == 0);
        SoundPlayer.Play("gui_button_press");
        if (SaveLoadData.Instance is { } save) save.soundVolume = soundVolume;
        GameEventLog.Emit("setting", ("name", "soundVolume"), ("value", soundVolume));
    }

    /// <summary>The music switch: flips the music and saves the choice.</summary>
    public void MusicButton()
    {
        Music(musicVolume == 0);
        SoundPlayer.Play("gui_button_press");
        if (SaveLoadData.Instance is { } save) save.musicVolume = musicVolume;
        GameEventLog.Emit("setting", ("name", "musicVolume"), ("value", musicVolume));
    }

    /// <summary>The frame-rate button: the next limit (300, 90, 60, 30, then 300 again), saved and applied.</summary>
    public void FPSLimit()
    {
        fpsValue = fpsValue >= 3 ? 0 : fpsValue + 1;
        SoundPlayer.Play("gui_button_press");
        if (SaveLoadData.Instance is { } save) save.universalKeys[UniversalKeys.FrameRate] = fpsValue;
        SetFPS();
        GameEventLog.Emit("setting", ("name", "frameRate"), ("value", Application.TargetFrameRate));
    }

    /// <summary>Applies the frame-rate setting; a value outside 0 to 3 changes nothing.</summary>
    public void SetFPS()
    {
        if ((uint)fpsValue >= (uint)SettingsLinks.FrameRates.Length) return;
        Application.TargetFrameRate = SettingsLinks.FrameRates[fpsValue];
        if (fpsImage != null) fpsImage.Sprite = fpsSprite[SettingsLinks.FrameRatePictures[fpsValue]];
        if (fpsState != null) fpsState.Value = SettingsLinks.FrameRates[fpsValue].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the saved language on the flag list.</summary>
    public void LoadLanguage()
    {
        int id = SaveLoadData.Instance?.languageID ?? Localization.SelectedLanguage;
        currentLanguage = id;
        if (scrolllanguage != null) scrolllanguage.itemID = id;
        if (id != 0 && scrollbarLanguage != null) scrollbarLanguage.Value = id * 0.1f;
        if ((uint)id < (uint)flagImages.Length && languageImg != null) languageImg.Sprite = flagImages[id];
        if (flagContent != null) flagContent.AnchoredPosition = flagContent.AnchoredPosition with { X = id * -SettingsLinks.FlagStep };
    }

    /// <summary>Shows or hides the hints at the control-mode button.</summary>
    public void TutorialControll(bool show)
    {
        foreach (var element in controllBtnElements) element?.SetActive(show);
    }

    /// <summary>The rating item: the game's store page.</summary>
    public void RateGame()
    {
        SoundPlayer.Play("gui_button_press");
        OpenStorePage();
    }

    /// <summary>Opens the game's store page (Android's on Android and the desktop, Apple's on iOS), as the rating item
    /// and the rating window's good follow-up do; where nothing can open it, the guide says where it is.</summary>
    public static void OpenStorePage()
    {
        string? url = Application.Platform switch
        {
            PlatformKind.Android or PlatformKind.Editor or PlatformKind.Desktop => SettingsLinks.AndroidStore,
            PlatformKind.IPhone => SettingsLinks.AppleStore,
            _ => null,
        };
        if (url != null) OpenLink("store", url);
    }

    public void FacebookURL() => OpenLink("facebook", SettingsLinks.Facebook);
    public void VKURL() => OpenLink("vk", SettingsLinks.VK);
    public void PrivacyPolicyURL() => OpenLink("privacy", SettingsLinks.PrivacyPolicy);

    /// <summary>Seconds the guide shows where a link leads when nothing here can open it.</summary>
    public const float LinkMessageSeconds = 6f;

    private static void OpenLink(string name, string url)
    {
        bool opened = Application.OpenUrl(url);
        GameEventLog.Emit("link", ("name", name), ("url", url), ("opened", opened));
        // No browser to hand it to: the guide says where the page is. A text that is no key shows as it is.
        if (!opened) SatanDialog.Instance?.Message(Localization.GetTranslate("settings_linkNoBrowser", -1) + url, 0, LinkMessageSeconds, 2);
    }

    /// <summary>The control-mode button: swipes or the joystick, kept in the save.</summary>
    public void ChangeControll()
    {
        controllBtnAnimation?.Stop();
        SoundPlayer.PlayUI("gui_button_press");
        var save = SaveLoadData.Instance;
        if (controllBtnElements.Length > 1 && controllBtnElements[1] is { } hint)
        {
            hint.Destroy();
            controllBtnElements[1] = null;
        }
        var hero = PlayerController.Instance;
        int mode = hero == null ? 0 : hero.controllType == 1 ? 0 : 1;
        if (hero != null) hero.controllType = mode;
        if (save != null) save.universalKeys[UniversalKeys.ControlsSwitched] = mode == 1 ? JoystickChosen : 1;
        ShowControlMode(mode);
        controllBtnAnimation?.Play("press");
        GameEventLog.Emit("setting", ("name", "controls"), ("value", mode == 1 ? "joystick" : "swipes"));
    }

    private void ShowControlMode(int mode)
    {
        if (controllBtnImage != null && (uint)mode < (uint)controllBtnSprite.Length) controllBtnImage.Sprite = controllBtnSprite[mode];
        joysticUI?.SetActive(mode == 1 && PlayerController.Instance is not { lockControl: true });
    }

    /// <summary>The about panel: true shows it in place of the settings window, false goes back to the window.</summary>
    public void AboutBtn(bool show)
    {
        SoundPlayer.PlayUI("gui_button_press");
        if (show)
        {
            Actions(false);
            aboutPanel?.SetActive(true);
            bool russian = (SaveLoadData.Instance?.languageID ?? 0) == 1;
            vkButton?.SetActive(russian);
            facebookButton?.SetActive(!russian);
            if (BackButtonAndroidScript.Instance is { } back) back.status = 1;
        }
        else
        {
            aboutPanel?.SetActive(false);
            Actions(true);
        }
    }

    /// <summary>Opens (true) or closes (false) the window.</summary>
    public void Actions(bool value)
    {
        if (value) OpenStation();
        else CloseStation();
    }

    protected override void Opened()
    {
        active = true;
        if (scrollMenu != null) ChangeInfo(scrollMenu.itemID, force: true);
    }

    protected override void Closed() => active = false;

    protected override void Tick()
    {
        if (!active) return;
        if (scrollMenu != null) ChangeInfo(scrollMenu.itemID);
        if (scrolllanguage != null && currentItem == LanguageItem) ChangeLanguage(scrolllanguage.itemID);
    }

    /// <summary>The item in focus changed: its description, the flag list for the language item, the only pressable
    /// button, and the guide's word on it.</summary>
    public void ChangeInfo(int item, bool force = false)
    {
        if (item == currentItem && !force) return;
        currentItem = item;
        discriptionTxt?.Localize(DescriptionFamily + item.ToString(System.Globalization.CultureInfo.InvariantCulture));
        nameTxt?.Localize(NameFamily + item.ToString(System.Globalization.CultureInfo.InvariantCulture));
        languageScroll?.SetActive(item == LanguageItem);
        nameTxt?.GameObject.SetActive(item != LanguageItem);
        discriptionTxt?.GameObject.SetActive(item != LanguageItem);
        if (!firstTime) SoundPlayer.Play("item_unlocked");
        firstTime = false;
        if ((uint)lastButton < (uint)allButtons.Length && allButtons[lastButton] is { } last) last.Interactable = false;
        if ((uint)item < (uint)allButtons.Length && allButtons[item] is { } now) now.Interactable = true;
        lastButton = item;
        foreach (var a in _animations) a?.Play(MapChanger.InfoClip);
        if ((uint)item < (uint)ItemMessages.Length) SatanDialog.Instance?.Message(ItemMessages[item], 0, 0f, 2);
    }

    /// <summary>The flag in focus changed: the game switches to its language.</summary>
    public void ChangeLanguage(int id)
    {
        if (id == currentLanguage) return;
        currentLanguage = id;
        Localization.SetLanguage(id);
        if ((uint)id < (uint)flagImages.Length && languageImg != null) languageImg.Sprite = flagImages[id];
        SoundPlayer.Play("item_unlocked");
        _languageAnim?.Stop();
        _languageAnim?.Play(MapChanger.InfoClip);
        _languageFlagAnim?.Stop();
        _languageFlagAnim?.Play(MapChanger.InfoClip);
        GameEventLog.Emit("setting", ("name", "language"), ("value", id));
    }

    /// <summary>The back key on the about panel goes back to the settings window.</summary>
    private void AboutBack()
    {
        if (aboutPanel is { ActiveSelf: true }) AboutBtn(false);
    }
}

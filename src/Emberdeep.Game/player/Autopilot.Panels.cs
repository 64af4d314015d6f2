using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Services;

namespace Emberdeep.Player;

/// <summary>
/// The bot off the floor: the panels between runs. It taps the same widgets a player or a script taps, by their names,
/// after a moment of reading: at the death panel it pays, takes the video or refuses by its own rule
/// (<see cref="AutopilotChoices.ChooseRevival"/>), it watches an advert (closing an interstitial after a while), opens
/// the death bonus box and restarts. Every draw comes from the bot's own source, seeded from the game's seed.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The bot plays the whole game: the panels, the hub and its stations, the maps in turn (off: it only runs
    /// the floor, as the tests of the floor want).</summary>
    public bool WholeGame;

    private GameRandom? _choices;
    /// <summary>The bot's source for its choices off the floor (a source of its own, so they never move the floor's).</summary>
    private GameRandom Choices => _choices ??= new GameRandom(GameObject.World.Random.CurrentSeed ^ 0x6A1C);

    /// <summary>Seconds until the bot taps the panel or window in front of it.</summary>
    private float _tapWait = -1f;
    /// <summary>The death panel's choice has been made for this death.</summary>
    private bool _revivalChosen;
    private int _revivalsThisRun;
    private bool _watchingAdvert;

    /// <summary>Deaths the bot paid to come back from, watched a video for, refused.</summary>
    public int Paid { get; private set; }
    public int Videos { get; private set; }
    public int Refused { get; private set; }
    /// <summary>Death bonus boxes opened and restarts tapped.</summary>
    public int BoxesOpened { get; private set; }
    public int Restarts { get; private set; }

    /// <summary>The whole game's turn this frame: the panels, then the hub. True when the floor bot is to stay out.</summary>
    private bool PlayOffTheFloor()
    {
        if (DebugPanelTurn() || Panels()) return true;
        return GiveUpWhenStuck() || Hub();
    }

    /// <summary>Counts down to the next tap; true when it is time. The first call after a pause starts a reading time.</summary>
    private bool ReadyToTap()
    {
        if (_tapWait < 0f)
        {
            _tapWait = AutopilotChoices.ReadingTime(Choices.Value);
            return false;
        }
        _tapWait -= Time.UnscaledDeltaTime;
        if (_tapWait > 0f) return false;
        _tapWait = -1f;
        return true;
    }

    private bool Tap(string widget) => InterfaceAutomation.TapWidget(GameObject.World, widget);

    private bool Panels()
    {
        // An advert on the screen: the player watches it; an interstitial's close button is tapped after a while.
        if (GameObject.World.Services.Get<IAdvertising>() is HouseAdverts { Showing: not AdvertKind.None } advert)
        {
            if (!_watchingAdvert)
            {
                _watchingAdvert = true;
                _tapWait = Choices.Range(AutopilotSettings.AdvertWatchMin, AutopilotSettings.AdvertWatchMax);
            }
            if (advert.Showing == AdvertKind.Interstitial && ReadyToTap()) Tap(HouseAdverts.CloseButtonName);
            return true;
        }
        if (_watchingAdvert)
        {
            _watchingAdvert = false;
            _tapWait = -1f;
        }
        if (MyAdvenio.Instance is { Busy: true } || RatingWindow()) return true;
        var ui = InterfaceControl.Instance;
        if (ui == null) return false;
        if (ui.deathPanel is { ActiveSelf: true })
        {
            if (!_revivalChosen && ReadyToTap()) ChooseAtDeathPanel(ui);
            return true;
        }
        _revivalChosen = false;
        if (ui.deathBonusObject is { ActiveSelf: true } && ui.deathBonusObject.GetComponent<DeathBonus>() is { } bonus)
        {
            if (!_hero.death) _finishedMap = true; // the window after a completed map
            bool box = bonus.tapZone is { ActiveSelf: true };
            bool restart = bonus.restartBtn is { ActiveSelf: true } && bonus.restartBtn.GetComponent<Button>() is { Interactable: true };
            if ((box || restart) && ReadyToTap())
            {
                if (box && Tap(DeathBonusScene.TapZoneName)) BoxesOpened++;
                else if (restart && Tap(DeathBonusScene.RestartButtonName)) Restarts++;
            }
            return true;
        }
        return ui.Restarting;
    }

    private void ChooseAtDeathPanel(InterfaceControl ui)
    {
        bool video = ui.ressurectWindows[0] is { ActiveSelf: true };
        var pay = ui.resurrectButtons[video ? 0 : 1];
        SaveForTheNextMap();
        var offer = new AutopilotChoices.DeathOffer(video, pay is { Interactable: true }, ui.priceRes,
            Economy.Money.Instance?.Get() ?? 0, _revivalsThisRun, Distance.Instance?.Get() ?? 0, _keepGold, ChasingMapEnd());
        float will = Choices.Value, taste = Choices.Value;
        var choice = AutopilotChoices.ChooseRevival(offer, will, taste);
        string widget = choice switch
        {
            AutopilotChoices.Revival.Pay => DeathPanelScene.PayButtonName,
            AutopilotChoices.Revival.Video => DeathPanelScene.VideoButtonName,
            _ => DeathPanelScene.RefuseButtonName,
        };
        if (!Tap(widget)) return; // not there yet: read it again
        _revivalChosen = true;
        switch (choice)
        {
            case AutopilotChoices.Revival.Pay: Paid++; _revivalsThisRun++; break;
            case AutopilotChoices.Revival.Video: Videos++; _revivalsThisRun++; break;
            default: Refused++; break;
        }
    }

    /// <summary>Whether the run is on a challenge map whose end chest was never opened.</summary>
    private static bool ChasingMapEnd()
    {
        int map = Economy.MapChanger.Instance?.currentMap ?? 0;
        var chests = SaveLoadData.Instance?.endChestValues;
        return map > 0 && chests != null && map < chests.Length && chests[map] == 0;
    }
}

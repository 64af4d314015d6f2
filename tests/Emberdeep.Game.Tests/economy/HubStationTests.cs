/*
 * Plays through the hub's altar, shop, pet box, artifact chest, wheel and start gate by moving the
 * hero, swiping, tapping buttons and pressing keys. Hub builds the scene past its introduction
 * with chosen balances, and WalkInto sends the hero into a station. The tests then run frames
 * until the station reacts and read the singletons, the save and the event log. Windows, clips and
 * props need game time to finish moving, so many checks come after a short wait. The four station
 * names serve both as test data and as the names expected in the log.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Scenes;
using Emberdeep.Tests.Interface;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Economy;

/// <summary>Play-throughs in the hub: the hero walks into each station and its window opens, walks away or presses
/// Escape and it closes; buying with enough and too little; the start gate's price.</summary>
public sealed class HubStationTests
{
    /// <summary>
    /// Gold goes in through the fixture, while runes and tickets are added by Set once the hub
    /// exists. The two save keys are written before StartTutorial is called, and the guide's dialog
    /// is played to its end so that it does not stand in a test's way.
    /// </summary>
    private static RunFixture Hub(int gold = 0, int runes = 0, int tickets = 0)
    {
        var f = new RunFixture(tutorialState: 1, gold: gold);
        f.Save.universalKeys[UniversalKeys.FirstRun] = UniversalKeys.FirstRunStarted;
        f.Save.universalKeys[UniversalKeys.Restarts] = UniversalKeys.RestartCounterCap + 1;
        Runes.Instance!.Set(runes);
        Tickets.Instance!.Set(tickets);
        TutorialAdditional.Instance!.StartTutorial();
        // The guide shows the hub round; the player hears him out.
        while (MephistophelesRested.Instance!.SeriesRunning) MephistophelesRested.Instance.TutorialDialog();
        TutorialAdditional.Instance.PetsEnable();
        f.Host.RunFrames(2);
        return f;
    }

    /// <summary>Puts the hero one cell beside <paramref name="cell"/> on the hub side and walks it in.</summary>
    private static void WalkInto(RunFixture f, Vector2 cell)
    {
        // A station at positive X is entered from its left: the hero is put at X - 1 and swipes
        // right. For the others it is put at X + 1 and swipes left. The cell's Y is the world's Z.
        float side = cell.X > 0 ? -1f : 1f;
        f.Hero.Transform.Position = new Vector3(cell.X + side, 0.5f, cell.Y);
        f.Hero.StopMovement();
        f.Host.RunFrames(2);
        if (side < 0) f.Hero.swipedRight = true; else f.Hero.swipedLeft = true;
    }

    public static TheoryData<string> Stations => new() { "altar", "shop", "pets", "artifacts" };

    /// <summary>
    /// Any name not listed falls to the artifact chest, so a new entry in Stations needs its own
    /// arm here and in NameOf, or it would quietly test the chest.
    /// </summary>
    private static (HubStation station, Vector2 cell) Of(string name) => name switch
    {
        "altar" => (Altar_0.Instance!, HubLayout.Altar),
        "shop" => (Shop.Instance!, HubLayout.Shop),
        "pets" => (PetsShop.Instance!, HubLayout.Pets),
        _ => (ArtifactsChest.Instance!, HubLayout.Artifacts),
    };

    [Theory]
    [MemberData(nameof(Stations))]
    public void Walking_into_a_station_opens_its_window_and_walking_away_or_escape_closes_it(string name)
    {
        using var f = Hub();
        var (station, cell) = Of(name);
        WalkInto(f, cell);
        Assert.True(f.Host.RunUntil(() => station.open, 120), name + " did not open");
        f.Seconds(0.6f);
        Assert.True(station.panel!.ActiveSelf);
        // The back button's status is 1 while a window is open and 0 once it is closed, and the
        // buttons on the right are hidden for the same time.
        Assert.Equal(1, BackButtonAndroidScript.Instance!.status);
        Assert.False(f.Control.rightBtns!.ActiveSelf);
        Assert.True(f.Logged($"\"event\":\"station\",\"name\":\"{name}\",\"open\":true"));

        f.Hero.swipedDown = true;
        Assert.True(f.Host.RunUntil(() => !station.open, 120), name + " did not close on walking away");
        Assert.Equal(0, BackButtonAndroidScript.Instance.status);
        Assert.True(f.Control.rightBtns.ActiveSelf);
        // The station counts as closed before its window has gone, so the panel is checked only
        // after a second.
        f.Seconds(1f);
        Assert.False(station.panel.ActiveSelf);

        WalkInto(f, cell);
        Assert.True(f.Host.RunUntil(() => station.open, 120));
        // The hero does not move this time, so only the Escape key can have closed the window.
        f.Host.World.Input.TapKey(Key.Escape);
        f.Host.RunFrames(3);
        Assert.False(station.open);
        Assert.True(f.Logged($"\"event\":\"station\",\"name\":\"{name}\",\"open\":false"));
    }

    [Theory]
    [InlineData(100, 100, 0, true)]   // a rune price, just covered
    [InlineData(100, 99, 5000, false)] // a rune price is never paid in gold
    [InlineData(101, 0, 101, true)]   // a gold price, just covered
    [InlineData(101, 5000, 100, false)]
    public void The_shop_sells_by_the_price_currency_rule(int price, int runes, int gold, bool bought)
    {
        using var f = Hub(gold: gold, runes: runes);
        var shop = Shop.Instance!;
        // Only item 1 gets the price under test. Item 0 costs nothing and the rest cost 5, so the
        // tested price cannot be confused with a neighbour's.
        shop.staffPrice = [0, price, 5, 5, 5, 5, 5, 5, 5, 5];
        WalkInto(f, HubLayout.Shop);
        Assert.True(f.Host.RunUntil(() => shop.open, 120));
        f.Seconds(1f); // the window slides in
        shop.menus[0]!.ScrollTo(1);
        f.Host.RunFrames(2);
        Assert.Equal(PriceCurrency.Format(price), shop.buttonBuyTxt!.PlainText);
        Assert.Equal(bought, shop.buttonBuy!.Interactable);
        // Tapped even when the button is disabled, to show that a refused purchase changes neither
        // the save, the worn staff nor a balance.
        f.Tap("ShopBuyButton");
        Assert.Equal(bought, f.Save.staffLockStatus[1] == 1);
        // Buying also equips: the new staff is worn at once, without a second tap.
        Assert.Equal(bought ? 1 : 0, PlayerItems.Instance!.staffID);
        // Above 100 the price comes from gold, otherwise from runes. With price 101 and 101 gold
        // the balance ends at 0 and the runes are untouched.
        Assert.Equal(bought ? (price > 100 ? gold - price : gold) : gold, Money.Instance!.Get());
        Assert.Equal(bought && price <= 100 ? runes - price : runes, Runes.Instance!.Get());
        Assert.Equal(bought, f.Logged("\"event\":\"purchase\",\"what\":\"staff\",\"id\":1"));
    }

    [Fact]
    public void Scrolling_to_an_owned_piece_wears_it_and_the_save_keeps_every_purchase()
    {
        using var f = Hub(gold: 5000, runes: 50);
        // Ownership is written straight into the save, so the equip below comes from scrolling and
        // not from a purchase.
        f.Save.armorLockStatus[3] = 1;
        var shop = Shop.Instance!;
        WalkInto(f, HubLayout.Shop);
        Assert.True(f.Host.RunUntil(() => shop.open, 120));
        f.Seconds(1f); // the window slides in
        f.Tap("ShopArmorButton");
        // One press moves the list by one item. Three presses with frames in between lead from 0
        // to 3, past two pieces that are not owned.
        f.Host.World.Input.TapKey(Key.Right);
        f.Host.RunFrames(3);
        f.Host.World.Input.TapKey(Key.Right);
        f.Host.RunFrames(3);
        f.Host.World.Input.TapKey(Key.Right);
        f.Host.RunFrames(3);
        Assert.Equal(3, PlayerItems.Instance!.armorID);
        Assert.True(f.Logged("\"event\":\"equip\",\"what\":\"armor\",\"id\":3"));
        Assert.Equal(HubLayout.Shop.X - 1f, f.Hero.Transform.Position.X, 1); // Left and Right went to the list, not the hero

        shop.menus[1]!.ScrollTo(1);
        f.Host.RunFrames(2);
        f.Tap("ShopBuyButton");
        Assert.Equal(1, f.Save.armorLockStatus[1]);
        Assert.True(f.Save.SaveGame());
        // The value in memory is spoiled after saving, so the 1 found after LoadGame can only have
        // come from the file.
        f.Save.armorLockStatus[1] = 0;
        f.Save.LoadGame();
        Assert.Equal(1, f.Save.armorLockStatus[1]);
        // Scrolling had put on armor 3; buying armor 1 replaced it, and that choice was saved too.
        Assert.Equal(1, f.Save.armorID);
    }

    /// <summary>
    /// Halving drops the fraction, 25 / 2 = 12, and a free entry stays free.
    /// </summary>
    [Theory]
    [InlineData(25, false, 25)]
    [InlineData(25, true, 12)]
    [InlineData(0, true, 0)]
    public void The_entry_price_is_halved_with_pet_5(int listed, bool pet5, int price) =>
        Assert.Equal(price, StartGate.EntryPrice(listed, pet5));

    [Fact]
    public void The_gate_sounds_its_bars_after_its_first_two_seconds_and_the_box_and_chest_their_lids()
    {
        using var f = Hub(gold: 500);
        // Put in place only once the hub is up, so sounds from building it are not in the list.
        var sounds = new SoundLog();
        f.Host.World.Services.Set<ISoundPlayer>(sounds);
        var gate = StartGate.Instance!;
        // Keeps only the gate's own sounds, as other parts of the hub play into the same log.
        List<string> Bars() => [.. sounds.Played.Where(n => n.StartsWith("startGate", StringComparison.Ordinal))];
        gate.Open();
        gate.Close();
        Assert.Equal(["startGate_up"], Bars()); // opened as the hub came up: silent going down
        // Once the mute time has passed, opening is heard as well. The list is emptied first, so
        // the comparison covers the second round alone.
        f.Seconds(StartGate.MuteSeconds);
        sounds.Played.Clear();
        gate.Open();
        gate.Close();
        Assert.Equal(["startGate_down", "startGate_up"], Bars());

        foreach (var (station, open, close) in new (HubStation, string, string)[]
                 {
                     (PetsShop.Instance!, "cardboard_open", "cardboard_close"), (ArtifactsChest.Instance!, "chest_open", "chest_close"),
                 })
        {
            // The list is emptied before opening but not before closing. The check that the
            // closing sound is absent after opening is what gives its later presence a meaning.
            sounds.Played.Clear();
            station.OpenStation();
            f.Seconds(0.5f);
            Assert.Contains(open, sounds.Played);
            Assert.DoesNotContain(close, sounds.Played);
            station.CloseStation();
            f.Seconds(0.5f);
            Assert.Contains(close, sounds.Played);
        }
    }

    [Fact]
    public void The_rat_pops_up_at_the_counter_and_ducks_after_the_hero_has_gone_and_the_altars_artifact_rises_with_its_menu()
    {
        using var f = Hub();
        var shop = Shop.Instance!;
        var rat = shop.Transform.Find("Rat")!;
        Assert.Equal(HubScene.RatDownY, rat.LocalPosition.Y, 2);
        shop.RatUp();
        f.Seconds(0.6f);
        // The upper bound leaves 0.04 for movement about the raised position, while the lower one
        // leaves only 0.01.
        Assert.InRange(rat.LocalPosition.Y, HubScene.RatUpY - 0.01f, HubScene.RatUpY + 0.04f);
        shop.RatDown();
        // Halfway through the delay the rat must still be up. The other half and a further 0.6 s
        // for the way down follow before the last check.
        f.Seconds(StationSettings.RatDownDelay * 0.5f);
        Assert.True(rat.LocalPosition.Y > HubScene.RatUpY - 0.01f, "the rat ducked before its delay");
        f.Seconds(StationSettings.RatDownDelay * 0.5f + 0.6f);
        Assert.Equal(HubScene.RatDownY, rat.LocalPosition.Y, 2);

        var altar = Altar_0.Instance!;
        var artifact = altar.Transform.Find("Artifact")!;
        var spin = artifact.Find("Spin")!;
        altar.OpenStation();
        f.Seconds(0.6f);
        Assert.Equal(HubScene.ArtifactRise, artifact.LocalPosition.Y, 2);
        // The swell is a scale on the inner "Spin" object and the rise is a position on its
        // parent, so a map change can play without disturbing the height. The scale is above 1.2
        // after 0.3 s and back at 1 half a second later.
        altar.PlayerActions(2);
        f.Seconds(0.3f);
        Assert.True(spin.LocalScale.X > 1.2f, "no swell at the map change");
        f.Seconds(0.5f);
        Assert.Equal(1f, spin.LocalScale.X, 2);
        Assert.Equal(HubScene.ArtifactRise, artifact.LocalPosition.Y, 2); // the change leaves it risen
        altar.CloseStation();
        f.Seconds(0.6f);
        Assert.Equal(0f, artifact.LocalPosition.Y, 2);
    }

    [Fact]
    public void The_gate_refuses_without_the_price_and_charges_it_once()
    {
        using var f = Hub(gold: 5);
        // The map is unlocked first because ChangeMap does not make a locked map current, and the
        // gate takes its price from the current map.
        f.Save.сhallengeLockStatus[3] = 1;
        MapChanger.Instance!.ChangeMap(3);
        f.Host.RunFrames(2);
        var gate = StartGate.Instance!;
        Assert.Equal(MapPrices.StartGatePrice[3], gate.price);
        f.Hero.Transform.Position = new Vector3(1.5f, 0.5f, -0.5f);
        f.Hero.swipedUp = true;
        f.Seconds(1f);
        Assert.False(gate.open);
        Assert.True(f.Hero.Transform.Position.Z < HubLayout.GateZ, "the shut gate let the hero through");
        Assert.Equal(5, Money.Instance!.Get());

        // Set adds, so the hero now holds 5 + 100 = 105, the figure used in the check below.
        Money.Instance.Set(100);
        // The hero steps back first, so that the next swipe up is a new approach to the gate.
        f.Hero.swipedDown = true;
        f.Seconds(0.5f);
        f.Hero.swipedUp = true;
        Assert.True(f.Host.RunUntil(() => f.Hero.Transform.Position.Z > HubLayout.GateRearZ + 1f, 300));
        Assert.Equal(105 - gate.price, Money.Instance.Get());
        Assert.False(gate.open); // shut behind the hero
        // One opening in the whole log: the refused attempt wrote none, and passing through did
        // not open the gate a second time.
        Assert.Single(f.Events, e => e.Contains("\"event\":\"gate\",\"open\":true"));
    }

    [Fact]
    public void The_counters_follow_the_balances_and_spending_floats_over_the_hero_until_it_fades()
    {
        using var f = Hub(gold: 100, runes: 7, tickets: 2);
        Assert.Equal(("100", "7", "2"), (Money.Instance!.MoneyUIText!.Value, Runes.Instance!.RunesUIText!.Value,
            Tickets.Instance!.TicketsUIText!.Value));
        var ticketEffect = Tickets.Instance.playerEffectGO!;
        Assert.False(ticketEffect.ActiveSelf);
        // The wheel takes its ticket as the hero walks in: 2 - 1 = 1 on the counter, and "-1"
        // floats up.
        WalkInto(f, HubLayout.Wheel);
        Assert.True(f.Host.RunUntil(() => ticketEffect.ActiveSelf, 120), "the wheel took no ticket");
        Assert.Equal(("-1", "1"), (Tickets.Instance.playerEffectText!.Value, Tickets.Instance.TicketsUIText.Value));
        // The text hides itself when its time is over; the extra 0.1 s keeps the check off the
        // exact end.
        f.Seconds(Emberdeep.Scenes.RunButtonsScene.EffectSeconds + 0.1f);
        Assert.False(ticketEffect.ActiveSelf, "the ticket's text stayed up");

        // Gold is spent by a different route, at the gate. Map 2 is unlocked and made current so
        // that the gate has a price to charge.
        f.Save.сhallengeLockStatus[2] = 1;
        MapChanger.Instance!.ChangeMap(2);
        var goldEffect = Money.Instance.playerEffectText!.GameObject;
        f.Hero.Transform.Position = new Vector3(1.5f, 0.5f, -0.5f);
        f.Hero.StopMovement();
        f.Hero.swipedUp = true;
        Assert.True(f.Host.RunUntil(() => goldEffect.ActiveSelf, 120), "the gate charged nothing");
        int price = MapPrices.StartGatePrice[2];
        Assert.Equal(("-$" + price, (100 - price).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (Money.Instance.playerEffectText.Value, Money.Instance.MoneyUIText.Value));
        f.Seconds(Emberdeep.Scenes.RunButtonsScene.EffectSeconds + 0.1f);
        Assert.False(goldEffect.ActiveSelf, "the gold text stayed up");
    }

    [Fact]
    public void The_altar_buys_a_map_and_makes_it_current()
    {
        using var f = Hub(gold: 1000, runes: 3);
        var changer = MapChanger.Instance!;
        WalkInto(f, HubLayout.Altar);
        Assert.True(f.Host.RunUntil(() => Altar_0.Instance!.open, 120));
        f.Seconds(1f);
        changer.scrollMenu!.ScrollTo(1);
        f.Host.RunFrames(3);
        Assert.Equal(0, changer.currentMap); // not bought: inspected, never current
        Assert.True(changer.buyFrame!.ActiveSelf);
        // One tap does three things checked below: it unlocks the map, makes it current and passes
        // its entry price to the start gate.
        f.Tap("AltarBuyButton");
        Assert.Equal(1, f.Save.сhallengeLockStatus[1]);
        Assert.Equal(1, changer.currentMap);
        Assert.Equal(1000 - MapPrices.ChallengePrice[1], Money.Instance!.Get());
        Assert.Equal(MapPrices.StartGatePrice[1], StartGate.Instance!.price);
        Assert.True(f.Logged("\"event\":\"purchase\",\"what\":\"map\",\"id\":1"));
    }

    private static Text NameOf(string name) => name switch
    {
        "altar" => MapChanger.Instance!.nameMapTxt!,
        "shop" => Shop.Instance!.nameTxt!,
        "pets" => PetsShop.Instance!.nameMapTxt!,
        _ => ArtifactsChest.Instance!.nameTxt!,
    };

    [Theory]
    [MemberData(nameof(Stations))]
    public void A_change_of_the_centred_item_plays_the_info_clip_on_the_name_and_description(string name)
    {
        using var f = Hub(gold: 5000, runes: 500);
        var (station, cell) = Of(name);
        WalkInto(f, cell);
        Assert.True(f.Host.RunUntil(() => station.open, 120));
        f.Seconds(1f);
        var text = NameOf(name);
        // The description is found as a sibling of the name, under the same parent, so this lookup
        // depends on how the window's objects are arranged.
        var description = text.Transform.Parent!.Find("Description")!;
        var clips = new[] { text.GetComponent<ClipPlayer>()!, description.GameObject.GetComponent<ClipPlayer>()! };
        // Both clips must be still and the name at full size before the scroll, or the later
        // checks could be seeing the window's own opening.
        Assert.All(clips, c => Assert.False(c.IsPlaying()));
        Assert.Equal(Vector3.One, text.Transform.LocalScale);

        station.scrollMenu!.ScrollTo(1);
        Assert.True(f.Host.RunUntil(() => clips[0].IsPlaying(MapChanger.InfoClip), 60), name + ": the name did not play");
        Assert.True(clips[1].IsPlaying(MapChanger.InfoClip));
        f.Host.RunFrames(2);
        Assert.True(text.Transform.LocalScale.X < 1f, "the name pops up from small");
        Assert.True(description.LocalScale.Y < 1f, "the description unfolds");
        // After the clip, scale and colour must be back at their normal values, so that repeated
        // scrolling does not leave the texts small or tinted.
        f.Seconds(0.6f);
        Assert.All(clips, c => Assert.False(c.IsPlaying()));
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        Assert.Equal(Vector3.One, description.LocalScale);
        Assert.Equal(Color.White, text.Tint);
    }

    [Fact]
    public void The_altars_pattern_lights_while_the_map_menu_is_open_and_goes_dark_when_it_closes()
    {
        using var f = Hub();
        var altar = Altar_0.Instance!;
        var pattern = altar.Transform.Find("Pattern")!.GameObject;
        // The glow is the material's emission and the light is a separate component, so both are
        // checked in each state.
        var glow = pattern.GetComponentInChildren<MeshRenderer>()!.Material;
        var light = pattern.GetComponentInChildren<Light>()!;
        Assert.Equal(HubScene.PatternDark, glow.Emission);
        Assert.Equal(0f, light.Intensity);

        WalkInto(f, HubLayout.Altar);
        Assert.True(f.Host.RunUntil(() => altar.open, 120));
        f.Seconds(1f);
        Assert.Equal("lit", altar.patternAnimator!.CurrentState);
        // Only the red part is compared, with 0.01 to spare, because the value is reached by a
        // fade; the dark state below must match exactly.
        Assert.True(glow.Emission.R >= HubScene.PatternLit.R - 0.01f, "the pattern glows while the menu is open");
        Assert.True(light.Intensity >= HubScene.PatternLightLit - 0.01f);

        f.Hero.swipedDown = true;
        Assert.True(f.Host.RunUntil(() => !altar.open, 120));
        f.Seconds(1f);
        Assert.Equal("dark", altar.patternAnimator.CurrentState);
        Assert.Equal(HubScene.PatternDark, glow.Emission);
        Assert.Equal(0f, light.Intensity);
    }

    [Fact]
    public void The_hub_interfaces_map_icon_follows_the_current_map_and_pops_at_each_change()
    {
        using var f = Hub();
        var changer = MapChanger.Instance!;
        var icon = changer.mainChallengeIcon!;
        var clips = changer.mainChallengeIconAnimation!;
        // The clip scales the object that holds the clip player, so size is read there, while
        // picture and tint are read from the icon itself.
        var plate = clips.Transform;
        Assert.True(icon.GameObject.ActiveInHierarchy, "the icon is on the interface while the menu is closed");
        Assert.Same(changer.menuItems[0]!.Sprite, icon.Sprite);
        // Gives a pop from the hub's start time to end, so that the one seen after ChangeMap
        // belongs to that call.
        f.Seconds(1f);
        Assert.False(clips.IsPlaying());

        f.Save.сhallengeLockStatus[3] = 1;
        changer.ChangeMap(3);
        Assert.Same(changer.menuItems[3]!.Sprite, icon.Sprite);
        Assert.True(clips.IsPlaying(MapChanger.InfoClip));
        f.Host.RunFrames(2);
        Assert.True(plate.LocalScale.X < 1f, "the icon pops up from small");
        f.Seconds(0.6f);
        Assert.False(clips.IsPlaying());
        Assert.Equal(Vector3.One, plate.LocalScale);
        Assert.Equal(Color.White, icon.Tint);

        // A map not bought does not become the current one, so the icon keeps its picture and stays still.
        changer.ChangeMap(5);
        Assert.Same(changer.menuItems[3]!.Sprite, icon.Sprite);
        Assert.False(clips.IsPlaying());
    }
}

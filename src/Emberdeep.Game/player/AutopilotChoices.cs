using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// What the bot decides off the floor, as a patient player would: whether to come back after a death and how to pay
/// for it, which hub stations to walk to, which map to run next, which piece to buy and which to wear. Each rule is a
/// plain function of what the player sees on the screen and of draws the caller takes from the bot's own random
/// source, so a seed replays the same choices.
/// </summary>
public static class AutopilotChoices
{
    public enum Revival { Pay, Video, Refuse }

    /// <summary>What the death panel shows: the video offer, the price and whether the gold covers it, with what the
    /// player knows of the run (how often it came back already, how far it got) and the gold it saves for the next
    /// map.</summary>
    public readonly record struct DeathOffer(bool Video, bool Affordable, int Price, int Gold, int RevivalsThisRun, int Distance,
        int Savings = 0, bool ChasingEnd = false);

    /// <summary>Comes back from most deaths of a run that got somewhere, fewer from one that ended early, and never more
    /// than <see cref="AutopilotSettings.RevivalsPerRun"/> times a run. A video is free; paying keeps half the purse, over
    /// what is saved for the next map, for the hub. <paramref name="will"/> and <paramref name="taste"/> are draws from 0 to 1.</summary>
    /// <remarks>On a challenge map whose end it has not reached yet (<see cref="DeathOffer.ChasingEnd"/>) the player is
    /// set on seeing the end room: it comes back whenever it can, up to <see cref="AutopilotSettings.ChallengeRevivalsPerRun"/>
    /// times, by video when there is one, else paying whatever the purse holds over its savings.</remarks>
    public static Revival ChooseRevival(in DeathOffer offer, float will, float taste)
    {
        if (offer.ChasingEnd)
        {
            if (offer.RevivalsThisRun >= AutopilotSettings.ChallengeRevivalsPerRun) return Revival.Refuse;
            if (offer.Video) return Revival.Video;
            return offer.Affordable && offer.Price <= offer.Gold - offer.Savings ? Revival.Pay : Revival.Refuse;
        }
        if (offer.RevivalsThisRun >= AutopilotSettings.RevivalsPerRun) return Revival.Refuse;
        float wants = offer.Distance >= AutopilotSettings.WorthReviving ? AutopilotSettings.ReviveWill : AutopilotSettings.ReviveWillEarly;
        if (will >= wants) return Revival.Refuse;
        bool payable = offer.Affordable && offer.Price * 2 <= offer.Gold - offer.Savings;
        if (offer.Video && (taste < AutopilotSettings.VideoTaste || !payable)) return Revival.Video;
        return payable ? Revival.Pay : Revival.Refuse;
    }

    /// <summary>The hub's stations.</summary>
    public enum Stop { Altar, Shop, Wheel, Artifacts, Pets, Gate, Television, DailyChest, Leaderboard }

    /// <summary>What the player sees of the hub on the way in: which stations answer, which it has opened before,
    /// whether something it could buy is there, its tickets.</summary>
    public readonly record struct HubView(bool ShopOpens, bool PetsOpens, bool AltarOpens, bool ShopSeen, bool PetsSeen,
        bool ArtifactsSeen, bool ShopBuyable, bool PetsBuyable, int Tickets);

    /// <summary>The walk round the hub: the altar first whenever it answers (the next map is chosen, and bought, there
    /// before the shops spend the purse); a station with something to buy, or never opened, always; another now and
    /// then (<paramref name="browse"/> draws from 0 to 1, one per station); the wheel while there are tickets; the
    /// start gate last.</summary>
    public static List<Stop> Errands(in HubView hub, Func<float> browse)
    {
        var stops = new List<Stop>();
        float shop = browse(), pets = browse(), artifacts = browse();
        if (hub.AltarOpens) stops.Add(Stop.Altar);
        if (hub.ShopOpens && (hub.ShopBuyable || !hub.ShopSeen || shop < AutopilotSettings.BrowseChance)) stops.Add(Stop.Shop);
        if (hub.Tickets > 0) stops.Add(Stop.Wheel);
        if (!hub.ArtifactsSeen || artifacts < AutopilotSettings.BrowseChance) stops.Add(Stop.Artifacts);
        if (hub.PetsOpens && (hub.PetsBuyable || !hub.PetsSeen || pets < AutopilotSettings.BrowseChance)) stops.Add(Stop.Pets);
        stops.Add(Stop.Gate);
        return stops;
    }

    /// <summary>The map of the next run: the current one again until it has been finished (run to its end room) or run
    /// <see cref="AutopilotSettings.RunsPerMap"/> times (the main map, which has no end, as often: its chests fill the
    /// purse), then the next one in turn (after map 11 the main map) that is bought or can be bought and whose gate the
    /// gold opens; the main map when none is.</summary>
    public static int NextMap(int current, int runsOnIt, bool finished, int maps, Func<int, bool> available)
    {
        if (!finished && runsOnIt < AutopilotSettings.RunsPerMap && (current == 0 || available(current))) return current;
        for (int k = 1; k <= maps; k++)
        {
            int map = (current + k) % maps;
            if (map == 0 || available(map)) return map;
        }
        return 0;
    }

    /// <summary>The cheapest piece not owned that the purse pays for (−1 when none): <paramref name="price"/> of each
    /// id, <paramref name="owned"/>, <paramref name="payable"/> of a price.</summary>
    public static int Cheapest(int count, Func<int, int> price, Func<int, bool> owned, Func<int, bool> forSale, Func<int, bool> payable)
    {
        int best = -1;
        for (int id = 0; id < count; id++)
        {
            if (owned(id) || !forSale(id) || !payable(price(id))) continue;
            if (best < 0 || price(id) < price(best)) best = id;
        }
        return best;
    }

    /// <summary>Whether the purse pays <paramref name="price"/> by the price currency rule and keeps
    /// <see cref="AutopilotSettings.GoldReserve"/> gold for gates and revivals.</summary>
    public static bool Payable(int price, int gold, int runes) =>
        price > Economy.PriceCurrency.HighestRunePrice ? gold - price >= AutopilotSettings.GoldReserve : runes >= price;

    /// <summary>The piece of a kind (0 staffs, 1 armour, 2 shoes) the bot wears: the last in the list it owns, but no
    /// shoes that slow the hero or make it wade, which its reckoning of the floor does not know.</summary>
    public static int Wear(int kind, int count, Func<int, bool> owned)
    {
        for (int id = count - 1; id > 0; id--)
        {
            if (!owned(id)) continue;
            if (kind == 2 && id is ShoeIds.Slow or ShoeIds.Waders) continue;
            return id;
        }
        return 0;
    }

    /// <summary>Seconds a player takes to read a panel before tapping, from a draw from 0 to 1.</summary>
    public static float ReadingTime(float draw) => AutopilotSettings.TapDelayMin + draw * (AutopilotSettings.TapDelayMax - AutopilotSettings.TapDelayMin);

    /// <summary>A draw from 0 to 1 of the bot's source (the callers' shorthand).</summary>
    public static float Draw(GameRandom random) => random.Value;
}

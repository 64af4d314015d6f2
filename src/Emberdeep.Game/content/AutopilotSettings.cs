namespace Emberdeep.Content;

/// <summary>How far ahead the bot looks and how it turns and slips (which codes it walks on, each map's table says).</summary>
public static class AutopilotSettings
{
    /// <summary>Rows ahead of the hero the bot plans through (about what the fog lets a player see).</summary>
    public const int Lookahead = 14;
    /// <summary>Rows behind the hero the bot may step back into to get round something.</summary>
    public const int Lookbehind = 3;
    /// <summary>How close to a cell's centre (along the motion) the hero must be before the bot turns.</summary>
    public const float TurnWindow = 0.2f;

    /// <summary>Chance that a decision is a slip of the finger (a wrong direction), as a tiring player makes now and
    /// then; slips are drawn from the bot's own random source, so the floor is the same as without the bot.</summary>
    public const float SlipChance = 1f / 12f;
    /// <summary>The bot is sure-footed up to this distance in a run of the main map, then starts to tire and slip, so
    /// long runs end in a death and a new run as a player's do (a challenge map ends at its size: no slips there).</summary>
    public const int SureFootedDistance = 320;

    /// <summary>What a cell a trap reaches costs the bot's route on top of crossing it, hundredths of a second: it goes
    /// a cell or two round a trap rather than through it.</summary>
    public const int TrapCellExtra = 40;
    /// <summary>What a cell from which the hero would wake a sleeping creature costs on top of crossing it, and such a
    /// cell of sand (woken while the hero wades, a scorpion catches it), hundredths of a second.</summary>
    public const int WakeExtra = 60, WakeWadingExtra = 200;
    /// <summary>How much farther than its waking distance from a sleeping creature the bot reckons a cell's centre
    /// must be (the hero passes between centres, and wakes it with its body's edge).</summary>
    public const float WakeMargin = 0.45f;
    /// <summary>What a cell costs that an awake creature could reach before the hero, hundredths of a second, and the
    /// seconds of slack on that race.</summary>
    public const int ChasedCellExtra = 300;
    public const float ChaseSlack = 0.15f;
    /// <summary>An awake creature that could be at the hero's cell within this many seconds makes the bot run from it,
    /// to a cell it reaches at least <see cref="FarAhead"/> seconds before the creature could (or as near that as any).</summary>
    public const float FleeWithin = 1.2f, FarAhead = 1.5f;
    /// <summary>How near a ghost's centre comes to the hero's body's edge before it touches, and the seconds of slack
    /// either side of the moment the bot reckons it is there.</summary>
    public const float GhostReach = 0.5f, GhostSlack = 0.2f;
    /// <summary>Seconds a refuge (a cell to stand in out of everything's way when there is no safe way on) must stay
    /// unharmed once the hero is in it.</summary>
    public const float RefugeTime = 1.5f;
    /// <summary>How near a skeleton hand's centre comes to the hero's body's edge before its volume touches it.</summary>
    public const float HandReach = 0.5f;
    /// <summary>How much farther than its blast reaches from a crate of TNT the bot keeps a cell's centre (the hero's
    /// body is anywhere in its cell), and the seconds either side of the blast it keeps out.</summary>
    public const float BlastMargin = 0.5f, BlastSlack = 0.3f;
    /// <summary>The hero's height (a falling stone hurts from when it reaches it) and how near a stone's centre comes to
    /// the hero's body's edge before it touches.</summary>
    public const float HeroHeight = 1f, StoneReach = 0.35f;
    /// <summary>Seconds the hero takes to get going from a stand, on top of crossing its first cell.</summary>
    public const float StartUpTime = 0.15f;
    /// <summary>How far from a cell's centre the hero's body already touches it (half the body and half the cell).</summary>
    public const float BodyReach = 0.9f;
    /// <summary>While waiting in front of a trap the bot looks again at the route this often, seconds.</summary>
    public const float ReplanWhileWaiting = 0.5f;
    /// <summary>After waiting this long the bot looks for a way round the traps that hurt now.</summary>
    public const float PatienceBeforeDetour = 1.5f;
    /// <summary>Seconds ahead the bot keeps off a trap's cells when it looks for a way round.</summary>
    public const float DetourCaution = 0.8f;
    /// <summary>After standing this long in one cell the bot goes whatever the traps do, as an impatient player would.</summary>
    public const float Patience = 3.5f;
    /// <summary>Chance that the bot steps into a trap's cells without reading its timing, as players do now and then
    /// (drawn from the bot's own source, once per cell whose next step a trap reaches).</summary>
    public const float MisjudgeChance = 0.25f;
    /// <summary>The bot reads every trap right until this distance of a run (the first steps of a run are careful).</summary>
    public const int MisjudgeFrom = 30;
    /// <summary>How far out of its way (hundredths of a second) the bot goes to open a money chest.</summary>
    public const int ChestDetour = 250;
    /// <summary>How many columns beside its way ahead a money chest may stand for the bot to go and open it.</summary>
    public const int ChestSideSteps = 1;
    /// <summary>Seconds the bot waits for a raft in one column of a creek's bank before it walks to the next.</summary>
    public const float BankPacing = 2.5f;

    /// <summary>Rows past a creek's far bank the floor must be seen to go on before the bot takes a raft that lands
    /// there.</summary>
    public const int FerryLeadRows = 6;

    /// <summary>Seconds the bot reads a page of the start panel or a message of the guide before it goes on.</summary>
    public const float ReadingTime = 0.4f;

    // ------------------------------------------------------------------ off the floor

    /// <summary>Times a run is brought back from death at most; a further death is refused.</summary>
    public const int RevivalsPerRun = 3;
    /// <summary>Times a run of a challenge map not yet finished is brought back at most: the player wants its end room,
    /// and every revival starts again from the last checkpoint.</summary>
    public const int ChallengeRevivalsPerRun = 12;
    /// <summary>From this distance on a run is worth coming back to (<see cref="ReviveWill"/>), before it less so
    /// (<see cref="ReviveWillEarly"/>): the chance of wanting to come back.</summary>
    public const int WorthReviving = 60;
    public const float ReviveWill = 0.7f, ReviveWillEarly = 0.3f;
    /// <summary>Chance of taking the video over paying when both are on offer.</summary>
    public const float VideoTaste = 0.6f;
    /// <summary>Chance of walking to a station with nothing new to buy, just to look.</summary>
    public const float BrowseChance = 0.3f;
    /// <summary>Runs on one map (a challenge map not run to its end) before the bot turns to the next map.</summary>
    public const int RunsPerMap = 3;
    /// <summary>Gold the bot keeps in the purse when it buys (start gates and revivals).</summary>
    public const int GoldReserve = 40;
    /// <summary>Seconds between reading a panel or a window and tapping it, least and most.</summary>
    public const float TapDelayMin = 0.35f, TapDelayMax = 0.9f;
    /// <summary>Seconds an interstitial advert is watched before its close button is tapped, least and most.</summary>
    public const float AdvertWatchMin = 1f, AdvertWatchMax = 3f;
    /// <summary>Seconds the bot waits in front of a station it has walked into for its window, before it walks on.</summary>
    public const float StationAnswer = 1.5f;
    /// <summary>Seconds without moving while walking the hub before the bot tries another way.</summary>
    public const float HubStuck = 1f;
    /// <summary>Seconds on the floor, alive, without getting farther, after which the bot gives the run up (through the
    /// debug panel's new run): longer than the long-run tally's stuck limit, so a spot where it stands is still counted.</summary>
    public const float GiveUp = 40f;
    /// <summary>Seconds without getting farther, with a cracked tile dropped near, after which the bot steps into a hole
    /// to come back at its checkpoint with the floor whole again (well before it would give the run up).</summary>
    public const float StrandedAfter = 10f;
    /// <summary>Rows either side of the hero in which a dropped tile counts as the way that was there.</summary>
    public const int StrandedReach = 3;
    /// <summary>Cells behind the farthest point of the run from which the hero is taken to be back at a checkpoint.</summary>
    public const float RevivalSetBack = 20f;
}

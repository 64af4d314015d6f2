namespace Emberdeep.Content;

/// <summary>The numbers that are ours to choose about the shooters, creatures, falling things, gates, creeks, rafts and
/// money chests: periods, speeds, ranges and sizes, one field each.</summary>
public static class MovingHazardSettings
{
    // Shooters and their projectiles.
    /// <summary>Seconds between a dart trap's shots (it fires halfway through each period).</summary>
    public const float DartPeriod = 2f;
    /// <summary>Turning rate of a dart trap's head.</summary>
    public const float DartTurnRate = 6f;
    /// <summary>Speed of a dart, units per second.</summary>
    public const float DartSpeed = 7f;
    /// <summary>Seconds after launch before a dart's collider switches on (so it leaves its own trap).</summary>
    public const float DartColliderAfter = 0.05f;
    /// <summary>Seconds of flight before a projectile that hit nothing gives up.</summary>
    public const float ProjectileLife = 3f;
    /// <summary>Distance of a dart trap's four aiming points from its head.</summary>
    public const float DartAimReach = 4f;
    /// <summary>Seconds between a snow cannon's shots, its range, the elevation of its barrel and its turning rate.</summary>
    public const float SnowShotPeriod = 2.5f, SnowRange = 14f, SnowElevation = 35f, SnowTurnRate = 4f;
    /// <summary>Within this distance the snow cannon stops reloading.</summary>
    public const float SnowTooClose = 2.5f;
    /// <summary>Seconds between a sewer hatch's cans, its turning rate, and the speed of its cans.</summary>
    public const float HatchPeriod = 2.4f, HatchTurnRate = 5f, CanSpeed = 8f;
    /// <summary>Speed of a can with the staff that slows cans.</summary>
    public const float CanSlowSpeed = 5f;
    /// <summary>The sewer hatch wakes above this distance and up to <see cref="HatchFar"/>.</summary>
    public const float HatchNear = 3f, HatchFar = 16f;

    // Creatures.
    /// <summary>A scorpion's running speed and turning rate.</summary>
    public const float ScorpionSpeed = 2.2f, ScorpionTurnRate = 8f;
    /// <summary>A spider's speed on its thread (down; up at half of it).</summary>
    public const float SpiderSpeed = 6f;
    /// <summary>A swarm's speed.</summary>
    public const float SwarmSpeed = 1.6f;
    /// <summary>A mushroom's reach: it starts its fuse when the hero comes this close.</summary>
    public const float MushroomReach = 1.6f;
    /// <summary>A crow's flying speed.</summary>
    public const float CrowSpeed = 3f;
    /// <summary>One scarecrow in this many carries a crow.</summary>
    public const int CrowChance = 2;

    // Falling and exploding things.
    /// <summary>Speed of a falling stone and of an icicle, units per second.</summary>
    public const float StoneSpeed = 6f, IcicleSpeed = 9f;
    /// <summary>Height from which a falling stone drops.</summary>
    public const float StoneHeight = 9f, IcicleHeight = 4f;
    /// <summary>Seconds a falling tree takes from its creak to its crash.</summary>
    public const float TreeFallTime = 1f;
    /// <summary>Seconds between bubbles on a mud cell, and how far from its centre one comes up.</summary>
    public const float BubbleInterval = 2.5f, BubbleOffset = 0.3f;

    // Gates and buttons.
    /// <summary>Seconds the big gates stay down after the hero steps off their button.</summary>
    public const float ButtonTimer = 8f;
    /// <summary>Seconds a big gate takes to go down or up.</summary>
    public const float GateMoveTime = 0.35f;
    /// <summary>Rows back a main-map gate looks for the button it answers to.</summary>
    public const int GateButtonSearchRows = 60;
    /// <summary>Seconds a button holds a gate out of its reach down, per unit of z beyond the reach, on top of its own
    /// countdown (a running hero needs 0.2 a unit).</summary>
    public const float FarGateSecondsPerUnit = 0.5f;

    // Creek and raft.
    /// <summary>A raft's speed, units per second, before its distance scales it.</summary>
    public const float RaftSpeed = 1.3f;
    /// <summary>Where rafts appear and where they go, in x from the creek's anchor (column 0 at 0).</summary>
    public const float RaftSpawnX = -11.5f, RaftEndX = 2.5f;
    /// <summary>The creek's water: its rows from the first (row 0 and row 6 are its banks).</summary>
    public const int WaterFirstRow = 1, WaterRows = 5;

    // Money chests.
    /// <summary>Seconds the gold shown over an opened chest stays up.</summary>
    public const float ChestTextTime = 1.5f;
}

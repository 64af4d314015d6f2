namespace Emberdeep.Content;

/// <summary>The fortune wheel: its spin, its ten sectors, and the odds and payouts of its six prizes.</summary>
public static class FortuneSettings
{
    /// <summary>Degrees per second added at each spin, and the deceleration of a spin (degrees per second squared).</summary>
    public const float SpeedDebug = 900f, SmotchValueDebug = 260f;
    /// <summary>Speed above which the pointer plays its fast loop instead of a tick per sector.</summary>
    public const float FastSpin = 500f;
    public const int Sectors = 10;
    /// <summary>Seconds from the paid ticket to the spin, the chest's prize on show, and the chest closing.</summary>
    public const float TicketDelay = 1f, PrizeShown = 2f, CloseDelay = 1f;

    /// <summary>The lowest draw (0 to 100) of each prize 0 to 5: without pet 4, and with pet 4 owned.</summary>
    public static readonly int[] LowestDraw = [98, 91, 81, 66, 41, 0];
    public static readonly int[] LowestDrawPet4 = [96, 86, 71, 51, 26, 0];

    /// <summary>What each variant of each prize pays.</summary>
    public static readonly FortunePrize[][] Payouts =
    [
        [new(FortunePrize.PetKind, 11)],
        [new(FortunePrize.GoldKind, 300), new(FortunePrize.TicketKind, 3), new(FortunePrize.RuneKind, 5)],
        [new(FortunePrize.GoldKind, 200), new(FortunePrize.TicketKind, 2), new(FortunePrize.RuneKind, 3)],
        [new(FortunePrize.GoldKind, 150), new(FortunePrize.TicketKind, 2), new(FortunePrize.RuneKind, 2)],
        [new(FortunePrize.GoldKind, 80), new(FortunePrize.GoldKind, 100), new(FortunePrize.GoldKind, 120), new(FortunePrize.TicketKind, 1), new(FortunePrize.RuneKind, 1)],
        [new(FortunePrize.GoldKind, 20), new(FortunePrize.GoldKind, 40), new(FortunePrize.GoldKind, 60), new(FortunePrize.TicketKind, 1)],
    ];
}

/// <summary>One payout of the wheel: a kind (gold, tickets, runes or a pet) and its amount (the pet's id).</summary>
public readonly record struct FortunePrize(int Kind, int Amount)
{
    public const int GoldKind = 0, TicketKind = 1, RuneKind = 2, PetKind = 3;
}

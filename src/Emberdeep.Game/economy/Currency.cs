namespace Emberdeep.Economy;

/// <summary>The three currencies of the game.</summary>
public enum Currency
{
    /// <summary>Gold ("$"), class <c>Money</c>.</summary>
    Gold,

    /// <summary>Runes ("¥"), class <c>Runes</c>.</summary>
    Runes,

    /// <summary>Tickets, class <c>Tickets</c>; they pay for spins of the fortune wheel.</summary>
    Tickets,
}

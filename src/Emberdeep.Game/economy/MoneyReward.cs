namespace Emberdeep.Economy;

/// <summary>The gold a map's end chest pays at its second, third, fourth, fifth and later openings.</summary>
public sealed class MoneyReward
{
    public int[] reward = [];
}

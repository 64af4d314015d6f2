namespace Emberdeep.Content;

/// <summary>The per-map tables of the map selection: entry prices at the start gate, prices of the challenge maps,
/// and the gold each map's end chest pays from its second opening on. One entry per map.</summary>
public static class MapPrices
{
    /// <summary>Gold to enter a run on each map (the main map is free).</summary>
    public static readonly int[] StartGatePrice = [0, 10, 12, 14, 16, 18, 20, 22, 25, 28, 30, 35];

    /// <summary>Price of buying each map; by the price currency rule, 100 or less in runes, above in gold.</summary>
    public static readonly int[] ChallengePrice = [0, 150, 5, 300, 8, 450, 12, 600, 15, 800, 20, 1000];

    /// <summary>The end chest's gold at its second, third, fourth, fifth and later openings, per map.</summary>
    public static readonly int[][] MoneyReward =
    [
        [0, 0, 0, 0, 0],
        [120, 90, 70, 55, 40],
        [130, 100, 75, 60, 45],
        [140, 105, 80, 65, 50],
        [150, 110, 85, 70, 55],
        [160, 120, 90, 75, 60],
        [170, 130, 100, 80, 65],
        [180, 140, 105, 85, 70],
        [190, 150, 110, 90, 75],
        [200, 160, 120, 95, 80],
        [220, 170, 130, 100, 85],
        [250, 190, 140, 110, 90],
    ];
}

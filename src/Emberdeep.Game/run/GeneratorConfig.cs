namespace Emberdeep.Run;

/// <summary>
/// What sets one map's generator apart from the shared planner: its codes, its path table, its
/// seed tables and where its floor ends. The map's own feature step lives in its generator class.
/// </summary>
public sealed class GeneratorConfig
{
    /// <summary>Map number: 0 the main map, 1 to 11 the challenge maps.</summary>
    public required int Map { get; init; }

    /// <summary>Code written into column 0 of the first row whose distance reaches
    /// <see cref="MapSize"/>; −1 on the main map, which has no end.</summary>
    public required int EndCode { get; init; }

    /// <summary>Distance at which the map ends; −1 on the main map.</summary>
    public required int MapSize { get; init; }

    /// <summary>Codes drawn for path cells.</summary>
    public required int[] WaySeed { get; init; }

    /// <summary>Code of a pit band's path cells when the band's path style is 0 or 1.</summary>
    public required int BandPathCode { get; init; }

    /// <summary>With path style 2 each path cell of a band gets this code or 0, with equal chance.</summary>
    public required int BandPathCodeStyle2 { get; init; }

    /// <summary>Pits of bands and blocks.</summary>
    public int PitCode { get; init; } = 1;

    /// <summary>When not 0, a coin per pit block decides whether it is filled with pits or with
    /// this code (maps 10 and 11: 8).</summary>
    public int PitBlockFillAlternative { get; init; }

    /// <summary>Row kinds the map's row-kind tables hold.</summary>
    public required int[] RowKinds { get; init; }

    public required RandomEventsSeed RandomEvents { get; init; }
    public required RandomObjectSeed RandomObjects { get; init; }
    public required ObjectsSeed Objects { get; init; }
}

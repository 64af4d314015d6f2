using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>The generator of each map.</summary>
public static class MapGenerators
{
    /// <summary>Number of maps: the main map 0 and the challenge maps 1 to 11.</summary>
    public const int Count = 12;

    /// <summary>A fresh generator of map <paramref name="map"/>, drawing from <paramref name="random"/>.</summary>
    public static MapGenerator Create(int map, GameRandom random) => map switch
    {
        0 => new DemoGenerator(random),
        1 => new Generator_1(random),
        2 => new Generator_2(random),
        3 => new Generator_3(random),
        4 => new Generator_4(random),
        5 => new Generator_5(random),
        6 => new Generator_6(random),
        7 => new Generator_7(random),
        8 => new Generator_8(random),
        9 => new Generator_9(random),
        10 => new Generator_10(random),
        11 => new Generator_11(random),
        _ => throw new ArgumentOutOfRangeException(nameof(map), map, "Maps are numbered 0 to 11."),
    };
}

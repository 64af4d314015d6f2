namespace Emberdeep.Content;

/// <summary>One lane of side scenery: which elements are placed together, where across, and how far apart.</summary>
/// <param name="Elements">Element indexes of the map's scenery list cloned at each placement.</param>
/// <param name="XMin">Each element's x is drawn from <paramref name="XMin"/> to <paramref name="XMax"/> (equal: exact).</param>
/// <param name="Y">Height of the placement.</param>
/// <param name="NextMin">The next placement is due this much further on, drawn up to <paramref name="NextMax"/>.</param>
/// <param name="FirstMin">The first placement at enabling is due at a z drawn from here up to <paramref name="FirstMax"/>.</param>
/// <param name="NewRunFirstMin">The same for a new run (NaN: as at enabling).</param>
/// <param name="SecondCopy">Main map: each element also goes further out, at x −15…−11 and 0…2 further on.</param>
public sealed record SceneryLane(
    int[] Elements, float XMin, float XMax, float NextMin, float NextMax, float FirstMin, float FirstMax,
    float Y = 0f, float NewRunFirstMin = float.NaN, float NewRunFirstMax = float.NaN, bool SecondCopy = false);

/// <summary>Scenery dropped on a cell once in a hundred: the element and which cells qualify.</summary>
/// <param name="Element">Element index cloned at the cell.</param>
/// <param name="Codes">Cell codes that qualify anywhere.</param>
/// <param name="OffPathCodes">Cell codes that qualify only off the path.</param>
public sealed record SceneryOnCell(int Element, int[] Codes, int[] OffPathCodes);

/// <summary>
/// The side scenery of every map: the things beside the floor (pillars, roots, bones, crystals) that make a map look
/// like itself. Lanes are placed as the builder's cursor passes their due z.
/// </summary>
public static class MapScenery
{
    /// <summary>How much later the main map's second lane comes after a creek (nothing stands beside a creek).</summary>
    public const float CreekGap = 6f;

    public static readonly SceneryLane[][] Lanes =
    [
        // 0: the main map — pillars close to the floor, and pairs of rocks further out.
        [
            new([0], -5f, -2f, 7f, 30f, 7f, 30f),
            new([1], -10f, -6.5f, 2f, 5f, 2f, 5f, SecondCopy: true),
        ],
        [new([0], -10f, -7f, 7f, 20f, 7f, 20f)],
        [new([0], -12f, -6f, 3f, 5f, 3f, 5f), new([1, 2], -2f, 4f, 8f, 15f, 3f, 5f)],
        [],
        [],
        [new([0], -9f, -7f, 7f, 17f, 7f, 17f), new([1], -12f, -7f, 1f, 10f, 20f, 25f, NewRunFirstMin: 1f, NewRunFirstMax: 10f)],
        [new([0], -8f, -8f, 5f, 5f, 3f, 5f), new([1, 2], -2f, 4f, 8f, 15f, 3f, 5f)],
        [new([0], -12f, -6f, 5f, 8f, 3f, 5f)],
        [new([0], -7f, -7f, 43f, 43f, 3f, 5f, Y: -6.5f)],
        [new([0], -10f, -8.5f, 5f, 12f, 3f, 5f), new([1], -7.5f, -6.5f, 10f, 20f, 3f, 5f)],
        [new([0], -9f, -6.1f, 4f, 15f, 3f, 5f)],
        [new([0], -9f, -6.1f, 4f, 15f, 3f, 5f)],
    ];

    public static readonly SceneryOnCell?[] OnCell =
    [
        null, null, null,
        new(0, [0, 1], []),
        null, null, null, null, null, null,
        new(1, [1], [0]),
        null,
    ];
}

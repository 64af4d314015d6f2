/*
 * Hands map 11's object tables to the base constructor for parsing; cell code 9 is in none of
 * them, and the 9 in ×9 is a repeat count.
 */
namespace Emberdeep.Run;

/// <summary>Objects tables of map 11: the leading entries of each, then zeros up to 30.</summary>
public sealed class ObjectsSeedGen_11 : ObjectsSeed
{
    /// <summary>
    /// A written 0 takes a place the padding would fill anyway: distance100 has 11 object entries
    /// and 19 floor entries with or without it.
    /// </summary>
    public ObjectsSeedGen_11()
        : base(
            distance0: "1 2 2 2 3 3 6 6 7 8",
            distance50: "1 2 2 2 3 3 6 6 7 8 8",
            distance100: "1 2 2 2 3 3 6 6 7 0 8 8",
            distance150: "1 2 2 2 3 3 6 6 7 0 8 8 8",
            over200:
            [
                "1 2 2 2 3 3 6 6 7 0 0 0 6 ×12 8 8 8",
                "1 2 2 2 3 3 6 6 7 0 0 0 2 ×9 3 0 0 0 8 8 8 8",
                "1 2 2 2 3 3 6 6 7 8 ×8",
                "1 2 2 2 3 3 6 6 7 0 0 0 0 1 ×6 8 8",
                "1 2 2 2 3 3 6 6 7 7 0 0 1 1 6 6 6 6 8 8 0 3 3 2 2",
                "1 2 2 2 3 0 6 6 7 8 8 8 8",
            ])
    {
    }
}

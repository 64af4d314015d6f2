/*
 * Supplies map 10's object codes as compact strings that the base constructor parses into arrays,
 * four for the bands below distance 200 and six alternatives from there on.
 */
namespace Emberdeep.Run;

/// <summary>Objects tables of map 10: the leading entries of each, then zeros up to 30.</summary>
public sealed class ObjectsSeedGen_10 : ObjectsSeed
{
    /// <summary>
    /// In the second over200 member, ×9 repeats the 2 before it, so the string gives 29 entries and
    /// leaves one padding zero.
    /// </summary>
    public ObjectsSeedGen_10()
        : base(
            distance0: "1 2 2 2 3 3 6 6 7 8 9",
            distance50: "1 2 2 2 3 3 6 6 7 8 8 9",
            distance100: "1 2 2 2 3 3 6 6 7 7 8 8 9 9",
            distance150: "1 2 2 2 3 3 6 6 7 7 8 8 8 9 9",
            over200:
            [
                "1 2 2 2 3 3 6 6 7 7 9 9 6 ×12 8 8 8",
                "1 2 2 2 3 3 6 6 7 7 0 9 2 ×9 3 9 0 0 8 8 8 8",
                "1 2 2 2 3 3 6 6 7 8 ×8 9",
                "1 2 2 2 3 3 6 6 7 9 0 0 0 1 ×6 8 8 9",
                "1 2 2 2 3 3 6 6 7 7 0 0 1 1 6 6 6 6 8 8 9 3 3 2 2",
                "1 2 2 2 3 0 6 6 7 8 8 8 8 9 9",
            ])
    {
    }
}

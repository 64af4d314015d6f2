/*
 * Gives map 9 one identical object mix for all four bands below distance 200, so the mix can
 * change only through the over200 members.
 */
namespace Emberdeep.Run;

/// <summary>Objects tables of map 9: the leading entries of each, then zeros up to 30.</summary>
public sealed class ObjectsSeedGen_9 : ObjectsSeed
{
    /// <summary>
    /// The last over200 member repeats the lower bands' mix; in the third, four single 8s and 8 ×9
    /// make 13 eights.
    /// </summary>
    public ObjectsSeedGen_9()
        : base(
            distance0: "1 2 2 2 3 3 4 4 8 8 8 8",
            distance50: "1 2 2 2 3 3 4 4 8 8 8 8",
            distance100: "1 2 2 2 3 3 4 4 8 8 8 8",
            distance150: "1 2 2 2 3 3 4 4 8 8 8 8",
            over200:
            [
                "1 2 2 2 3 3 4 4 8 8 8 8 4 ×12",
                "1 2 2 2 3 3 4 4 8 8 8 8 2 ×9 3 ×4",
                "1 2 2 2 3 3 4 4 8 8 8 8 8 ×9",
                "1 2 2 2 3 3 4 4 8 8 8 8 0 1 ×6 8 ×4",
                "1 2 2 2 3 3 4 4 8 8 8 8 1 1 4 4 4 4 8 8 8 3 3 2 2",
                "1 2 2 2 3 3 4 4 8 8 8 8",
            ])
    {
    }
}

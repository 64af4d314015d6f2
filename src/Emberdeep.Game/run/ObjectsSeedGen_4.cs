namespace Emberdeep.Run;

/// <summary>Objects tables of map 4: the leading entries of each, then zeros up to 30.</summary>
public sealed class ObjectsSeedGen_4 : ObjectsSeed
{
    public ObjectsSeedGen_4()
        : base(
            distance0: "1 2 3 4 0 2 3 3 3",
            distance50: "1 2 3 4 7 3 3 3 3 2 2 1",
            distance100: "1 2 3 4 7 3 3 3 3 2 2 2 1 1 1",
            distance150: "1 2 3 4 7 3 2 2 2 2 4 4 4 1 1",
            over200:
            [
                "1 2 3 4 7 7 7 7 2 2 3 3",
                "1 2 3 4 0 2 3 3 3 1 ×7", // opens with the distance0 entries
                "1 2 3 4 7 1 2 3 4 7 1 2 3",
                "1 2 3 4 7 2 ×5 3 ×6",
                "1 2 3 4 7",
            ])
    {
    }
}

namespace Emberdeep.Run;

/// <summary>Objects tables of map 5: the leading entries of each, then zeros up to 30.</summary>
public sealed class ObjectsSeedGen_5 : ObjectsSeed
{
    public ObjectsSeedGen_5()
        : base(
            distance0: "1 2 2 2 3 3 4",
            distance50: "1 2 2 2 3 3 4 4 7",
            distance100: "1 2 2 2 3 3 4 4 7 2 3",
            distance150: "1 2 2 2 3 3 4 4 1 1 2 3 7",
            over200:
            [
                "1 2 2 2 3 3 4 4 7 2 3",
                "1 2 2 2 3 3 4 4 7 2 2 2 2 3 3 3 3",
                "1 2 2 2 3 3 4 4 7 1 ×8",
                "1 2 2 2 3 3 4 4 7 7 7",
                "1 2 2 2 3 3 4 4 7 2 3 4 ×14",
            ])
    {
    }
}

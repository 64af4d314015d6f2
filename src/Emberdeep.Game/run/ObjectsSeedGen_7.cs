namespace Emberdeep.Run;

/// <summary>Objects tables of map 7: the leading entries of each, then zeros up to 30.</summary>
public sealed class ObjectsSeedGen_7 : ObjectsSeed
{
    public ObjectsSeedGen_7()
        : base(
            distance0: "1 2 3 7 2 3",
            distance50: "1 2 3 7 1 2 3",
            distance100: "1 2 3 7 1 2 3 14",
            distance150: "1 2 3 7 1 2 3 14 1 2 3 14",
            over200:
            [
                "2 2 2 3 ×8 2 2 14 14 14 14 2 2 2",
                "1 2 3 7 14 1 ×14 2 3 2 3",
                "1 2 3 7 7 7 3 1 2 3 2",
                "1 2 3 7 14 1 2 3 7 14 2 3",
                "1 2 3 7 14 2 ×18",
            ])
    {
    }
}

namespace Emberdeep.Run;

/// <summary>Objects tables of map 1: the leading entries of each, then zeros up to 30.</summary>
public sealed class ObjectsSeedGen_1 : ObjectsSeed
{
    public ObjectsSeedGen_1()
        : base(
            distance0: "1 2 3 4 2 2 3",
            distance50: "1 2 3 4 2 3 9 2 2 3",
            distance100: "1 2 3 4 9 2 2 2 4 4 2 2 3",
            distance150: "1 2 3 4 9 1 2 3 4 9 1 2 2 3",
            over200:
            [
                "1 2 3 4 1 2 3 4",
                "1 2 3 4 1 2 3 4 1 2 3 4 9",
                "1 2 3 4 1 1 1 1 1 4 4 4 4",
                "1 2 4 4 4 4 4 4 4 4 4 4 4 4 4 4 4 9 1 1 3",
                "1 2 3 4 9 9 9 1 4",
            ])
    {
    }
}

namespace Emberdeep.Run;

/// <summary>Objects tables of map 2: the leading entries of each, then zeros up to 30.</summary>
public sealed class ObjectsSeedGen_2 : ObjectsSeed
{
    public ObjectsSeedGen_2()
        : base(
            distance0: "1 2 3 4 2 3 3",
            distance50: "1 2 3 4 9 2 3 3",
            distance100: "1 2 3 4 9 2 3 4 2 3 3",
            distance150: "1 2 3 4 9 4 4 4 1 1 1 1 3",
            over200:
            [
                "1 2 3 4 1 2 3 4 9",
                "1 2 3 4 1 2 3 4 9 9",
                "1 2 3 4 4 4 4 4 4 4 3 2 9",
                "1 2 3 4 9 9 2 2 2 2 2 3 3 3 3",
                "1 2 3 4 9 1 1 1 1 1 1 1 1 1 1",
                "1 2 3 4 9 2 2 2 2 2 2 2 2 2 2 4 4 4 4 4 4",
            ])
    {
    }
}

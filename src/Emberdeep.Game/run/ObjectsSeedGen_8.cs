namespace Emberdeep.Run;

/// <summary>Objects tables of map 8: the leading entries of each, then zeros up to 30.</summary>
public sealed class ObjectsSeedGen_8 : ObjectsSeed
{
    public ObjectsSeedGen_8()
        : base(
            distance0: "1 3 4 7",
            distance50: "1 3 4 7 0 1 3 4",
            distance100: "1 3 4 7 8 1 3 4 0 3",
            distance150: "1 3 4 7 8 1 3 4 0 3 4 3",
            over200:
            [
                "1 3 4 7 0 1 3 4 7 3 4 0 7",
                "1 3 4 7 8 1 3 4 7 3 4 0 7 1 ×13",
                "1 3 4 7 0 1 3 4 7 3 4 0 7 4 ×13",
                "1 3 4 7 8 1 3 4 7 3 4 0 7",
                "1 3 4 7 0 1 3 4 7 3 4 1 0 1 1 1 4",
            ])
    {
    }
}

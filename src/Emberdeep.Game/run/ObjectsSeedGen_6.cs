namespace Emberdeep.Run;

/// <summary>Objects tables of map 6: the leading entries of each, then zeros up to 30.</summary>
public sealed class ObjectsSeedGen_6 : ObjectsSeed
{
    public ObjectsSeedGen_6()
        : base(
            distance0: "1 2 3 4",
            distance50: "1 2 2 2 3 3 3 4",
            distance100: "4 2 2 2 2 3 3 3 3 4 ×21",
            distance150: "1 2 2 2 3 3 4 4 1 1 1 1 2 ×6 3 3",
            over200:
            [
                "1 2 2 2 3 3 3 4",
                "1 2 2 2 3 3 4 4 1 1 1 1 2 ×6 3 3",
                "4 2 2 2 2 3 3 3 3 4 ×21",
                "1 ×30",
                "1 1 1 1 2 2 2 2 3 3 3 3 4 4 4 4 1 2 3 4 1 2 3 4 1 2 3 4 1 2",
            ])
    {
    }
}

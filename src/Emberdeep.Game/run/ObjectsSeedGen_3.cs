namespace Emberdeep.Run;

/// <summary>Objects tables of map 3: the leading entries of each, then zeros up to 30.</summary>
public sealed class ObjectsSeedGen_3 : ObjectsSeed
{
    public ObjectsSeedGen_3()
        : base(
            distance0: "1 2 3",
            distance50: "1 2 3 1 2 3",
            distance100: "1 2 3 1 2 3 1",
            distance150: "1 2 3 1 2 3 3 1 1",
            over200:
            [
                "1 2 3 3 3 3 3 3 3 1 1 1 1",
                "1 2 3 1 ×10 3 ×8",
                "1 2 3 1 ×27",
                "1 2 3 1 ×11 2 3 3 3",
                "1 2 3 2 ×6 3 ×7 2 2",
            ])
    {
    }
}

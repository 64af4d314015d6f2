namespace Emberdeep.Run;

/// <summary>
/// Objects tables: the cell code written into a cell of an object row, drawn by the row's
/// distance (0 = floor). This class holds the main map's tables; each challenge map has its own
/// class deriving from it.
/// </summary>
public class ObjectsSeed
{
    public readonly int[] distance0;
    public readonly int[] distance50;
    public readonly int[] distance100;
    public readonly int[] distance150;

    /// <summary>From distance 200 on, one member is in force at a time.</summary>
    public readonly int[][] over200;

    public ObjectsSeed()
        : this(
            distance0: "1 2 3 1",
            distance50: "1 2 2 3 3 5",
            distance100: "1 1 2 2 3 3 5 1",
            distance150: "1 ×5 2 ×5 5 ×4 3 ×4",
            over200:
            [
                "1 ×11 3 ×4 5 ×4 2 2",
                "1 ×5 2 ×5 5 ×4 3 3 3 1 3",
                "2 ×7 3 3 3 5 5 5 2",
                "1 2 3 5",
                "5 5 5 3 3 3 2 2 2 1 1 1",
            ])
    {
    }

    protected ObjectsSeed(string distance0, string distance50, string distance100, string distance150,
        string[] over200)
    {
        this.distance0 = SeedTable.Parse(distance0);
        this.distance50 = SeedTable.Parse(distance50);
        this.distance100 = SeedTable.Parse(distance100);
        this.distance150 = SeedTable.Parse(distance150);
        this.over200 = SeedTable.Group(over200);
    }
}

namespace Emberdeep.Run;

/// <summary>
/// Row-kind tables, drawn once per row by the row's distance. This class holds the main map's
/// tables (0 objects, 1 pit band, 2 full-width row, 3 shaft row, 4 creek); each challenge map has
/// its own class deriving from it.
/// </summary>
public class RandomEventsSeed
{
    public readonly int[] distance0;
    public readonly int[] distance50;
    public readonly int[] distance100;
    public readonly int[] distance150;
    public readonly int[] distance200;
    public readonly int[] distance250;

    /// <summary>From distance 300 on, one member is in force at a time.</summary>
    public readonly int[][] over300;

    public RandomEventsSeed()
        : this(
            distance0: "",
            distance50: "0 1 4",
            distance100: "0 1 2 0 4",
            distance150: "0 1 1 2 2 4",
            distance200: "0 1 1 2 2 3 4",
            distance250: "0 1 1 2 2 3 4",
            over300:
            [
                "0 1 1 2 2 3 4",
                "2 2 2 2 2 2 3 3 3",
                "1 1 1 1 1 1",
                "2 2 2 1 1 1 3 3 3 4 4 4 4 4",
                "1 2 3 4",
            ])
    {
    }

    /// <summary>A challenge map whose every table, and every member of the group, is the same.</summary>
    protected RandomEventsSeed(string everyTable)
        : this(everyTable, everyTable, everyTable, everyTable, everyTable, everyTable,
            [everyTable, everyTable, everyTable, everyTable, everyTable])
    {
    }

    protected RandomEventsSeed(string distance0, string distance50, string distance100,
        string distance150, string distance200, string distance250, string[] over300)
    {
        this.distance0 = SeedTable.Parse(distance0);
        this.distance50 = SeedTable.Parse(distance50);
        this.distance100 = SeedTable.Parse(distance100);
        this.distance150 = SeedTable.Parse(distance150);
        this.distance200 = SeedTable.Parse(distance200);
        this.distance250 = SeedTable.Parse(distance250);
        this.over300 = SeedTable.Group(over300);
    }
}

namespace Emberdeep.Run;

/// <summary>
/// Random-object tables, drawn once per cell by the row's distance. This class holds the main
/// map's tables (0 nothing, 1 big object, 2 pit block, 3 gate button); each challenge map has its
/// own class deriving from it.
/// </summary>
public class RandomObjectSeed
{
    public readonly int[] distance0;
    public readonly int[] distance50;
    public readonly int[] distance100;
    public readonly int[] distance150;

    public RandomObjectSeed()
        : this(distance0: "0 1 2", distance50: "0 1 2", distance100: "0 1 2 3", distance150: "0 1 2 3")
    {
    }

    protected RandomObjectSeed(string distance0, string distance50, string distance100, string distance150)
    {
        this.distance0 = SeedTable.Parse(distance0);
        this.distance50 = SeedTable.Parse(distance50);
        this.distance100 = SeedTable.Parse(distance100);
        this.distance150 = SeedTable.Parse(distance150);
    }
}

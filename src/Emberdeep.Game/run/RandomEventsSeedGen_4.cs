namespace Emberdeep.Run;

/// <summary>Row kinds of map 4 (0 objects, 1 pit band, 2 empty row): every table and every over-300 member alike.</summary>
public sealed class RandomEventsSeedGen_4 : RandomEventsSeed
{
    public RandomEventsSeedGen_4() : base("0 1 2")
    {
    }
}

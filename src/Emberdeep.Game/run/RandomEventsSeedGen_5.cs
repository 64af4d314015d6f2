namespace Emberdeep.Run;

/// <summary>Row kinds of map 5 (0 objects, 1 pit band, 2 empty row): every table and every over-300 member alike.</summary>
public sealed class RandomEventsSeedGen_5 : RandomEventsSeed
{
    public RandomEventsSeedGen_5() : base("0 1 2")
    {
    }
}

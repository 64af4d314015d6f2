namespace Emberdeep.Run;

/// <summary>Row kinds of map 6 (0 objects, 1 pit band, 2 full-width row): every table and every over-300 member alike.</summary>
public sealed class RandomEventsSeedGen_6 : RandomEventsSeed
{
    public RandomEventsSeedGen_6() : base("0 1 2")
    {
    }
}

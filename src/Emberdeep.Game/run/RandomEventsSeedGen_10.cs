namespace Emberdeep.Run;

/// <summary>Row kinds of map 10 (0 objects, 1 pit band): every table and every over-300 member alike.</summary>
public sealed class RandomEventsSeedGen_10 : RandomEventsSeed
{
    public RandomEventsSeedGen_10() : base("0 1")
    {
    }
}

namespace Emberdeep.Run;

/// <summary>Row kinds of map 2 (0 objects, 1 pit band): every table and every over-300 member alike.</summary>
public sealed class RandomEventsSeedGen_2 : RandomEventsSeed
{
    public RandomEventsSeedGen_2() : base("0 1")
    {
    }
}

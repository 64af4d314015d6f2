namespace Emberdeep.Run;

/// <summary>Row kinds of map 3 (0 objects, 1 pit band): every table and every over-300 member alike.</summary>
public sealed class RandomEventsSeedGen_3 : RandomEventsSeed
{
    public RandomEventsSeedGen_3() : base("0 1")
    {
    }
}

namespace Emberdeep.Run;

/// <summary>Row kinds of map 1 (0 objects, 1 pit band): every table and every over-300 member alike.</summary>
public sealed class RandomEventsSeedGen_1 : RandomEventsSeed
{
    public RandomEventsSeedGen_1() : base("0 1")
    {
    }
}

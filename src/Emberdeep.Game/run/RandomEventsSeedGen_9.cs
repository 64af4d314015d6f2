namespace Emberdeep.Run;

/// <summary>Row kinds of map 9 (0 objects, 1 pit band): every table and every over-300 member alike.</summary>
public sealed class RandomEventsSeedGen_9 : RandomEventsSeed
{
    public RandomEventsSeedGen_9() : base("0 1")
    {
    }
}

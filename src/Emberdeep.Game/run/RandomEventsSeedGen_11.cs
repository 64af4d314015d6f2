namespace Emberdeep.Run;

/// <summary>Row kinds of map 11 (0 objects, 1 pit band): every table and every over-300 member alike.</summary>
public sealed class RandomEventsSeedGen_11 : RandomEventsSeed
{
    public RandomEventsSeedGen_11() : base("0 1")
    {
    }
}

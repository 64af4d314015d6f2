namespace Emberdeep.Run;

/// <summary>Row kinds of map 7 (0 objects, 1 pit band): every table and every over-300 member alike.</summary>
public sealed class RandomEventsSeedGen_7 : RandomEventsSeed
{
    public RandomEventsSeedGen_7() : base("0 1")
    {
    }
}

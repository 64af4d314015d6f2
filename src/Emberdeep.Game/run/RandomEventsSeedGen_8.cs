namespace Emberdeep.Run;

/// <summary>Row kinds of map 8 (0 objects, 1 pit band): every table and every over-300 member alike.</summary>
public sealed class RandomEventsSeedGen_8 : RandomEventsSeed
{
    public RandomEventsSeedGen_8() : base("0 1")
    {
    }
}

namespace Emberdeep.Run;

/// <summary>Random-object values of map 5: 1 big object, 2 pit block, 3 field.</summary>
public sealed class RandomObjectSeedGen_5 : RandomObjectSeed
{
    public RandomObjectSeedGen_5()
        : base(distance0: "2 3 1", distance50: "2 3 1", distance100: "2 3", distance150: "2 3 1")
    {
    }
}

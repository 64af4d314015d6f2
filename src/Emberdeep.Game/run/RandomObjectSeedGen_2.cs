namespace Emberdeep.Run;

/// <summary>Random-object values of map 2: 2 starts a pit block.</summary>
public sealed class RandomObjectSeedGen_2 : RandomObjectSeed
{
    public RandomObjectSeedGen_2()
        : base(distance0: "2", distance50: "2", distance100: "2 ×6", distance150: "2")
    {
    }
}

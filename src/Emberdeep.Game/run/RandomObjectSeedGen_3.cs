namespace Emberdeep.Run;

/// <summary>Random-object values of map 3: 2 starts a pit block.</summary>
public sealed class RandomObjectSeedGen_3 : RandomObjectSeed
{
    public RandomObjectSeedGen_3()
        : base(distance0: "2", distance50: "2", distance100: "2 ×6", distance150: "2")
    {
    }
}

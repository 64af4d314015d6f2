namespace Emberdeep.Content;

/// <summary>The shoes by what they change. Ids run from 0 (the starting pair, which changes nothing) to
/// <see cref="ContentSets.ShoeCount"/> − 1.</summary>
public static class ShoeIds
{
    /// <summary>The pair the hero starts with.</summary>
    public const int Starting = 0;
    /// <summary>The hero runs at <see cref="SlowFactor"/> of its speed.</summary>
    public const int Slow = 1;
    /// <summary>The hero jumps over holes.</summary>
    public const int JumpsHoles = 2;
    /// <summary>Sand does not sink the hero and slows it less.</summary>
    public const int SandWalkers = 3;
    /// <summary>Bear traps hit once but do not hold the hero.</summary>
    public const int SlipsBearTraps = 4;
    /// <summary>The hero wades through creek water, and rafts do not take it aboard.</summary>
    public const int Waders = 5;
    /// <summary>Conveyor belts ignore the hero.</summary>
    public const int IgnoresBelts = 6;
    /// <summary>Ice does not make the hero slide.</summary>
    public const int GripsIce = 7;

    /// <summary>Share of its speed the hero runs at in the slow shoes.</summary>
    public const float SlowFactor = 0.7f;
}

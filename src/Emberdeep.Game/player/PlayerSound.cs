namespace Emberdeep.Player;

/// <summary>The hero's sound sets; each is an array of clips on the hero, one picked at random per play.</summary>
public enum PlayerSound
{
    ShoeStep,
    SandStep,
    CreekStep,
    GrassStep,
    IceStep,
    /// <summary>The steps source's current clip once more (sinking on a map without its own sinking steps).</summary>
    StepReplay,
    TorchWind,
    Groundet,
    Oof,
    Stumble,
    Jump,
    Pain,
    Die,
    WaterSplash,
    Crushed,
    Fall,
    Respawn,
}

namespace Emberdeep.Player;

/// <summary>The hero's particle effects, as flags of what is playing.</summary>
[Flags]
public enum PlayerFx
{
    None = 0,
    SandSink = 1,
    CreekWalk = 2,
    IceSlide = 4,
    Respawn = 8,
}

using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The hero's scene data: speeds, rates, periods and flash colours given to <c>PlayerController</c>.</summary>
public static class PlayerSettings
{
    /// <summary>Full running speed, cells per second. Above 5 the generators treat the hero as fast, so the normal
    /// speed sits right at that line.</summary>
    public const float MaxSpeed = 5f;

    /// <summary>Acceleration: the most the applied speed may change per second (full speed from a stand in 0.25 s).</summary>
    public const float SmoothValue = 20f;

    /// <summary>Rate of the pull towards a cell centre, per second (times the physics step gives the lerp factor).</summary>
    public const float AlignSmooth = 15f;

    /// <summary>Turning rate of the model towards its heading, per second (times the frame time gives the slerp factor).</summary>
    public const float RotationSpeed = 14f;

    /// <summary>Seconds between two footsteps while running.</summary>
    public const float ShoeStepFrequency = 0.28f;

    /// <summary>Number of 0.1 s flashes of the protection after a respawn (2 s).</summary>
    public const int TemporaryInvulnerability = 20;

    /// <summary>Emission colour of the protection flashes after a respawn: a pale gold.</summary>
    public static readonly Color ColorTemporaryInvulnerability = new(0.9f, 0.75f, 0.3f);

    /// <summary>Emission colour of the flashes after a hit: a hot red.</summary>
    public static readonly Color ColorDamage = new(1f, 0.12f, 0.05f);

    /// <summary>Sparks thrown by a respawn at the start spot or a checkpoint.</summary>
    public const int RespawnBurst = 40;

    /// <summary>Height of the walk bob, in cells.</summary>
    public const float BobHeight = 0.06f;

    /// <summary>Rate of the walk bob, radians per second (two bobs per turn of the sine).</summary>
    public const float BobRate = 13f;

    /// <summary>Top of the leap over a hole, in cells above the floor.</summary>
    public const float JumpPoseHeight = 0.55f;

    /// <summary>How fast a fallen hero drops out of sight into the hole, cells per second.</summary>
    public const float FallPoseSpeed = 4f;

    /// <summary>How deep the fallen figure goes before it stops.</summary>
    public const float FallPoseDepth = 3f;

    /// <summary>Size of the hero's body box, in cells: a little narrower than a cell so it runs down one-cell lanes
    /// without scraping the walls beside it.</summary>
    public const float BodySize = 0.8f;

    /// <summary>Height of the hero's body centre above the floor plane (the respawn puts it there).</summary>
    public const float BodyHeight = 0.5f;
}

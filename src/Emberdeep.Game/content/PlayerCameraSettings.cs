using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The camera rig that follows the hero: its rate and its two views.</summary>
public static class PlayerCameraSettings
{
    /// <summary>Follow rate: interpolation factor per second of the rig towards its place.</summary>
    public const float Smooth = 5f;

    /// <summary>Where the rig stands at start. The follow offset is this minus (0.5, 0, 0.5): here zero, so the rig
    /// stands on the floor right under the hero (the views above carry the height and distance), and the view stays
    /// centred on the floor while the hero runs in the outer columns.</summary>
    public static readonly Vector3 RigStart = new(0.5f, 0f, 0.5f);

    /// <summary>View 0: the camera high behind the hero, looking down the run at a steep angle.</summary>
    public static readonly Vector3 Position0 = new(0f, 38f, -24f);
    public static readonly Quaternion Rotation0 = MathX.Euler(56f, 0f, 0f);

    /// <summary>View 1: lower and closer, the floor ahead seen at a flatter angle.</summary>
    public static readonly Vector3 Position1 = new(0f, 26f, -30f);
    public static readonly Quaternion Rotation1 = MathX.Euler(40f, 0f, 0f);

    /// <summary>Seconds of play before the hint beside the view button appears (never once the view has been switched).</summary>
    public const float ViewHintDelay = 30f;
}

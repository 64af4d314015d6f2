using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>A lamp post or torch on the edge: on the far edge (x −4.5) it is turned round to face the floor.</summary>
public sealed class LightPostRotation : Component
{
    public const float FarEdgeX = -4.5f;

    public Transform? LampPost;

    protected override void Start()
    {
        if (LampPost != null && MathF.Abs(Transform.Position.X - FarEdgeX) < 1e-3f) LampPost.LocalRotation *= MathX.Euler(0, 180f, 0);
    }
}

using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>Moves its object back and forth across the demo floor with a hop, and spins it.</summary>
internal sealed class DemoMover : Component
{
    public Vector3 Centre;
    public float Width = 2.5f;
    public float HopHeight = 1.2f;
    public float Period = 3f;

    protected override void Update()
    {
        float t = GameObject.World.Time.Time;
        float phase = t / Period * 2f * MathF.PI;
        float hop = MathF.Abs(MathF.Sin(phase * 2f)) * HopHeight;
        Transform.Position = Centre + new Vector3(MathF.Sin(phase) * Width, hop, 0);
        Transform.Rotation = MathX.Heading(t * 1.5f);
    }
}

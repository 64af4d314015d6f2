using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>A floor piece that picks its form: inner columns show the plain piece, edge columns the border piece
/// (turned to face outward on column 0).</summary>
public sealed class Ground_8 : Component
{
    public GameObject? ground;
    public GameObject? borderGround;

    protected override void Start()
    {
        float x = Transform.Position.X;
        bool edge = MathF.Abs(x + 4.5f) < 1e-3f || MathF.Abs(x - 4.5f) < 1e-3f;
        if (!edge)
        {
            ground?.SetActive(true);
            return;
        }
        if (borderGround == null) return;
        borderGround.SetActive(true);
        if (MathF.Abs(x - 4.5f) < 1e-3f) borderGround.Transform.Rotation = MathX.Euler(0, 180, 0);
    }
}

using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>A prop turned a quarter about the vertical, half the time, before its first frame.</summary>
public sealed class RandomRotationObject : Component
{
    public Transform? _transform;

    protected override void Start()
    {
        var random = LookDraws.Of(GameObject.World);
        if (random.Range(0, 2) == 0 && _transform != null) _transform.LocalRotation *= MathX.Euler(0, 90f, 0);
    }
}

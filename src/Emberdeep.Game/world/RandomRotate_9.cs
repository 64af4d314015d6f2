using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>
/// A spinner: it starts at a random turn and spins about the vertical every physics step; with
/// <see cref="randomDirection"/> it also draws its speed (when <see cref="randomSpeed"/>) and, half the time, spins the
/// other way. The staff that slows spinners makes it turn at 0.6 of its speed.
/// </summary>
public sealed class RandomRotate_9 : Component
{
    public const float StaffSlowdown = 0.6f;

    public Transform? _transform;
    public bool randomDirection;
    /// <summary>Degrees per physics step.</summary>
    public float speed = 1f;
    public bool randomSpeed;
    public float speedMin, speedMax;
    public Vector3 rotateVector = Vector3.UnitY;

    protected override void Start()
    {
        var random = LookDraws.Of(GameObject.World);
        rotateVector = Vector3.UnitY;
        var t = _transform ?? Transform;
        t.LocalRotation *= MathX.Euler(0, random.Range(0f, 360f), 0); // a turn about its own axis
        if (!randomDirection) return;
        if (randomSpeed) speed = random.Range(speedMin, speedMax);
        if (random.Range(0, 2) == 0) rotateVector = -rotateVector;
    }

    /// <summary>Degrees turned this step.</summary>
    public float StepDegrees => speed * (WeatherReadings.Staff == StaffIds.SlowsSpinners ? StaffSlowdown : 1f);

    protected override void FixedUpdate()
    {
        var t = _transform ?? Transform;
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(rotateVector, StepDegrees * MathF.PI / 180f);
    }
}

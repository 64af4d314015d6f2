using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// A ghost of map 7 patrolling between two points, across the row or along it, at a speed of its own (slower with the
/// staff that slows ghosts); it floats forward along its facing and turns for the other point within 0.1 of one. It
/// hurts through its volume; it bobs and its veil breathes in and out (looks only).
/// </summary>
public sealed class Ghost_7 : Component
{
    public const float Arrive = 0.1f;

    public Transform? ghostTransform;
    public Vector3 target_0, target_1;
    public float speed, speedRotation;
    public Vector3 currentTarget;
    public bool _target;
    /// <summary>The veil's material, fading in and out.</summary>
    public Material? veil;
    public Transform? body;

    private float _t;

    protected override void Start()
    {
        var random = GameObject.World.Random;
        speed = random.Range(1f, 3f);
        speedRotation = random.Range(1.5f, 3f);
        if (Hazard.StaffId == StaffIds.SlowsGhosts)
        {
            speed = speed > 1.2f ? speed * 0.4f : 0.5f;
            speedRotation *= 0.5f;
        }
        var t = ghostTransform ?? Transform;
        var p = t.Position;
        if (random.Range(0, 2) == 0)
        {
            target_0 = p with { X = MathF.Max(-4.5f, random.Range(p.X - 5f, p.X - 1f)) };
            target_1 = p with { X = MathF.Min(4.5f, random.Range(p.X + 1f, p.X + 5f)) };
        }
        else
        {
            target_0 = p with { Z = random.Range(p.Z - 5f, p.Z - 1f) };
            target_1 = p with { Z = random.Range(p.Z + 1f, p.Z + 5f) };
        }
        _target = random.Range(0, 2) == 0;
        currentTarget = _target ? target_1 : target_0;
        _t = random.Range(0f, 6f);
    }

    protected override void Update()
    {
        var t = ghostTransform ?? Transform;
        t.Position += t.Forward * speed * Time.DeltaTime;
        var flat = t.Position - currentTarget;
        flat.Y = 0;
        if (flat.Length() <= Arrive)
        {
            _target = !_target;
            currentTarget = _target ? target_1 : target_0;
        }
        _t += Time.DeltaTime;
        if (body != null) body.LocalPosition = new Vector3(0, 0.55f + MathF.Sin(_t * 2.2f) * 0.12f, 0);
        if (veil != null) veil.Color = veil.Color.WithAlpha(0.45f + 0.3f * MathF.Sin(_t * 1.3f));
    }

    protected override void FixedUpdate()
    {
        var t = ghostTransform ?? Transform;
        t.Rotation = Hazard.TurnTowards(t, currentTarget, Time.FixedDeltaTime * speedRotation);
    }
}

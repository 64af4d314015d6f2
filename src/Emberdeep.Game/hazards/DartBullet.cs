using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>A dart: flies straight along its facing, its collider on a moment after launch; it sticks in walls.</summary>
public sealed class DartBullet : Projectile
{
    public float speed = MovingHazardSettings.DartSpeed;
    public float timeOnColider = MovingHazardSettings.DartColliderAfter;

    private float _flown;

    protected override HazardHit Hit => HazardHits.Dart;
    protected override bool Sticks => true;

    protected override void Launch()
    {
        _flown = 0f;
        if (_body != null) _body.Velocity = Transform.Forward * speed;
        if (_collider != null) _collider.Enabled = timeOnColider <= 0f;
    }

    protected override void Update()
    {
        base.Update();
        if (_destroy || _collider == null || _collider.Enabled) return;
        _flown += Time.DeltaTime;
        if (_flown >= timeOnColider) _collider.Enabled = true;
    }
}

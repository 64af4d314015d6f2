using Emberdeep.Content;

namespace Emberdeep.Hazards;

/// <summary>A snowball lobbed by a snow cannon: given its velocity by the cannon, it falls under gravity and flies on
/// past root spawners; ending, its body turns kinematic.</summary>
public sealed class SnowBullet_11 : Projectile
{
    protected override HazardHit Hit => HazardHits.Snowball;
    protected override bool StopsAtRootSpawner => false;

    /// <summary>A snowball sent again flies by physics once more (its end made its body kinematic).</summary>
    protected override void Launch()
    {
        if (_body != null) _body.IsKinematic = false;
    }

    protected override void Halt()
    {
        if (_body != null) _body.IsKinematic = true;
    }
}

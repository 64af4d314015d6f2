using Emberdeep.Content;

namespace Emberdeep.Hazards;

/// <summary>A snowball lobbed by a snow cannon: given its velocity by the cannon, it falls under gravity and flies on
/// past root spawners; ending, its body turns kinematic.</summary>
public sealed class SnowBullet_11 : Projectile
{
    protected override HazardHit Hit => HazardHits.Snowball;
    protected override bool StopsAtRootSpawner => false;

    protected override void Halt()
    {
        if (_body != null) _body.IsKinematic = true;
    }
}

using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.WorldCells;

/// <summary>Kills the hero who got more than <see cref="Reach"/> past this point (he left the built floor).</summary>
public sealed class PlayerOutMap : Component
{
    /// <summary>How far past this object's z the hero may get.</summary>
    public const float Reach = 10f;

    public Transform? Player;

    protected override void Start() => Player = GameObject.World.FindWithTag("Player")?.Transform;

    protected override void Update()
    {
        if (Player == null || Player.GameObject.IsDestroyed) return;
        if (Player.Position.Z - Transform.Position.Z > Reach) PlayerController.Instance?.HoleFall();
    }
}

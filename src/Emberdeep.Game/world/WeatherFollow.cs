using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>Keeps the weather over the hero: the object follows the hero's z (and stays over the floor's middle).</summary>
public sealed class WeatherFollow : Component
{
    /// <summary>How far ahead of the hero the weather's middle stands.</summary>
    public float ahead = 6f;
    public Transform? player;

    protected override void LateUpdate()
    {
        player ??= GameObject.World.FindWithTag("Player")?.Transform;
        if (player == null || player.GameObject.IsDestroyed) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, player.Position.Z + ahead);
    }
}

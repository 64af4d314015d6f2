/*
 * Forwards gravity and ray casts to the physics of the current world, which is looked up on each
 * call, so a gravity value set here belongs to that world alone.
 */
using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Physics queries on the current world.</summary>
public static class Physics
{
    public static Vector3 Gravity
    {
        get => World.Current.Physics.Gravity;
        set => World.Current.Physics.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        bool hitTriggers = true) =>
        World.Current.Physics.Raycast(origin, direction, out hit, maxDistance, hitTriggers);

    /// <summary>
    /// Trigger colliders count as hits here; use the longer overload to leave them out.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        World.Current.Physics.Raycast(origin, direction, out _, maxDistance);
}

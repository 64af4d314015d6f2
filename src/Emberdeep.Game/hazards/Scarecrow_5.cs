/*
 * Decides once, at start, whether to spawn a crow parented to this object, and hands that crow
 * this scarecrow's clip player.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>A scarecrow of map 5: one in <see cref="chanse"/> carries a crow on its arm.</summary>
public sealed class Scarecrow_5 : Component
{
    public int chanse = MovingHazardSettings.CrowChance;
    public Template? Crown_5;
    public ClipPlayer? _animation;
    public Transform? _spawCrownPoint;

    protected override void Start()
    {
        // The null checks come first, so a missing template or spawn point uses up no random draw.
        if (Crown_5 == null || _spawCrownPoint == null || GameObject.World.Random.Range(0, chanse) != 0) return;
        var crow = GameObject.World.Instantiate(Crown_5, _spawCrownPoint.Position, Quaternion.Identity, Transform);
        if (crow.GetComponent<Crown_5>() is { } c) c._animationScarecrow = _animation;
    }
}

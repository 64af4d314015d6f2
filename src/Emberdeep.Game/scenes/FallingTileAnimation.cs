/*
 * Builds one shared animator controller for the falling tile, with three clips that move a child
 * named Tile. Each state has a trigger of the same name that can enter it from any state, so the
 * code driving the tile decides the order.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>The falling tile's moves: rest, a nervous shake, and the drop into the depth.</summary>
public static class FallingTileAnimation
{
    /// <summary>
    /// Lowered by half the thickness, so a tile centred on its origin has its top at height 0.
    /// </summary>
    private static readonly Vector3 Rest = new(0, -FloorKit.TileThickness * 0.5f, 0);

    /// <summary>
    /// Must stay below Rest: static fields are set in written order, and Build reads Rest.
    /// </summary>
    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        // Also resets the rotation and the active flag, which brings a fallen tile back.
        var idle = new AnimationClip("idle", 0.01f)
            .AnimatePosition("Tile", new Keyframe<Vector3>(0, Rest))
            .AnimateEuler("Tile", new Keyframe<Vector3>(0, Vector3.Zero))
            .AnimateActive("Tile", new Keyframe<bool>(0, true));
        // Begins and ends at Rest, so the loop has no jump.
        var shake = new AnimationClip("shaking", 0.12f, loop: true)
            .AnimatePosition("Tile",
                new Keyframe<Vector3>(0f, Rest),
                new Keyframe<Vector3>(0.03f, Rest + new Vector3(0.03f, -0.01f, 0f)),
                new Keyframe<Vector3>(0.06f, Rest + new Vector3(-0.02f, 0f, 0.02f)),
                new Keyframe<Vector3>(0.09f, Rest + new Vector3(0.01f, -0.02f, -0.03f)),
                new Keyframe<Vector3>(0.12f, Rest));
        // Drops 0.8 in the first 0.3 seconds and 3.7 in the next 0.55, so it gathers speed. The
        // tile is hidden at 0.88, once the movement has ended.
        var fall = new AnimationClip("fall", 0.9f)
            .AnimatePosition("Tile",
                new Keyframe<Vector3>(0f, Rest),
                new Keyframe<Vector3>(0.3f, Rest + new Vector3(0, -0.8f, 0)),
                new Keyframe<Vector3>(0.85f, Rest + new Vector3(0, -4.5f, 0)))
            .AnimateEuler("Tile", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(0.85f, new Vector3(35f, 10f, 20f)))
            .AnimateActive("Tile", new Keyframe<bool>(0f, true), new Keyframe<bool>(0.88f, false));
        var c = new AnimatorController("FallingTile");
        c.AddState("idle", idle);
        c.AddState("shaking", shake);
        c.AddState("fall", fall);
        c.DefaultState = "idle";
        c.AddTrigger("idle").AddTrigger("shaking").AddTrigger("fall");
        c.AddAnyStateTransition("idle").WhenTriggered("idle");
        c.AddAnyStateTransition("shaking").WhenTriggered("shaking");
        c.AddAnyStateTransition("fall").WhenTriggered("fall");
        return c;
    }
}

/*
 * Checks two promises of transforms: a world matrix that has been read before follows later
 * changes anywhere above it, and drawing smoothed poses does not disturb the simulation. The first
 * is tested by changing one link of a three-level chain and comparing with a matrix computed from
 * scratch. The second steps two identical worlds side by side and draws only one of them.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class TransformTests
{
    /// <summary>The world matrix made from scratch: what a kept one must always equal.</summary>
    private static Matrix4x4 Fresh(Transform t)
    {
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? m : m * Fresh(t.Parent);
    }

    [Theory]
    [InlineData("own position")]
    [InlineData("own rotation")]
    [InlineData("own scale")]
    [InlineData("parent moved")]
    [InlineData("grandparent turned")]
    [InlineData("grandparent scaled")]
    [InlineData("moved to another parent")]
    [InlineData("made a root")]
    [InlineData("parent moved by world position")]
    public void The_world_matrix_follows_a_change_anywhere_above_it(string change)
    {
        var world = new World(1);
        var top = new GameObject(world, "top");
        var middle = top.CreateChild("middle", new Vector3(1, 0, 2));
        var leaf = middle.CreateChild("leaf", new Vector3(0, 1, 0));
        var other = new GameObject(world, "other");
        other.Transform.Position = new Vector3(5, 0, 0);
        var t = leaf.Transform;
        // Without this read, the matrix would be computed for the first time after the change, and
        // a stale one could not be noticed.
        _ = t.LocalToWorld; // kept from here on
        switch (change)
        {
            case "own position": t.LocalPosition = new Vector3(3, 1, 0); break;
            case "own rotation": t.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0); break;
            case "own scale": t.LocalScale = new Vector3(2, 2, 2); break;
            case "parent moved": middle.Transform.LocalPosition = new Vector3(-4, 0, 7); break;
            case "grandparent turned": top.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0.2f, 0); break;
            case "grandparent scaled": top.Transform.LocalScale = new Vector3(1, 3, 1); break;
            // Keeping the local pose makes the world pose change: the leaf goes to (5, 1, 0).
            case "moved to another parent": t.SetParent(other.Transform, worldPositionStays: false); break;
            case "made a root": t.SetParent(null, worldPositionStays: false); break;
            case "parent moved by world position": middle.Transform.Position = new Vector3(9, 9, 9); break;
        }
        // The comparison is exact, with no tolerance, so both sides must multiply in the same
        // order.
        Assert.Equal(Fresh(t), t.LocalToWorld);
        // For the two cases that took the leaf out of this tree, moving the top must leave its
        // matrix as it is.
        top.Transform.LocalPosition += Vector3.UnitX; // and once more after it was read again
        Assert.Equal(Fresh(t), t.LocalToWorld);
    }

    private sealed class Mover : Component
    {
        /// <summary>
        /// Moves by a fixed amount per step, whatever the rotation, so the distance between two
        /// steps along Z is known to be 0.37.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            Transform.LocalPosition += new Vector3(0.1f, 0, 0.37f);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.013f) * Transform.LocalRotation;
        }
    }

    [Fact]
    public void Drawing_smoothed_poses_shows_them_between_steps_and_leaves_the_simulation_bit_for_bit()
    {
        (World world, Transform t) Make()
        {
            var w = new World(3);
            var go = new GameObject(w, "mover");
            go.AddComponent<Mover>();
            go.AddComponent<SmoothMotion>();
            return (w, go.Transform);
        }
        // Seed, components and steps are the same for both, so any difference between them can
        // only come from drawing.
        var (plain, a) = Make();
        var (drawn, b) = Make();
        int between = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            plain.Step(1.0 / 60);
            drawn.Step(1.0 / 60);
            // The pose is read before, during and after smoothing: the first gives the bounds for
            // the second, and the comparison with the undrawn twin shows that the third was
            // restored exactly.
            var stepped = b.LocalPosition;
            drawn.BeginSmoothedPoses();
            var shown = b.LocalPosition;
            drawn.EndSmoothedPoses();
            // One step behind the simulation, as far along as the frame is towards the next step.
            Assert.InRange(shown.Z, stepped.Z - 0.37f - 1e-4f, stepped.Z + 1e-4f);
            // Smoothing that did nothing would pass the range check above. Counting the frames
            // shown clearly behind the simulated pose rules that out.
            if (shown.Z < stepped.Z - 1e-3f) between++;
            Assert.Equal(a.LocalPosition, b.LocalPosition);
            Assert.Equal(a.LocalRotation, b.LocalRotation);
        }
        Assert.True(between > 150, $"only {between} of 200 frames were drawn between steps");
    }
}

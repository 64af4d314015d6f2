/*
 * Checks what a world offers for drawing: the live list of renderers, the choice of main camera,
 * the built-in and generated meshes, blob shadows and the sharing of equal shapes. Renderers enter
 * and leave the scene's list as they or their objects are switched, so tests read counts straight
 * after a change. Mesh arrays can be edited in place, but an edit counts only after MarkChanged,
 * which several checks rely on.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class RenderSceneTests
{
    private readonly HeadlessHost _host = new(seed: 1);

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed()
    {
        var scene = RenderScene.Of(_host.World);
        var parent = new GameObject(_host.World, "chunk");
        // ToList creates the five cubes here, once. A lazy query would create new ones on each
        // pass.
        var renderers = Enumerable.Range(0, 5).Select(i => parent.CreateChild("cube" + i).AddComponent<MeshRenderer>()).ToList();
        Assert.Equal(5, scene.Renderers.Count);
        renderers[1].Enabled = false;
        renderers[3].GameObject.SetActive(false);
        // One renderer is off by itself and one through its object, leaving 5 - 2, with no frame
        // needed in between.
        Assert.Equal(3, scene.Renderers.Count);
        Assert.DoesNotContain(renderers[1], scene.Renderers.Items.ToArray());
        parent.SetActive(false);
        Assert.Equal(0, scene.Renderers.Count);
        parent.SetActive(true);
        // Back to 3 and not 5: switching the parent on does not undo the children's own switches.
        Assert.Equal(3, scene.Renderers.Count);
        renderers[0].GameObject.Destroy();
        _host.RunFrame();
        Assert.Equal(2, scene.Renderers.Count);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_with_the_highest_depth()
    {
        var a = new GameObject(_host.World, "a").AddComponent<Camera>();
        var b = new GameObject(_host.World, "b").AddComponent<Camera>();
        b.Depth = 1;
        Assert.Same(b, Camera.Main);
        b.Enabled = false;
        Assert.Same(a, Camera.Main);
    }

    public static TheoryData<string> Primitives => new() { "Box", "Sphere", "Cylinder", "Cone", "Plane", "Quad" };

    /// <summary>
    /// Any unlisted name falls through to Quad, so a primitive added to Primitives needs an arm
    /// here too, or the quad is tested in its place.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Box" => Mesh.Box, "Sphere" => Mesh.Sphere, "Cylinder" => Mesh.Cylinder,
        "Cone" => Mesh.Cone, "Plane" => Mesh.Plane, _ => Mesh.Quad,
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_triangles_wind_toward_their_normals_and_fit_a_unit_box(string name)
    {
        var m = Primitive(name);
        var p = m.Positions;
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            // The factors are in reverse of the usual (b - a) x (c - a). With a at the origin, b
            // on X and c on Y the result is -Z, so that triangle must have normals facing -Z.
            var face = Vector3.Cross(p[c] - p[a], p[b] - p[a]);
            // A triangle without area has no direction to compare.
            if (face.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) > 0, $"{name} triangle {i / 3} faces inward");
        }
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(new[] { m.Bounds.Min, m.Bounds.Max }, v => Assert.True(MathF.Abs(v.X) <= 0.5001f && MathF.Abs(v.Y) <= 0.5001f && MathF.Abs(v.Z) <= 0.5001f));
        // Guards against a shape that fits only because it is tiny; a flat 1 by 1 square gives 2
        // here.
        Assert.True(m.Bounds.Size.LengthSquared() > 0.9f);
    }

    [Fact]
    public void Generated_meshes_merge_boxes_and_bump_their_version_when_changed()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.Red);
        b.AddBox(new Vector3(3, 0, 0), Vector3.One, Color.Blue);
        var m = b.Build("strip");
        // Each box has 6 faces with 4 vertices and 2 triangles of their own, so two boxes make 48
        // vertices and 24 triangles.
        Assert.Equal(48, m.VertexCount);
        Assert.Equal(24, m.TriangleCount);
        Assert.Equal(new Vector3(3.5f, 0.5f, 0.5f), m.Bounds.Max);
        int v = m.Version;
        m.Positions[0] = new Vector3(9, 0, 0);
        // Needed after writing into Positions: it raises Version and brings Bounds up to date with
        // the moved vertex.
        m.MarkChanged();
        Assert.True(m.Version > v);
        Assert.Equal(9f, m.Bounds.Max.X);
        // Index 1 points past the only vertex, which the constructor must reject.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
    }

    [Fact]
    public void A_blob_shadow_fades_as_its_object_rises()
    {
        var go = new GameObject(_host.World, "hero");
        var s = go.AddComponent<BlobShadow>();
        s.Opacity = 0.6f;
        s.FadeHeight = 2f;
        Assert.Equal(0.6f, s.CurrentOpacity, 4);
        go.Transform.Position = new Vector3(0, 1, 0);
        // At height 1 of a fade height of 2 half the opacity is left, 0.6 * (1 - 1/2) = 0.3. Above
        // the fade height it stops at 0 and does not go negative.
        Assert.Equal(0.3f, s.CurrentOpacity, 4);
        go.Transform.Position = new Vector3(0, 5, 0);
        Assert.Equal(0f, s.CurrentOpacity);
    }

    [Fact]
    public void Look_alike_meshes_share_one_shape_until_one_is_changed()
    {
        var a = MeshShapes.Cylinder(0.31f, 0.17f, 0.9f, 7, "a");
        var b = MeshShapes.Cylinder(0.31f, 0.17f, 0.9f, 7, "b");
        // Only the 7 changed to 8 sets this one apart; the differing names of a and b do not
        // prevent sharing.
        var other = MeshShapes.Cylinder(0.31f, 0.17f, 0.9f, 8, "c");
        Assert.Same(a.SharedShape, b.SharedShape);
        Assert.NotSame(a.SharedShape, other.SharedShape);
        // A mesh edited after it was first drawn is drawn as what it now is, and so are the look-alikes of an edited one.
        var shape = a.SharedShape;
        // Picks the mesh whose own geometry serves as the shared shape, if it is one of these two.
        // Editing that one is the harder case, since the other was being drawn with it and must
        // now fall back to its own shape.
        var edited = ReferenceEquals(shape, a) ? a : b;
        var kept = ReferenceEquals(edited, a) ? b : a;
        edited.Positions[0] += Vector3.UnitY;
        edited.MarkChanged();
        Assert.Same(edited, edited.SharedShape);
        Assert.Same(kept, kept.SharedShape);
    }
}

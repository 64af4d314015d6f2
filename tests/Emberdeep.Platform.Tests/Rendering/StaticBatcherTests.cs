/*
 * Checks that StaticBatcher merges renderers under a root into one mesh per material, keeps their
 * geometry and can be undone. The floor test compares renderer visibility and bounds, while the
 * pose test looks at a single rotated and mirrored part. Both read the merged mesh back from the
 * scene, since Combine is only used for its count.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class StaticBatcherTests
{
    private readonly HeadlessHost _host = new(seed: 1);

    [Fact]
    public void A_floor_merges_into_one_mesh_per_material_and_hides_the_originals()
    {
        var stone = new Material("stone");
        var slab = new Material("slab");
        var chunk = new GameObject(_host.World, "chunk");
        chunk.Transform.Position = new Vector3(0, 0, 100);
        // Thirty boxes alternate like a chessboard, five of each material per row, so each
        // material owns 15.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 10; col++)
                chunk.CreateChild($"c{col},{row}", new Vector3(col, -0.5f, row)).AddComponent<MeshRenderer>().Material = (col + row) % 2 == 0 ? stone : slab;
        var scene = RenderScene.Of(_host.World);

        Assert.Equal(2, StaticBatcher.Combine(chunk));

        var visible = scene.Renderers.Items.ToArray().Where(r => r.Visible).ToList();
        Assert.Equal(2, visible.Count);
        var merged = visible.Single(r => r.Material == stone).Mesh;
        Assert.Equal(15 * Mesh.Box.VertexCount, merged.VertexCount);
        // Merged geometry is in the chunk's own space.
        Assert.Equal(new Vector3(-0.5f, -1f, -0.5f), merged.Bounds.Min);
        // Columns 0 to 9 with half a box either side span -0.5 to 9.5. World space would add the
        // chunk's 100 to z.
        Assert.Equal(new Vector3(9.5f, 0f, 2.5f), merged.Bounds.Max);

        StaticBatcher.Uncombine(chunk);
        _host.RunFrame();
        // Thirty visible out of thirty in total also shows that the two merged renderers have left
        // the scene.
        Assert.Equal(30, scene.Renderers.Items.ToArray().Count(r => r.Visible));
        Assert.Equal(30, scene.Renderers.Count);
    }

    [Fact]
    public void Placed_parts_keep_their_pose_and_outward_faces()
    {
        var root = new GameObject(_host.World, "root");
        var part = root.CreateChild("part", new Vector3(2, 0, 0));
        part.Transform.LocalRotation = MathX.Heading(MathF.PI / 2);
        // A negative scale on one axis mirrors the part and flips its triangle winding, so the
        // merge has to turn the index order back.
        part.Transform.LocalScale = new Vector3(-1, 2, 1);
        part.AttachComponent(new MeshRenderer(Mesh.Cone, new Material("m")));
        StaticBatcher.Combine(root);
        var mesh = root.Transform.Find(StaticBatcher.CombinedPrefix + "m")!.GameObject.GetComponent<MeshRenderer>()!.Mesh;
        Assert.Equal(new Vector3(2, 1, 0), new Vector3(MathF.Round(mesh.Bounds.Center.X, 3), MathF.Round(mesh.Bounds.Max.Y, 3), MathF.Round(mesh.Bounds.Center.Z, 3)));
        var p = mesh.Positions;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(p[c] - p[a], p[b] - p[a]);
            // Triangles with almost no area have no usable direction.
            if (face.LengthSquared() < 1e-10f) continue;
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0);
        }
    }
}

using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// Merges the still scenery under a root (a chunk of floor, say) into one mesh per material, so it is drawn in a
/// few calls instead of one per object. The merged meshes hang under the root as "Combined …" children; the
/// originals stay (their colliders and logic keep working) but are hidden. Merged geometry no longer follows the
/// originals: moving one, swapping its mesh or hiding it alone needs a fresh <see cref="Combine"/> after
/// <see cref="Uncombine"/>. Materials are still shared, so colour changes show at once.
/// </summary>
public static class StaticBatcher
{
    public const string CombinedPrefix = "Combined ";

    /// <summary>Merges every visible renderer under <paramref name="root"/> (active objects only). Returns how many
    /// merged meshes were made.</summary>
    public static int Combine(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        var inverseRoot = Matrix4x4.Invert(root.Transform.LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
        var groups = new Dictionary<Material, List<MeshRenderer>>();
        foreach (var r in renderers)
        {
            if (!r.Visible || !r.Enabled || r.Material.Transparent || r.GameObject.Name.StartsWith(CombinedPrefix, StringComparison.Ordinal)) continue;
            if (!groups.TryGetValue(r.Material, out var list)) groups[r.Material] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        int made = 0;
        foreach (var (material, list) in groups)
        {
            var builder = new MeshBuilder();
            foreach (var r in list)
            {
                var mesh = r.Mesh;
                if (builder.VertexCount + mesh.VertexCount > Mesh.MaxVertices)
                {
                    Emit(root, material, builder, ref made);
                    builder = new MeshBuilder();
                }
                var m = r.Transform.LocalToWorld * inverseRoot;
                var normalMatrix = Matrix4x4.Invert(m, out var mi) ? Matrix4x4.Transpose(mi) : m;
                int first = builder.VertexCount;
                for (int i = 0; i < mesh.VertexCount; i++)
                {
                    var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                    n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
                    builder.AddVertex(Vector3.Transform(mesh.Positions[i], m), n, mesh.Colors[i]);
                }
                builder.AddIndices(mesh.Indices, first, FlipsWinding(m));
                r.Visible = false;
            }
            Emit(root, material, builder, ref made);
        }
        return made;
    }

    /// <summary>Removes the merged meshes under a root and shows the originals again.</summary>
    public static void Uncombine(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            if (r.GameObject.Name.StartsWith(CombinedPrefix, StringComparison.Ordinal) && r.GameObject.Transform.Parent == root.Transform)
                r.GameObject.Destroy();
            else r.Visible = true;
        }
    }

    private static bool FlipsWinding(in Matrix4x4 m) => m.GetDeterminant() < 0;

    private static void Emit(GameObject root, Material material, MeshBuilder builder, ref int made)
    {
        if (builder.VertexCount == 0) return;
        var go = root.CreateChild(CombinedPrefix + material.Name);
        go.AttachComponent(new MeshRenderer(builder.Build(CombinedPrefix + material.Name), material) { CastsShadow = false });
        made++;
    }
}

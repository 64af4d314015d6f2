using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>
/// One mesh put together from several parts of a piece that never move apart and share a material (the nine spikes of
/// a plate, a blade and its teeth): the piece draws them as one renderer, and every copy of the piece shares the mesh,
/// so a chunk full of traps walks and draws far fewer objects. Each part is a mesh placed by a position, Euler angles in
/// degrees and a scale, as a child object holding it would be.
/// </summary>
internal static class PartMesh
{
    public readonly record struct Part(Mesh Mesh, Vector3 At, Vector3 Euler, Vector3 Scale)
    {
        public Part(Mesh mesh, Vector3 at) : this(mesh, at, Vector3.Zero, Vector3.One) { }
        public Part(Mesh mesh, Vector3 at, Vector3 euler) : this(mesh, at, euler, Vector3.One) { }

        public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(Euler))
            * Matrix4x4.CreateTranslation(At);
    }

    public static Mesh Merge(string name, IEnumerable<Part> parts) => Merge(name, parts.Select(p => (p.Mesh, p.Matrix)));

    /// <summary>The parts placed by their matrices (for parts nested in turned holders).</summary>
    public static Mesh Merge(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Matrix)> parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, m) in parts)
        {
            var normals = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            int first = b.VertexCount;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                var n = Vector3.TransformNormal(mesh.Normals[i], normals);
                b.AddVertex(Vector3.Transform(mesh.Positions[i], m), n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY, mesh.Colors[i]);
            }
            b.AddIndices(mesh.Indices, first, m.GetDeterminant() < 0);
        }
        return b.Build(name);
    }
}

using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Collects vertices and triangles for a generated mesh. Faces are given with the way they should face,
/// and the builder winds them to match (see <see cref="Mesh"/> for the winding rule).</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new(), _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public Vector3 NormalOf(int vertex) => _normals[vertex];

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal) => AddVertex(position, normal, Color.White);

    /// <summary>A triangle of existing vertices, wound so that its front faces along <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var pa = _positions[a];
        var n = Vector3.Cross(_positions[c] - pa, _positions[b] - pa);
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
    }

    /// <summary>A triangle of existing vertices, wound so that it faces along the mean of its vertex normals.</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    /// <summary>A quad of existing vertices given in order around its edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        var outward = _normals[a] + _normals[b] + _normals[c] + _normals[d];
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }

    /// <summary>A flat quad: four corners in order around the edge, one normal, one colour.</summary>
    public void AddFlatQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        int a = AddVertex(p0, normal, color), b = AddVertex(p1, normal, color);
        int c = AddVertex(p2, normal, color), d = AddVertex(p3, normal, color);
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>An axis-aligned box of a colour added to the mesh (for merging many boxes into one mesh).</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * h;
                var v = Axis((axis + 2) % 3) * h;
                var c = center + n * h;
                AddFlatQuad(c - u - v, c + u - v, c + u + v, c - u + v, n, color);
            }
        }
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>Appends another mesh's triangles, its indices offset by <paramref name="first"/> (the vertex its
    /// vertices start at); <paramref name="flip"/> reverses the winding (for mirrored placements).</summary>
    public void AddIndices(int[] indices, int first, bool flip = false)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            _indices.Add(first + indices[i]);
            _indices.Add(first + indices[flip ? i + 2 : i + 1]);
            _indices.Add(first + indices[flip ? i + 1 : i + 2]);
        }
    }

    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors.ToArray());

    public void Clear()
    {
        _positions.Clear(); _normals.Clear(); _colors.Clear(); _indices.Clear();
    }
}

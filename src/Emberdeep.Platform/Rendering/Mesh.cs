using System.Numerics;
using System.Runtime.InteropServices;

namespace Emberdeep.Platform;

/// <summary>
/// Triangles in an object's own space: positions, normals, vertex colours and indices.
/// The game's space is left-handed (+x right, +y up, +z forward); a triangle's front face winds
/// counter-clockwise as seen on screen, so its outward normal is Cross(c - a, b - a).
/// The primitives are shared instances (never change them); a generated mesh may be changed and then
/// <see cref="MarkChanged"/> tells the renderer to upload it again. Swapping a renderer's mesh is just
/// setting <see cref="MeshRenderer.Mesh"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices one mesh may have (indices are 16-bit on the drawing side).</summary>
    public const int MaxVertices = 65535;

    public string Name { get; }
    public Vector3[] Positions { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Color[] Colors { get; private set; }
    public int[] Indices { get; private set; }
    public MeshBounds Bounds { get; private set; }
    /// <summary>Bumped by <see cref="MarkChanged"/>; renderers re-upload when it moves.</summary>
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>A mesh from arrays (colours default to white). Normals must match positions one for one.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors ?? Fill(positions.Length, Color.White);
        Validate();
        Bounds = MeshBounds.Of(positions);
    }

    /// <summary>Replaces the geometry of a generated mesh.</summary>
    public void Set(Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors ?? Fill(positions.Length, Color.White);
        Validate();
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = MeshBounds.Of(Positions);
        EditCount++;
        Version++;
    }

    /// <summary>How many times any mesh was changed after it was made: bounds kept over many renderers hold while
    /// this stays the same.</summary>
    internal static int EditCount { get; private set; }

    /// <summary>Most vertices of a mesh that may be drawn as one shape with its look-alikes (<see cref="SharedShape"/>).</summary>
    public const int MaxSharedShapeVertices = 4096;

    /// <summary>Most distinct shapes kept for matching; meshes past them are each their own shape.</summary>
    public const int MaxSharedShapes = 4096;

    private static readonly Dictionary<int, List<Mesh>> Shapes = new();
    private static int _shapeCount;
    private Mesh? _shape;
    private bool _shapeLooked;

    /// <summary>The first mesh made with exactly this geometry (positions, normals, colours and indices), which draws
    /// in its place: pieces that each made their own copy of a shape are then drawn together, in one batch, from one
    /// upload. Only small meshes that were never changed are matched; a changed mesh (and any mesh past
    /// <see cref="MaxSharedShapeVertices"/>) is its own shape.</summary>
    internal Mesh SharedShape
    {
        get
        {
            if (Version != 0 || VertexCount > MaxSharedShapeVertices) return this;
            if (!_shapeLooked)
            {
                _shape = FindShape(this);
                _shapeLooked = true;
            }
            return _shape!.Version == 0 ? _shape : this;
        }
    }

    private static Mesh FindShape(Mesh mesh)
    {
        int hash = mesh.ContentHash();
        lock (Shapes)
        {
            if (!Shapes.TryGetValue(hash, out var list)) Shapes[hash] = list = new List<Mesh>(1);
            foreach (var other in list)
                if (other.Version == 0 && other.SameGeometry(mesh)) return other;
            if (_shapeCount >= MaxSharedShapes) return mesh; // a bound on what the table keeps alive
            list.Add(mesh);
            _shapeCount++;
            return mesh;
        }
    }

    private int ContentHash()
    {
        var h = new HashCode();
        h.AddBytes(MemoryMarshal.AsBytes(Positions.AsSpan()));
        h.AddBytes(MemoryMarshal.AsBytes(Normals.AsSpan()));
        h.AddBytes(MemoryMarshal.AsBytes(Colors.AsSpan()));
        h.AddBytes(MemoryMarshal.AsBytes(Indices.AsSpan()));
        return h.ToHashCode();
    }

    private bool SameGeometry(Mesh other) =>
        Same<Vector3>(Positions, other.Positions) && Same<Vector3>(Normals, other.Normals)
        && Same<Color>(Colors, other.Colors) && Same<int>(Indices, other.Indices);

    private static bool Same<T>(T[] a, T[] b) where T : struct =>
        MemoryMarshal.AsBytes(a.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(b.AsSpan()));

    private void Validate()
    {
        if (Normals.Length != Positions.Length || Colors.Length != Positions.Length)
            throw new ArgumentException($"Mesh '{Name}': normals and colours must match the positions.");
        if (Positions.Length > MaxVertices) throw new ArgumentException($"Mesh '{Name}': more than {MaxVertices} vertices.");
        if (Indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': indices do not form triangles.");
        foreach (int i in Indices)
            if ((uint)i >= (uint)Positions.Length) throw new ArgumentException($"Mesh '{Name}': index {i} out of range.");
    }

    private static Color[] Fill(int n, Color c)
    {
        var a = new Color[n];
        Array.Fill(a, c);
        return a;
    }

    /// <summary>A unit cube centred on the origin.</summary>
    public static readonly Mesh Box = MeshShapes.Box(Vector3.One, "Box");
    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    public static readonly Mesh Sphere = MeshShapes.Sphere(0.5f, 10, 16, "Sphere");
    /// <summary>A cylinder of diameter 1 and height 1 along +y, centred on the origin.</summary>
    public static readonly Mesh Cylinder = MeshShapes.Cylinder(0.5f, 0.5f, 1f, 20, "Cylinder");
    /// <summary>A cone of base diameter 1 and height 1, base at y = -0.5, tip at y = +0.5.</summary>
    public static readonly Mesh Cone = MeshShapes.Cylinder(0.5f, 0f, 1f, 20, "Cone");
    /// <summary>A 1 x 1 square on the xz plane facing +y.</summary>
    public static readonly Mesh Plane = MeshShapes.Plane(1f, 1f, "Plane");
    /// <summary>A 1 x 1 square on the xy plane facing -z (toward a camera that looks along +z).</summary>
    public static readonly Mesh Quad = MeshShapes.Quad(1f, 1f, "Quad");

    public override string ToString() => Name;
}

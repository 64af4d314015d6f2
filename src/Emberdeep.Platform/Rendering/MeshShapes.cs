/*
 * Generates box, plane, quad, sphere and cylinder meshes centred on the origin. Each public method
 * fills its own MeshBuilder, vertices before the triangles that index them, and builds the Mesh
 * last, so calls share no state. The builder picks each triangle's winding from the normals or
 * outward direction given, so corners here need only run in order around the edge.
 */
using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Generators of the primitive shapes (also usable for sized variants).</summary>
public static class MeshShapes
{
    /// <summary>
    /// Faces share no corners, because each needs its own flat normal: 6 faces of 4 give 24
    /// vertices.
    /// </summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, Color.White);
        return b.Build(name);
    }

    public static Mesh Plane(float width, float depth, string name = "Plane")
    {
        var b = new MeshBuilder();
        float x = width / 2, z = depth / 2;
        b.AddFlatQuad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), Vector3.UnitY, Color.White);
        return b.Build(name);
    }

    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var b = new MeshBuilder();
        float x = width / 2, y = height / 2;
        b.AddFlatQuad(new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0), -Vector3.UnitZ, Color.White);
        return b.Build(name);
    }

    public static Mesh Sphere(float radius, int rings, int segments, string name = "Sphere")
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n);
            }
        }
        // Each row repeats its first position at the end to close the seam; 8 segments make rows
        // of 9, so r 2, s 3 is vertex 21.
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                // The end rows collapse onto the poles, where one triangle per cell would have no
                // area; 4 rings of 8 segments give 48 triangles.
                if (r > 0) b.AddTriangle(a, a + 1, c + 1);
                if (r < rings - 1) b.AddTriangle(a, c + 1, c);
            }
        }
        return b.Build(name);
    }

    /// <summary>A cylinder or cone along +y centred on the origin; a top radius of 0 makes a cone. Without
    /// <paramref name="bottomCap"/> its base is left open (for a spike or a tooth whose base is always sunk into
    /// something).</summary>
    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int segments, string name = "Cylinder", bool bottomCap = true)
    {
        var b = new MeshBuilder();
        float y0 = -height / 2, y1 = height / 2;
        // Tilts the normal square to the side: radii 1 and 0 over height 2 give 0.5. Height must
        // not be zero.
        float slope = (bottomRadius - topRadius) / height;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2 * MathF.PI * s / segments;
            float cx = MathF.Cos(t), cz = MathF.Sin(t);
            var n = Vector3.Normalize(new Vector3(cx, slope, cz));
            b.AddVertex(new Vector3(cx * bottomRadius, y0, cz * bottomRadius), n);
            b.AddVertex(new Vector3(cx * topRadius, y1, cz * topRadius), n);
        }
        for (int s = 0; s < segments; s++)
        {
            // Vertices alternate bottom and top, so a + 2 starts the next pair.
            int a = s * 2;
            b.AddTriangle(a, a + 2, a + 3, Side(b, a));
            // On a cone a + 1 and a + 3 both sit at the tip, leaving this triangle no area.
            if (topRadius > 0) b.AddTriangle(a, a + 3, a + 1, Side(b, a));
        }
        if (bottomCap) Cap(b, y0, bottomRadius, -Vector3.UnitY, segments);
        if (topRadius > 0) Cap(b, y1, topRadius, Vector3.UnitY, segments);
        return b.Build(name);
    }

    private static Vector3 Side(MeshBuilder b, int a) => b.NormalOf(a) + b.NormalOf(a + 2);

    /// <summary>
    /// Adds its own rim vertices, as the side's normals cannot serve a flat face, and fans them
    /// around a centre.
    /// </summary>
    private static void Cap(MeshBuilder b, float y, float radius, Vector3 n, int segments)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), n);
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float t = 2 * MathF.PI * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius), n);
        }
        for (int s = 0; s < segments; s++) b.AddTriangle(centre, first + s, first + s + 1, n);
    }
}

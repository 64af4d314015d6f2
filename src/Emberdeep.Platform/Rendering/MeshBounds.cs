/*
 * Grows a box from the first point until it holds the whole set, then derives centre and size from
 * the two corners.
 */
using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>An axis-aligned box in a mesh's own space.</summary>
public readonly record struct MeshBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static MeshBounds Of(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero box at the origin.
        if (points.IsEmpty) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new MeshBounds(min, max);
    }
}

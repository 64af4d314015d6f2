using System.Numerics;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.WorldCells;

/// <summary>What stands under the hero as a player would see it and as the next physics step would meet it.</summary>
internal static class FloorUnderHero
{
    /// <summary>Null when the hero stands on floor that is built and drawn, with no live hole under it; otherwise what
    /// is wrong there.</summary>
    public static string? Problem(World world, PlayerController hero)
    {
        var p = hero.Transform.Position;
        string at = $"at ({p.X}, {p.Y}, {p.Z})";
        // Sinking in sand or mud is the one way a living hero goes below floor height (down to just under the floor).
        bool sinking = hero._sinkActive && p.Y is >= -0.15f and <= 0.55f;
        if (MathF.Abs(p.Y - 0.5f) > 0.05f && !sinking) return $"the hero is not at floor height {at}";
        if (p.Z > 4f)
        {
            // On the generated floor: the cell must be built and its chunk shown.
            var map = MapBuilder.Instance;
            if (map == null) return $"no map {at}";
            int row = (int)MathF.Round(p.Z - 4.5f), col = (int)MathF.Round(4.5f - p.X);
            if (map.BuiltCode(row, col) == MapBuilder.Unbuilt) return $"row {row} column {col} is not built {at}";
            int chunk = row / MapGenerator.chunkSize;
            var root = map.Chunk(chunk);
            if (root == null) return $"chunk {chunk} under the hero is released {at}";
            if (!root.ActiveSelf) return $"chunk {chunk} under the hero is hidden {at}";
        }
        if (!TileDrawnUnder(world, p)) return $"no floor tile is drawn under the hero {at}";
        var hits = new List<Collider>();
        world.Physics.OverlapBox(p, new Vector3(0.05f), hits);
        foreach (var c in hits)
            if (c.GameObject.GetComponent<HoleCollider>() != null) return $"a live hole ({c.GameObject.Name}) is under the hero {at}";
        return null;
    }

    /// <summary>A shown floor piece whose top lies at floor level right under the point.</summary>
    private static bool TileDrawnUnder(World world, Vector3 p)
    {
        var probe = new Vector3(p.X, -0.04f, p.Z);
        foreach (var r in RenderScene.Of(world).Renderers.Items)
        {
            if (!r.Visible || !r.GameObject.ActiveInHierarchy) continue;
            var m = r.Transform.LocalToWorld;
            var b = r.Mesh.Bounds;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            if (max.Y > 0.05f || max.Y < -0.1f) continue; // not a floor top: walls, the hero, the depth of a pit
            if (probe.X >= min.X && probe.X <= max.X && probe.Y >= min.Y && probe.Y <= max.Y && probe.Z >= min.Z && probe.Z <= max.Z)
                return true;
        }
        return false;
    }
}

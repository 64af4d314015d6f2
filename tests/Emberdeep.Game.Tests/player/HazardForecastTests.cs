/*
 * Runs each trap for 600 frames in a hazard world and compares HazardForecast's answers with the
 * volumes that really overlap the cells. Every frame it asks about four moments, now and 10, 25
 * and 50 steps ahead, and files each answer under the frame it speaks of. When a cell hurts, the
 * answers filed for that frame must all say danger. Counts of hurts and safe answers keep the test
 * from passing on an idle trap or on a forecast that always says danger.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Scenes;
using Emberdeep.Tests.Hazards;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Player;

/// <summary>What the bot foresees of each trap against what the trap does: whenever a hurting volume of the trap
/// stands in a cell it reaches, the bot had foreseen danger there for that moment, from up to a second before; and it
/// foresees safe moments too, or it would never cross.</summary>
public sealed class HazardForecastTests
{
    private static readonly Type[] Hurting =
    [
        typeof(SpikeCollider), typeof(SpearTrapCollider), typeof(SpearTrapDamage), typeof(PlantThorsDamage), typeof(DamageTrigger),
        typeof(ElectricDamageZone), typeof(SteamDamage), typeof(Rink_deadZone), typeof(DamagePlayerTrigger), typeof(DamageBarrier),
    ];

    /// <summary>
    /// Scratch list shared by the calls of Has, which clears it before each use.
    /// </summary>
    private static readonly List<Component> Found = new();

    private static bool Has(GameObject go, Type type)
    {
        Found.Clear();
        go.GetComponents(Found);
        // Compares exact types, so a component derived from a listed one does not count.
        return Found.Any(k => k.GetType() == type);
    }

    private static bool Hurts(World world, Vector3 cell, List<Collider> hits)
    {
        hits.Clear();
        world.Physics.OverlapBox(cell + new Vector3(0, 0.5f, 0), new Vector3(0.4f, 0.25f, 0.4f), hits);
        foreach (var c in hits)
        {
            if (!c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            if (c.GameObject.Tag == "Barrier" && c.GameObject.Name == "Solid") return true; // the crusher's body
            foreach (var t in Hurting)
                if (Has(c.GameObject, t)) return true;
        }
        return false;
    }

    public static TheoryData<CellPiece> Traps() => new()
    {
        CellPiece.Spikes, CellPiece.SpearTrapForward, CellPiece.SpearTrapToColumn9, CellPiece.ThornPlant, CellPiece.SteamVentBack,
        CellPiece.SteamVentToColumn0, CellPiece.StabbingShaft, CellPiece.Saw, CellPiece.SawBox, CellPiece.Crusher, CellPiece.ElectricField,
        CellPiece.Trolleys,
    };

    [Theory]
    [MemberData(nameof(Traps))]
    public void The_bot_foresees_every_moment_a_trap_hurts_in_a_cell_it_reaches_and_some_safe_ones(CellPiece piece)
    {
        // The hero stands well aside (within the stabbing shaft's reach), out of every trap's way.
        using var h = new HazardFixture(start: new Vector3(4.5f, 0.5f, -1.5f));
        var kit = new MapKit(MapTables.Of(0));
        const int anchorRow = 10, anchorCol = 4;
        // Columns run against x: row 10, column 4 is (0.5, 0, 10.5), and column 0 lies at x 4.5.
        Vector3 CellAt(int r, int c) => new(4.5f - c, 0, r + 0.5f);
        // A row piece is placed at column 0, and its column offsets below are counted from there.
        bool row = HazardForecast.IsRowPiece(piece);
        var go = h.W.Instantiate(kit.Piece(piece)!, CellAt(anchorRow, row ? 0 : anchorCol), Quaternion.Identity);
        int ac = row ? 0 : anchorCol;
        var cells = new List<(int r, int c)>();
        for (int r = anchorRow - 3; r <= anchorRow + 3; r++)
        for (int c = 0; c < 10; c++)
            if (HazardForecast.Reaches(piece, anchorRow, ac, r, c)) cells.Add((r, c));
        Assert.NotEmpty(cells);

        int[] ahead = [0, 10, 25, 50];
        const int frames = 600;
        // The last look, at frame 599 for 50 steps ahead, writes row 649, so the 60 spare rows
        // keep it in range.
        var foreseen = new bool[frames + 60, cells.Count, ahead.Length];
        int safe = 0, looks = 0, hurting = 0;
        var misses = new List<string>();
        var hits = new List<Collider>();
        for (int f = 0; f < frames; f++)
        {
            h.F.Frames(1);
            for (int i = 0; i < cells.Count; i++)
            {
                var (r, c) = cells[i];
                for (int k = 0; k < ahead.Length; k++)
                {
                    float t = ahead[k] * HeroFixture.Step;
                    // The saw box is asked by row and column offset from its anchor, the others by
                    // column alone.
                    bool danger = piece == CellPiece.SawBox
                        ? HazardForecast.SawBoxDangerous(go, r - anchorRow, c - ac, t, t)
                        : HazardForecast.Dangerous(piece, go, c, t, t);
                    foreseen[f + ahead[k], i, k] = danger;
                    looks++;
                    if (!danger) safe++;
                }
                if (!Hurts(h.W, CellAt(r, c), hits)) continue;
                hurting++;
                // The answer for frame f was given at frame f - ahead[k]; at 50 steps, frame 150
                // checks what was said at frame 100. Answers given at frame 0 are left out by the
                // + 1.
                for (int k = 0; k < ahead.Length; k++)
                    if (f >= ahead[k] + 1 && !foreseen[f, i, k])
                        misses.Add($"frame {f}, cell ({r - anchorRow}, {c - ac}): not foreseen {ahead[k]} frames before");
            }
        }
        Assert.True(hurting > 0, $"{piece} never hurt in the cells it reaches");
        Assert.True(misses.Count == 0, $"{piece}: {misses.Count} misses, first: {string.Join("; ", misses.Take(6))}");
        Assert.True(safe > looks / 5, $"{piece}: safe in only {safe} of {looks} looks");
    }
}

using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>
/// Places a map's side scenery while its chunks are built: each lane is due at a z, and when the builder's cursor
/// passes it the lane's elements are cloned beside the floor under the chunk's root and the next one is drawn.
/// </summary>
public sealed class SideScenery(int map, GameRandom random)
{
    private readonly SceneryLane[] _lanes = MapScenery.Lanes[map];
    private readonly SceneryOnCell? _onCell = MapScenery.OnCell[map];
    private readonly float[] _due = new float[MapScenery.Lanes[map].Length];

    /// <summary>The z at which lane <paramref name="lane"/> places next (bckgObj_0_posz, bckgObj_1_posz…).</summary>
    public float Due(int lane) => _due[lane];

    /// <summary>Draws the first due z of every lane: at enabling (<paramref name="firstOfSession"/>) or a new run.</summary>
    public void Reset(bool firstOfSession)
    {
        for (int i = 0; i < _lanes.Length; i++)
        {
            var l = _lanes[i];
            bool own = !firstOfSession && !float.IsNaN(l.NewRunFirstMin);
            _due[i] = own ? random.Range(l.NewRunFirstMin, l.NewRunFirstMax) : random.Range(l.FirstMin, l.FirstMax);
        }
    }

    /// <summary>After a cell's template is cloned: the main map pushes its outer lane past a creek; some maps drop
    /// scenery on one cell in a hundred.</summary>
    public void AfterCell(MapBuilder builder, int code, bool onPath, Vector3 at, GameObject root)
    {
        if (map == 0 && code == DemoGenerator.CreekCode && _due.Length > 1) _due[1] += MapScenery.CreekGap;
        if (_onCell == null) return;
        bool qualifies = Array.IndexOf(_onCell.Codes, code) >= 0 || (!onPath && Array.IndexOf(_onCell.OffPathCodes, code) >= 0);
        if (qualifies && random.Range(0, 100) == 0) builder.Clone(Element(builder, _onCell.Element), at, root);
    }

    /// <summary>After the cursor moved: places every lane whose due z it passed.</summary>
    public void AfterMove(MapBuilder builder, float z, GameObject root)
    {
        for (int i = 0; i < _lanes.Length; i++)
        {
            if (z <= _due[i]) continue;
            var l = _lanes[i];
            foreach (int e in l.Elements)
            {
                float x = l.XMin == l.XMax ? l.XMin : random.Range(l.XMin, l.XMax);
                builder.Clone(Element(builder, e), new Vector3(x, l.Y, z), root);
                if (l.SecondCopy)
                {
                    float x2 = random.Range(-15f, -11f);
                    builder.Clone(Element(builder, e), new Vector3(x2, l.Y, z + random.Range(0f, 2f)), root);
                }
            }
            _due[i] = z + (l.NextMin == l.NextMax ? l.NextMin : random.Range(l.NextMin, l.NextMax));
        }
    }

    private static Template? Element(MapBuilder builder, int e) =>
        e < builder.backgroundObject.Length ? builder.backgroundObject[e] : null;
}

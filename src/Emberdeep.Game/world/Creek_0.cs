using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.WorldCells;

/// <summary>
/// A creek across the main map: water that kills, crossed on rafts it sends across at intervals. Before its first
/// frame it keeps one of its bank layouts and drops the others; its first raft comes within 0 to 5 s, then one every
/// 10 s up to distance 100, more often farther on (5 s from 300). A big block standing on its far bank (anchored in the
/// row after the creek) brings its own floor, so the creek leaves those bank cells to it.
/// </summary>
public sealed class Creek_0 : Component
{
    public Template? raft;
    public Transform? spawnPoint, endPoint;
    /// <summary>Alternative bank layouts, all in the template; one is kept.</summary>
    public GameObject[] grounds = [];

    public float spawnFrequency, timer, dist;

    /// <summary>The kept bank layout.</summary>
    private GameObject? _banks;
    private bool _bankRead;
    /// <summary>Rafts back from the far side, hidden.</summary>
    private readonly List<Raft_0> _spare = new(4);

    /// <summary>A raft of this creek has reached the far side.</summary>
    public void Landed(Raft_0 r)
    {
        r.GameObject.SetActive(false);
        _spare.Add(r);
    }

    /// <summary>Seconds between rafts of a creek at <paramref name="z"/>.</summary>
    public static float Interval(float z) => z <= 100f ? 10f : z <= 300f ? 10f - z / 60f : 5f;

    protected override void Start()
    {
        if (grounds.Length > 0)
        {
            int keep = GameObject.World.Random.Range(0, grounds.Length);
            for (int i = 0; i < grounds.Length; i++)
            {
                if (i == keep)
                {
                    grounds[i].SetActive(true);
                    _banks = grounds[i];
                }
                else grounds[i].Destroy();
            }
        }
        dist = Transform.Position.Z;
        spawnFrequency = GameObject.World.Random.Range(0f, 5f);
        MakeRafts();
    }

    /// <summary>Makes now, with the creek, as many rafts as can be on its water at once (a crossing's time over the
    /// interval, and one more), waiting hidden: sending them later makes nothing new.</summary>
    private void MakeRafts()
    {
        if (raft == null || spawnPoint == null || endPoint == null) return;
        var first = NewRaft();
        if (first == null) return;
        float crossing = MathF.Abs(endPoint.Position.X - spawnPoint.Position.X) / MathF.Max(0.01f, Raft_0.SpeedAt(first.speed, dist));
        int afloat = (int)MathF.Ceiling(crossing / Interval(dist)) + 1;
        Landed(first);
        for (int i = 1; i < afloat; i++)
            if (NewRaft() is { } r) Landed(r);
    }

    private Raft_0? NewRaft()
    {
        var go = GameObject.World.Instantiate(raft!, spawnPoint!.Position, Quaternion.Identity, Transform);
        if (go.GetComponent<Raft_0>() is not { } r) return null;
        r.endPosition = endPoint!.Position;
        r.home = this;
        return r;
    }

    /// <summary>Leaves the far bank's cells to a big block standing there: the bank pieces of the columns whose cell in the
    /// creek's last row <paramref name="codeAt"/> (run row, column) gives as a big block's part are dropped.</summary>
    public void LeaveBankToBlocks(Func<int, int, int> codeAt)
    {
        _bankRead = true;
        if (_banks == null) return;
        int last = MovingHazardSettings.WaterFirstRow + MovingHazardSettings.WaterRows;
        int row = (int)MathF.Round(Transform.Position.Z - MapBuilder.MoverStart.Z) + last;
        for (int c = 0; c < MapGenerator.Columns; c++)
        {
            if (codeAt(row, c) != DemoGenerator.BigObjectPartCode) continue;
            _banks.Transform.Find("Bank" + last + "_" + c)?.GameObject.Destroy();
            // A stone lip on the far edge of the water in that column would stand inside the block.
            if (_banks.Transform.Find("Lip" + c) is { } lip && lip.Children.Count > 0 && lip.Children[0].LocalPosition.Z > last - 1)
                lip.GameObject.Destroy();
        }
    }

    protected override void Update()
    {
        // The far bank's row is built a few rows after the creek itself.
        if (!_bankRead && MapBuilder.Instance is { map: 0 } map)
        {
            int lastRow = (int)MathF.Round(Transform.Position.Z - MapBuilder.MoverStart.Z) + MovingHazardSettings.WaterFirstRow + MovingHazardSettings.WaterRows;
            if (map.BuiltCode(lastRow, MapGenerator.Columns - 1) != MapBuilder.Unbuilt) LeaveBankToBlocks(map.CodeAt);
        }
        if (timer < spawnFrequency)
        {
            timer += Time.DeltaTime;
            return;
        }
        if (raft != null && spawnPoint != null && endPoint != null)
        {
            // A raft that reached the far side waits hidden to be sent again, so a creek in view all run makes its few
            // rafts once.
            if (_spare.Count > 0)
            {
                var again = _spare[^1];
                _spare.RemoveAt(_spare.Count - 1);
                again.Transform.Position = spawnPoint.Position;
                again.endPosition = endPoint.Position;
                again.GameObject.SetActive(true);
            }
            else NewRaft();
        }
        spawnFrequency = Interval(dist);
        timer = 0f;
    }
}

using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>
/// A creek across the main map: water that kills, crossed on rafts it sends across at intervals. Before its first
/// frame it keeps one of its bank layouts and drops the others; its first raft comes within 0 to 5 s, then one every
/// 10 s up to distance 100, more often farther on (5 s from 300).
/// </summary>
public sealed class Creek_0 : Component
{
    public Template? raft;
    public Transform? spawnPoint, endPoint;
    /// <summary>Alternative bank layouts, all in the template; one is kept.</summary>
    public GameObject[] grounds = [];

    public float spawnFrequency, timer, dist;

    /// <summary>Seconds between rafts of a creek at <paramref name="z"/>.</summary>
    public static float Interval(float z) => z <= 100f ? 10f : z <= 300f ? 10f - z / 60f : 5f;

    protected override void Start()
    {
        if (grounds.Length > 0)
        {
            int keep = GameObject.World.Random.Range(0, grounds.Length);
            for (int i = 0; i < grounds.Length; i++)
            {
                if (i == keep) grounds[i].SetActive(true);
                else grounds[i].Destroy();
            }
        }
        dist = Transform.Position.Z;
        spawnFrequency = GameObject.World.Random.Range(0f, 5f);
    }

    protected override void Update()
    {
        if (timer < spawnFrequency)
        {
            timer += Time.DeltaTime;
            return;
        }
        if (raft != null && spawnPoint != null && endPoint != null)
        {
            var go = GameObject.World.Instantiate(raft, spawnPoint.Position, Quaternion.Identity, Transform);
            if (go.GetComponent<Raft_0>() is { } r) r.endPosition = endPoint.Position;
        }
        spawnFrequency = Interval(dist);
        timer = 0f;
    }
}

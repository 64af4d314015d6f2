using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>A piece of a creek's bank that, one time in twenty each, takes variant 1 or variant 2 of its looks instead of
/// its default piece.</summary>
public sealed class CreekRandomGround : Component
{
    public Template[] grounds = [];
    public int[] groundSeed = [0, 1, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
    public GameObject? _ground_0;

    protected override void Start()
    {
        int pick = groundSeed[GameObject.World.Random.Range(0, groundSeed.Length)];
        if (pick == 0 || pick >= grounds.Length) return;
        _ground_0?.Destroy();
        GameObject.World.Instantiate(grounds[pick], Transform.Position, Quaternion.Identity, Transform);
    }
}

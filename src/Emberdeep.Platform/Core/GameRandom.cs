using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// The game's one seedable random source (xoshiro128**). Every draw in the game goes through an
/// instance of this class, so a seed replays a run.
/// Integer draws from a to b include a and exclude b; real draws include both ends.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(int seed = 0) => Seed(seed);

    /// <summary>The seed last given to <see cref="Seed"/>.</summary>
    public int CurrentSeed { get; private set; }

    /// <summary>Restarts the sequence from a seed (splitmix32 expands it into the state).</summary>
    public void Seed(int seed)
    {
        CurrentSeed = seed;
        uint x = unchecked((uint)seed);
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    private static uint SplitMix(ref uint x)
    {
        unchecked
        {
            x += 0x9E3779B9u;
            uint z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    /// <summary>The next raw 32-bit draw.</summary>
    public uint NextUInt()
    {
        unchecked
        {
            uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
            uint t = _s1 << 9;
            _s2 ^= _s0;
            _s3 ^= _s1;
            _s1 ^= _s2;
            _s0 ^= _s3;
            _s2 ^= t;
            _s3 = BitOperations.RotateLeft(_s3, 11);
            return result;
        }
    }

    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded).
    /// When max is not above min the draw is min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        // Lemire's multiply-shift: unbiased enough for game draws and branch-free.
        ulong r = ((ulong)NextUInt() * span) >> 32;
        return (int)(min + (long)r);
    }

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A uniformly distributed point inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A point inside the unit circle (x, y).</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}

using System.Numerics;

namespace Emberdeep.Persistence;

/// <summary>
/// A 32-bit signed integer kept in an obscured form, so that the balances, the distance and the
/// records cannot be found by searching memory or the save file for their plain values.
/// To every reader and writer it is an <see cref="int"/>: it converts both ways implicitly.
/// </summary>
/// <remarks>
/// Layout in memory: two 32-bit words, <c>key</c> and <c>hidden</c>, where
/// <c>hidden = RotateLeft(value XOR key, 11)</c>. Every assignment of a new value draws a fresh key
/// from a process-wide counter scrambled by a 32-bit finaliser (never from the game's seeded random
/// source, so obscuring does not change what a seed replays). The zero struct (key 0, hidden 0) is the value 0.
///
/// Layout in the save file: one MS-NRBF primitive Int64 whose high 32 bits are <c>key</c> and whose
/// low 32 bits are <c>hidden</c> (see <see cref="ToFileForm"/>). An array of obscured integers is a
/// primitive Int64 array. Every 64-bit pattern decodes to some value, so the file form has no invalid states.
/// </remarks>
public readonly struct ObscuredInt : IEquatable<ObscuredInt>
{
    private const int Rotation = 11;
    private static int _keyCounter;

    private readonly uint _key;
    private readonly uint _hidden;

    private ObscuredInt(uint key, uint hidden)
    {
        _key = key;
        _hidden = hidden;
    }

    /// <summary>Obscures <paramref name="value"/> under a freshly drawn key.</summary>
    public ObscuredInt(int value)
    {
        _key = NextKey();
        _hidden = BitOperations.RotateLeft(unchecked((uint)value) ^ _key, Rotation);
    }

    /// <summary>The plain value.</summary>
    public int Value => unchecked((int)(BitOperations.RotateRight(_hidden, Rotation) ^ _key));

    /// <summary>The 64-bit form written into the save file: key in the high word, hidden word low.</summary>
    public long ToFileForm() => unchecked((long)(((ulong)_key << 32) | _hidden));

    /// <summary>Rebuilds a value from its file form, keeping the stored key.</summary>
    public static ObscuredInt FromFileForm(long fileForm)
    {
        ulong bits = unchecked((ulong)fileForm);
        return new ObscuredInt((uint)(bits >> 32), (uint)bits);
    }

    public static implicit operator int(ObscuredInt value) => value.Value;
    public static implicit operator ObscuredInt(int value) => new(value);
    public static ObscuredInt operator ++(ObscuredInt value) => new(unchecked(value.Value + 1));
    public static ObscuredInt operator --(ObscuredInt value) => new(unchecked(value.Value - 1));

    public bool Equals(ObscuredInt other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is ObscuredInt other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public static bool operator ==(ObscuredInt left, ObscuredInt right) => left.Value == right.Value;
    public static bool operator !=(ObscuredInt left, ObscuredInt right) => left.Value != right.Value;
    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static uint NextKey()
    {
        uint x = unchecked((uint)Interlocked.Increment(ref _keyCounter) * 0x9E3779B9u);
        unchecked
        {
            x = (x ^ (x >> 16)) * 0x85EBCA6Bu;
            x = (x ^ (x >> 13)) * 0xC2B2AE35u;
        }
        return x ^ (x >> 16);
    }
}

using System.Numerics;

namespace Brickhold;

/// <summary>
/// Integer x, y, z of a block, chunk or region with a 64-bit key cached in the value.
/// A plain value: any thread may use it. <see cref="GetKey"/> writes the cache into the
/// storage it is called on, so call it on the stored index (a field, an array slot), not a copy.
/// </summary>
public partial struct BlockIndex : IEquatable<BlockIndex>
{
    public const long KeyMultiplier = 1048576;
    public const long UnsetKey = long.MaxValue;

    /// <summary>Stands for no index.</summary>
    public static readonly BlockIndex None = Create(int.MaxValue, int.MaxValue, int.MaxValue);

    private long key;

    public int x { readonly get; private set; }
    public int y { readonly get; private set; }
    public int z { readonly get; private set; }

    public static BlockIndex Create(int x, int y, int z) => new() { x = x, y = y, z = z, key = UnsetKey };

    /// <summary>Rounds each component to the nearest integer, halves away from zero.</summary>
    public static BlockIndex Create(Vector3 position) => Create(
        RoundAwayFromZero(position.X), RoundAwayFromZero(position.Y), RoundAwayFromZero(position.Z));

    private static int RoundAwayFromZero(float value) => (int)Math.Round((double)value, MidpointRounding.AwayFromZero);

    /// <summary>Same coordinates; the copy computes its own key.</summary>
    public readonly BlockIndex Copy() => Create(x, y, z);

    public readonly int GetX() => x;
    public readonly int GetY() => y;
    public readonly int GetZ() => z;

    public void SetX(int value) { x = value; key = UnsetKey; }
    public void SetY(int value) { y = value; key = UnsetKey; }
    public void SetZ(int value) { z = value; key = UnsetKey; }
    public void AddY(int amount) { y += amount; key = UnsetKey; }

    /// <summary>Truncating remainder of x and z by size, keeping their signs (−17 wraps to −1 by 16).</summary>
    public void WrapXZ(int size) { x %= size; z %= size; key = UnsetKey; }

    public void ResetKey() => key = UnsetKey;

    /// <summary>
    /// x ^ y &lt;&lt; 20 ^ z &lt;&lt; 40 on sign-extended 64-bit values; saves and every world dictionary rely on it.
    /// Computed once and cached in this storage; the 64-bit field is read and written whole.
    /// </summary>
    public long GetKey()
    {
        long cached = Volatile.Read(ref key);
        if (cached != UnsetKey)
            return cached;
        long computed = ComputeKey(x, y, z);
        Volatile.Write(ref key, computed);
        return computed;
    }

    /// <summary>The cached key without computing it: <see cref="UnsetKey"/> until <see cref="GetKey"/> ran on this storage.</summary>
    public long GetStoredKey() => Volatile.Read(ref key);

    public static long ComputeKey(int x, int y, int z) => x ^ ((y ^ (z * KeyMultiplier)) * KeyMultiplier);

    /// <summary>The x and z of a key made with y = 0 (a region's): x ^ (z << 40), x sign-extended in the low 40 bits.</summary>
    public static void DecodeFlatKey(long key, out int x, out int z)
    {
        x = (int)(key << 24 >> 24);
        z = (int)((key ^ x) >> 40);
    }

    /// <summary>How far the flat key's (x, z) lies from <paramref name="center"/>: the larger of the two axes' distances.</summary>
    public static int FlatKeyDistance(long key, in BlockIndex center)
    {
        DecodeFlatKey(key, out int x, out int z);
        return Math.Max(Math.Abs(x - center.x), Math.Abs(z - center.z));
    }

    public readonly Vector3 ToVector3() => new(x, y, z);

    public static bool operator ==(BlockIndex a, BlockIndex b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(BlockIndex a, BlockIndex b) => !(a == b);

    /// <summary>Same place; the cached key is ignored. List searches use this.</summary>
    public readonly bool Equals(BlockIndex other) => this == other;

    /// <summary>Untyped equality also compares the cached key: an index with its key computed differs from one without.</summary>
    public override readonly bool Equals(object? obj) => obj is BlockIndex other && this == other && key == other.key;

    // Coordinates only, so that equal indices hash alike whether or not their keys are cached.
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public static BlockIndex operator +(BlockIndex a, BlockIndex b) => Create(a.x + b.x, a.y + b.y, a.z + b.z);
    public static BlockIndex operator -(BlockIndex a, BlockIndex b) => Create(a.x - b.x, a.y - b.y, a.z - b.z);
    public static BlockIndex operator +(BlockIndex a, Vector3 b) => Create(a.x + (int)b.X, a.y + (int)b.Y, a.z + (int)b.Z);
    public static BlockIndex operator -(BlockIndex a, Vector3 b) => Create(a.x - (int)b.X, a.y - (int)b.Y, a.z - (int)b.Z);
}

using Engine;
using Brickhold.Generators;
using Engine.Net;

namespace Brickhold;

/// <summary>
/// The host's world seed as the network carries it: the initial record is the seed as a packed
/// unsigned integer (its 32 bits taken as unsigned), followed by the world's seed mixing as a second
/// one when the world does not use the original mixing (so a host of an older world sends what older
/// peers read). The reader checks the record's bounds: a record cut short, with an unknown mixing or
/// with bytes after it is refused. Main thread.
/// </summary>
public sealed class NetworkingData
{
    /// <summary>The host's world seed; 0 until the host sets it or the record arrives.</summary>
    public int worldSeed;
    /// <summary>How the host's world makes places' seeds from its seed.</summary>
    public SeedMixing seedMixing = SeedMixing.Mixed;

    /// <summary>The longest initial record: the seed and the mixing.</summary>
    public const int MaxLength = 2 * PackedUInt.MaxLength;

    /// <summary>Writes the initial record (room for <see cref="MaxLength"/> bytes) and answers its length.</summary>
    public int Serialize(Span<byte> into)
    {
        int length = PackedUInt.Write(into, unchecked((uint)worldSeed));
        if (seedMixing != SeedMixing.Original)
            length += PackedUInt.Write(into[length..], (uint)seedMixing);
        return length;
    }

    /// <summary>Reads an initial record; false (and nothing changed) when it is not one packed seed, with at most a known mixing after it.</summary>
    public bool Deserialize(ReadOnlySpan<byte> from)
    {
        if (!PackedUInt.TryRead(from, out uint seed, out int length))
            return false;
        var mixing = SeedMixing.Original;
        if (length != from.Length)
        {
            if (!PackedUInt.TryRead(from[length..], out uint kind, out int more) || length + more != from.Length
                || kind > (uint)SeedMixing.Mixed)
                return false;
            mixing = (SeedMixing)kind;
        }
        worldSeed = unchecked((int)seed);
        seedMixing = mixing;
        return true;
    }

    /// <summary>The client has started with the record in place: a joining device builds its world from the host's seed.</summary>
    public void OnStartClient(bool isServer)
    {
        Log.Info("Client Started");
        if (!isServer)
            GameData.Instance?.SetWorldSeed(worldSeed, seedMixing);
    }
}

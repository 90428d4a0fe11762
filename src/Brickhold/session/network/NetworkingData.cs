using Engine;
using Engine.Net;

namespace Brickhold;

/// <summary>
/// The host's world seed as the network carries it: the initial record is the seed as a packed
/// unsigned integer (its 32 bits taken as unsigned). The reader checks the record's bounds: a
/// record cut short or with bytes after the seed is refused. Main thread.
/// </summary>
public sealed class NetworkingData
{
    /// <summary>The host's world seed; 0 until the host sets it or the record arrives.</summary>
    public int worldSeed;

    /// <summary>Writes the initial record and answers its length.</summary>
    public int Serialize(Span<byte> into) => PackedUInt.Write(into, unchecked((uint)worldSeed));

    /// <summary>Reads an initial record; false (and nothing changed) when it is not exactly one packed integer.</summary>
    public bool Deserialize(ReadOnlySpan<byte> from)
    {
        if (!PackedUInt.TryRead(from, out uint seed, out int length) || length != from.Length)
            return false;
        worldSeed = unchecked((int)seed);
        return true;
    }

    /// <summary>The client has started with the record in place: a joining device builds its world from the host's seed.</summary>
    public void OnStartClient(bool isServer)
    {
        Log.Info("Client Started");
        if (!isServer)
            GameData.Instance?.SetWorldSeed(worldSeed);
    }
}

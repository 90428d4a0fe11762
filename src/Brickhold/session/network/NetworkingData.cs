using Engine;
using Brickhold.Generators;
using Engine.Net;

namespace Brickhold;

/// <summary>
/// The host's world seed as the network carries it, every number a packed unsigned integer (the seed's 32
/// bits taken as unsigned). The initial record, sent to a device as it joins, is the seed, followed by the
/// world's seed mixing when the world does not use the original mixing (so a host of an older world sends
/// what older peers read). A change record is the dirty mask, then the seed when its bit is set. The reader
/// checks the record's bounds: one cut short, an initial record with an unknown mixing or with bytes after
/// it is refused. Main thread.
/// </summary>
public sealed class NetworkingData
{
    /// <summary>The seed's bit in the dirty mask; no other bit is used.</summary>
    public const uint WorldSeedBit = 1;

    /// <summary>The longest record: the seed and the mixing, or the mask and the seed.</summary>
    public const int MaxLength = 2 * PackedUInt.MaxLength;

    /// <summary>The host's world seed; 0 until the host sets it or the record arrives.</summary>
    public int worldSeed;
    /// <summary>How the host's world makes places' seeds from its seed.</summary>
    public SeedMixing seedMixing = SeedMixing.Mixed;
    /// <summary>What changed since the last change record went out; the network manager clears it.</summary>
    public uint dirtyMask;
    /// <summary>This device hosts, with its own client running beside the server.</summary>
    public bool isServer;
    public bool localClientActive;

    // Keeps the change hook from running inside itself.
    private bool hookGuard;

    /// <summary>
    /// Stores the seed and marks it changed when it differs from the one held. On a host whose own client
    /// runs, that client hears the change at once through the hook first.
    /// </summary>
    public void AssignWorldSeed(int value)
    {
        if (isServer && localClientActive && !hookGuard)
        {
            hookGuard = true;
            try
            {
                OnWorldSeedChanged(value);
            }
            finally
            {
                hookGuard = false;
            }
        }
        if (worldSeed != value)
            dirtyMask |= WorldSeedBit;
        worldSeed = value;
    }

    /// <summary>The seed's change hook: the seed is stored, nothing else happens (the world is built only at the client's start).</summary>
    public void OnWorldSeedChanged(int value) => AssignWorldSeed(value);

    /// <summary>
    /// Writes the initial record or a change record (room for <see cref="MaxLength"/> bytes) and gives its
    /// length; true when a seed was written, false when a change record holds the mask alone.
    /// </summary>
    public bool Serialize(Span<byte> into, bool initialState, out int length)
    {
        if (initialState)
        {
            length = PackedUInt.Write(into, unchecked((uint)worldSeed));
            if (seedMixing != SeedMixing.Original)
                length += PackedUInt.Write(into[length..], (uint)seedMixing);
            return true;
        }
        length = PackedUInt.Write(into, dirtyMask);
        if ((dirtyMask & WorldSeedBit) == 0)
            return false;
        length += PackedUInt.Write(into[length..], unchecked((uint)worldSeed));
        return true;
    }

    /// <summary>
    /// Reads an initial record (the seed stored as it is) or a change record (a seed under the mask's bit
    /// goes through the change hook; other bits are passed over); false, and nothing changed, for a record
    /// that does not hold what it says.
    /// </summary>
    public bool Deserialize(ReadOnlySpan<byte> from, bool initialState)
    {
        if (initialState)
            return ReadInitial(from);
        if (!PackedUInt.TryRead(from, out uint mask, out int length))
            return false;
        if ((mask & WorldSeedBit) == 0)
            return true;
        if (!PackedUInt.TryRead(from[length..], out uint seed, out _))
            return false;
        OnWorldSeedChanged(unchecked((int)seed));
        return true;
    }

    /// <summary>The client has started with the record in place: a joining device builds its world from the host's seed.</summary>
    public void OnStartClient(bool isServer)
    {
        Log.Info("Client Started");
        if (!isServer)
            GameData.Instance?.SetWorldSeed(worldSeed, seedMixing);
    }

    private bool ReadInitial(ReadOnlySpan<byte> from)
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
}

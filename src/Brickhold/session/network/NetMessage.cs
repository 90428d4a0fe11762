using System.Buffers.Binary;
using System.Numerics;

namespace Brickhold;

/// <summary>The messages of the network game: a kind byte, then the kind's fixed layout.</summary>
public static class NetMessage
{
    /// <summary>The host's seed record, sent reliably to a peer as soon as it joins.</summary>
    public const byte Seed = 1;
    /// <summary>A player's latest place: x, y, z and the facing angle, little-endian floats.</summary>
    public const byte PlayerState = 2;
    /// <summary>A change of the host's seed record (its dirty mask, then what changed), sent reliably to the peers playing.</summary>
    public const byte SeedChange = 3;

    public const int PlayerStateLength = 1 + 4 * 4;
    /// <summary>No place in a world this game can reach lies further out; a larger one is a bad packet.</summary>
    public const float MaxCoordinate = 1e7f;

    public static void WritePlayerState(Span<byte> into, Vector3 position, float yaw)
    {
        into[0] = PlayerState;
        BinaryPrimitives.WriteSingleLittleEndian(into[1..], position.X);
        BinaryPrimitives.WriteSingleLittleEndian(into[5..], position.Y);
        BinaryPrimitives.WriteSingleLittleEndian(into[9..], position.Z);
        BinaryPrimitives.WriteSingleLittleEndian(into[13..], yaw);
    }

    /// <summary>Reads a player state; false for a wrong length or a value that is not a finite place.</summary>
    public static bool TryReadPlayerState(ReadOnlySpan<byte> from, out Vector3 position, out float yaw)
    {
        position = default;
        yaw = 0;
        if (from.Length != PlayerStateLength)
            return false;
        position = new Vector3(
            BinaryPrimitives.ReadSingleLittleEndian(from[1..]),
            BinaryPrimitives.ReadSingleLittleEndian(from[5..]),
            BinaryPrimitives.ReadSingleLittleEndian(from[9..]));
        yaw = BinaryPrimitives.ReadSingleLittleEndian(from[13..]);
        return Within(position.X) && Within(position.Y) && Within(position.Z) && float.IsFinite(yaw);
    }

    private static bool Within(float v) => float.IsFinite(v) && MathF.Abs(v) < MaxCoordinate;
}

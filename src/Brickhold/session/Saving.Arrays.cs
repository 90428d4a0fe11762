/*
 * Stores arrays of numbers, vectors, colours and booleans as text values of the store and reads
 * them back. A setter flattens its elements to floats or packs them itself, then StoreStream hands
 * the coded text to SetString, so the array stays in memory until the store is saved. Getters run
 * the other way: TryReadStream checks the text, ReadFloats decodes it and Gather rebuilds the
 * elements. Absent, damaged and wrongly typed keys give an empty array, so the result alone does
 * not tell them from a stored empty one.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Brickhold;

// Arrays are a byte stream kept as Base64 text: byte 0 the kind, then little-endian 32-bit
// components; booleans as a count and bits; texts as one length byte each, the texts themselves
// after a "|". A stream that does not fit its kind reads as an empty array with a message.
public sealed partial class Saving
{
    /// <summary>
    /// Base64 text has no such character, so the first one in a value ends the coded part even when
    /// the texts contain more.
    /// </summary>
    private const char TextSeparator = '|';
    private const int MaxTextLength = 255;

    public bool SetFloatArray(string key, float[] values) => WriteArray(key, ArrayType.Float, values);
    public bool SetVector2Array(string key, Vector2[] values) => WriteArray(key, ArrayType.Vector2, Flatten(values, 2, (v, c) => v[c]));
    public bool SetVector3Array(string key, Vector3[] values) => WriteArray(key, ArrayType.Vector3, Flatten(values, 3, (v, c) => v[c]));
    public bool SetQuaternionArray(string key, Quaternion[] values) => WriteArray(key, ArrayType.Quaternion, Flatten(values, 4, (v, c) => v[c]));
    public bool SetColorArray(string key, Color[] values) => WriteArray(key, ArrayType.Color, Flatten(values, 4, ColorComponent));

    public bool SetIntArray(string key, int[] values)
    {
        // One kind byte, then four bytes per value: three integers take 13 bytes and start at
        // offsets 1, 5 and 9.
        var stream = new byte[1 + 4 * values.Length];
        stream[0] = (byte)ArrayType.Int32;
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(stream.AsSpan(1 + 4 * i), values[i]);
        return StoreStream(key, stream, "");
    }

    public float[] GetFloatArray(string key) => ReadFloats(key, ArrayType.Float, 1);

    public int[] GetIntArray(string key)
    {
        if (!TryReadStream(key, ArrayType.Int32, 1, out var stream))
            return [];
        var values = new int[(stream.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(stream.AsSpan(1 + 4 * i));
        return values;
    }

    public Vector2[] GetVector2Array(string key) => Gather(ReadFloats(key, ArrayType.Vector2, 2), 2, f => new Vector2(f[0], f[1]));
    public Vector3[] GetVector3Array(string key) => Gather(ReadFloats(key, ArrayType.Vector3, 3), 3, f => new Vector3(f[0], f[1], f[2]));
    public Quaternion[] GetQuaternionArray(string key) => Gather(ReadFloats(key, ArrayType.Quaternion, 4), 4, f => new Quaternion(f[0], f[1], f[2], f[3]));
    public Color[] GetColorArray(string key) => Gather(ReadFloats(key, ArrayType.Color, 4), 4, f => new Color(f[0], f[1], f[2], f[3]));

    /// <summary>The stored array, or <paramref name="size"/> copies of the default when the key is absent.</summary>
    public T[] GetArray<T>(string key, T defaultValue, int size, Func<string, T[]> read)
    {
        // The size counts only for an absent key: a stored array comes back at its own length, so
        // callers must not index up to size unchecked.
        if (HasKey(key))
            return read(key);
        var values = new T[size];
        Array.Fill(values, defaultValue);
        return values;
    }

    public bool SetBoolArray(string key, bool[] values)
    {
        // Five header bytes (kind and count), then the bits rounded up to whole bytes: ten values
        // take 2 + 5 = 7 bytes, and value 9 is bit 1 of byte 6.
        var stream = new byte[(values.Length + 7) / 8 + 5];
        stream[0] = (byte)ArrayType.Bool;
        BinaryPrimitives.WriteInt32LittleEndian(stream.AsSpan(1), values.Length);
        for (int i = 0; i < values.Length; i++)
            if (values[i])
                stream[5 + i / 8] |= (byte)(1 << (i % 8));
        return StoreStream(key, stream, "");
    }

    public bool[] GetBoolArray(string key)
    {
        if (!HasKey(key))
            return [];
        if (!TryDecode(GetString(key), out var stream) || stream.Length < 5)
            return Corrupt<bool>(key);
        if (stream[0] != (byte)ArrayType.Bool)
        {
            Log.Error(key + " is not a boolean array");
            return [];
        }
        // The count is stored because the last byte may be partly unused: ten values leave six
        // spare bits that must not come back as elements.
        int count = BinaryPrimitives.ReadInt32LittleEndian(stream.AsSpan(1));
        // A count beyond the stored bits would be read as false bits: refuse it rather than allocate it.
        if (count < 0 || count > (stream.Length - 5) * 8)
            return Corrupt<bool>(key);
        var values = new bool[count];
        for (int i = 0; i < count; i++)
            values[i] = (stream[5 + i / 8] & (1 << (i % 8))) != 0;
        return values;
    }

    /// <summary>Logs the kind of the array under the key.</summary>
    public void ShowArrayType(string key)
    {
        string text = GetString(key);
        // Numeric and boolean arrays have no separator and are decoded whole; text arrays are
        // decoded up to it. An absent key decodes to no bytes and logs nothing.
        int bar = text.IndexOf(TextSeparator);
        if (TryDecode(bar < 0 ? text : text[..bar], out var stream) && stream.Length > 0)
            Log.Info(key + " is a " + (ArrayType)stream[0] + " array");
    }

    private bool WriteArray(string key, ArrayType type, float[] components)
    {
        var stream = new byte[1 + 4 * components.Length];
        stream[0] = (byte)type;
        for (int i = 0; i < components.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(stream.AsSpan(1 + 4 * i), components[i]);
        return StoreStream(key, stream, "");
    }

    private float[] ReadFloats(string key, ArrayType type, int components)
    {
        if (!TryReadStream(key, type, components, out var stream))
            return [];
        var values = new float[(stream.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadSingleLittleEndian(stream.AsSpan(1 + 4 * i));
        return values;
    }

    /// <summary>Decodes a numeric stream and checks its length (first) and its kind.</summary>
    private bool TryReadStream(string key, ArrayType type, int components, out byte[] stream)
    {
        stream = [];
        if (!HasKey(key))
            return false;
        // The length after the kind byte must be a whole number of elements: two Vector3 values
        // take 1 + 24 bytes, and 24 divides by 12. A lone kind byte passes as an empty array. A
        // key that holds only an integer or a float reads as empty text here and is reported as
        // corrupt.
        if (!TryDecode(GetString(key), out stream) || stream.Length == 0 || (stream.Length - 1) % (4 * components) != 0)
        {
            // Called for its log message; the empty array it returns is dropped.
            Corrupt<byte>(key);
            return false;
        }
        if (stream[0] != (byte)type)
        {
            Log.Error(key + " is not a " + type + " array");
            return false;
        }
        return true;
    }

    private bool StoreStream(string key, byte[] stream, string suffix)
    {
        SetString(key, Convert.ToBase64String(stream) + suffix);
        return true;
    }

    /// <summary>
    /// Empty text decodes successfully to zero bytes, so callers check the length before they read
    /// the kind byte.
    /// </summary>
    private static bool TryDecode(string text, out byte[] stream)
    {
        try
        {
            stream = Convert.FromBase64String(text);
            return true;
        }
        catch (FormatException)
        {
            stream = [];
            return false;
        }
    }

    private static T[] Corrupt<T>(string key)
    {
        Log.Error("Corrupt preference file for " + key);
        return [];
    }

    /// <summary>
    /// The order must match the constructor call in GetColorArray, or channels swap on reading.
    /// </summary>
    private static float ColorComponent(Color c, int i) => i switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A };

    private static float[] Flatten<T>(T[] values, int components, Func<T, int, float> component)
    {
        // Elements lie one after another: component 2 of the second Vector3 is at 1 * 3 + 2 = 5.
        var flat = new float[values.Length * components];
        for (int i = 0; i < values.Length; i++)
            for (int c = 0; c < components; c++)
                flat[i * components + c] = component(values[i], c);
        return flat;
    }

    private static T[] Gather<T>(float[] flat, int components, Func<float[], T> make)
    {
        var values = new T[flat.Length / components];
        // One buffer serves all elements and is overwritten on each pass, so make must copy the
        // numbers out and not keep the array.
        var element = new float[components];
        for (int i = 0; i < values.Length; i++)
        {
            Array.Copy(flat, i * components, element, 0, components);
            values[i] = make(element);
        }
        return values;
    }
}

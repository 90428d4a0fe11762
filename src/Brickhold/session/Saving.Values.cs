/*
 * Builds the compound values from the integer, float-array and key methods of the store, so they
 * need no sections of their own in its file. Long integers and block indices spread over several
 * suffixed keys; their base key is not itself stored, so HasKey on it does not find them. Vectors,
 * rotations and colours take a single key.
 */
using System.Numerics;
using Engine.Rendering;

namespace Brickhold;

// Values built on the three basic kinds: booleans as 1 or 0, 64-bit integers as two halves,
// block indices as three integers, vectors, rotations and colours as float arrays.
public sealed partial class Saving
{
    /// <summary>
    /// These suffixes are part of the keys in saved files; changing one makes stored values
    /// unreachable.
    /// </summary>
    private const string LowBits = "_lowBits";
    private const string HighBits = "_highBits";

    public bool SetBool(string key, bool value)
    {
        SetInt(key, value ? 1 : 0);
        return true;
    }

    /// <summary>True exactly when the key holds 1.</summary>
    public bool GetBool(string key) => GetInt(key) == 1;

    public void SetLong(string key, long value)
    {
        SplitLong(value, out int low, out int high);
        SetInt(key + LowBits, low);
        SetInt(key + HighBits, high);
    }

    /// <summary>The two halves joined; −1 when absent.</summary>
    public long GetLong(string key)
    {
        if (!HasKey(key + LowBits) && !HasKey(key + HighBits))
            return -1;
        // The uint cast stops a negative low half from spreading its sign over the high half:
        // 4294967295 is stored as low −1 and high 0, and without the cast would read as −1.
        return ((long)GetInt(key + HighBits) << 32) | (uint)GetInt(key + LowBits);
    }

    /// <summary>
    /// Looks at the keys, not the result, because −1 can also be a stored value.
    /// </summary>
    public long GetLong(string key, long defaultValue) =>
        HasKey(key + LowBits) || HasKey(key + HighBits) ? GetLong(key) : defaultValue;

    public static void SplitLong(long value, out int low, out int high)
    {
        low = unchecked((int)value);
        // The shift keeps the sign, so −1 splits into −1 and −1 and joins back to −1.
        high = (int)(value >> 32);
    }

    public void SetIndex(string key, BlockIndex index)
    {
        SetInt(key + "x", index.x);
        SetInt(key + "y", index.y);
        SetInt(key + "z", index.z);
    }

    /// <summary>
    /// A missing part reads as −1, which the result does not show; HasWholeIndex tells beforehand.
    /// </summary>
    public BlockIndex GetIndex(string key) => BlockIndex.Create(GetInt(key + "x"), GetInt(key + "y"), GetInt(key + "z"));

    public bool HasIndex(string key) => HasKey(key + "x");

    /// <summary>All three parts of a block index are stored as integers.</summary>
    public bool HasWholeIndex(string key)
    {
        // The dictionary is read directly below, so the file must be loaded first.
        Initialise();
        return intValues.ContainsKey(key + "x") && intValues.ContainsKey(key + "y") && intValues.ContainsKey(key + "z");
    }

    public void DeleteIndex(string key)
    {
        DeleteKey(key + "x");
        DeleteKey(key + "y");
        DeleteKey(key + "z");
    }

    /// <summary>
    /// Stored with the float kind, so GetVector2Array refuses this key as the wrong kind.
    /// </summary>
    public bool SetVector2(string key, Vector2 value) => SetFloatArray(key, [value.X, value.Y]);

    public bool SetVector3(string key, Vector3 value) => SetFloatArray(key, [value.X, value.Y, value.Z]);

    public bool SetQuaternion(string key, Quaternion value) => SetFloatArray(key, [value.X, value.Y, value.Z, value.W]);

    public bool SetColor(string key, Color value) => SetFloatArray(key, [value.R, value.G, value.B, value.A]);

    public Vector2 GetVector2(string key)
    {
        var f = GetFloatArray(key);
        return f.Length < 2 ? Vector2.Zero : new Vector2(f[0], f[1]);
    }

    public Vector3 GetVector3(string key)
    {
        var f = GetFloatArray(key);
        return f.Length < 3 ? Vector3.Zero : new Vector3(f[0], f[1], f[2]);
    }

    public Quaternion GetQuaternion(string key)
    {
        var f = GetFloatArray(key);
        // An absent, damaged or short array gives no rotation instead of an all-zero quaternion.
        return f.Length < 4 ? Quaternion.Identity : new Quaternion(f[0], f[1], f[2], f[3]);
    }

    public Color GetColor(string key)
    {
        var f = GetFloatArray(key);
        return f.Length < 4 ? new Color(0, 0, 0, 0) : new Color(f[0], f[1], f[2], f[3]);
    }

    /// <summary>
    /// The default covers only an absent key; a damaged value still gives zero from the call
    /// without a default.
    /// </summary>
    public Vector2 GetVector2(string key, Vector2 defaultValue) => HasKey(key) ? GetVector2(key) : defaultValue;

    public Vector3 GetVector3(string key, Vector3 defaultValue) => HasKey(key) ? GetVector3(key) : defaultValue;

    public Quaternion GetQuaternion(string key, Quaternion defaultValue) => HasKey(key) ? GetQuaternion(key) : defaultValue;

    public Color GetColor(string key, Color defaultValue) => HasKey(key) ? GetColor(key) : defaultValue;
}

/*
 * Keeps an array of short texts under one key, with the lengths in the coded part and the
 * characters in plain form behind it. The reader walks the lengths to cut the joined text apart,
 * so the texts may themselves contain the separator.
 */
using System.Text;
using Engine;

namespace Brickhold;

// Text arrays: the Base64 of the kind byte and one length byte per text, a "|", then the texts joined.
public sealed partial class Saving
{
    public bool SetStringArray(string key, string?[] values)
    {
        var stream = new byte[1 + values.Length];
        stream[0] = (byte)ArrayType.String;
        var joined = new StringBuilder();
        for (int i = 0; i < values.Length; i++)
        {
            string? value = values[i];
            // Returning before StoreStream leaves the value already under the key untouched.
            if (value is null)
            {
                Log.Error("Can't save null entries in the string array when setting " + key);
                return false;
            }
            if (value.Length > MaxTextLength)
            {
                Log.Error("Strings cannot be longer than 255 characters when setting " + key);
                return false;
            }
            stream[1 + i] = (byte)value.Length;
            joined.Append(value);
        }
        return StoreStream(key, stream, TextSeparator + joined.ToString());
    }

    public string[] GetStringArray(string key)
    {
        if (!HasKey(key))
            return [];
        string text = GetString(key);
        int bar = text.IndexOf(TextSeparator);
        // Even one byte codes to four characters, so a separator before position 4, or none (−1),
        // cannot be valid.
        if (bar <= 3 || !TryDecode(text[..bar], out var stream) || stream.Length == 0)
            return Corrupt<string>(key);
        if (stream[0] != (byte)ArrayType.String)
        {
            Log.Error(key + " is not a string array");
            return [];
        }
        var values = new string[stream.Length - 1];
        int position = bar + 1;
        for (int i = 0; i < values.Length; i++)
        {
            int length = stream[1 + i];
            if (position + length > text.Length)
                return Corrupt<string>(key);
            // For "ab" and "c" the separator is at 4, so the texts start at 5 and 7.
            values[i] = text.Substring(position, length);
            position += length;
        }
        return values;
    }
}

using System.Text;

namespace OskavenFramework;

/// <summary>Turns joined-up capitalised identifiers into readable labels. No state; any thread.</summary>
public static class TextUtility
{
    /// <summary>
    /// Puts <paramref name="separator"/> before every capital letter of <paramref name="text"/> from
    /// <paramref name="startIndex"/> on ("JumpToDay" from 1 gives "Jump To Day"); with
    /// <paramref name="capitaliseFirst"/> the first letter is made a capital first. An empty text comes back
    /// unchanged. Labels are built when a screen opens, so the new text's allocation is no concern.
    /// </summary>
    public static string SeparateWords(string text, string separator, int startIndex, bool capitaliseFirst)
    {
        if (text.Length == 0)
            return text;
        var result = new StringBuilder(text.Length + 8);
        for (int i = 0; i < text.Length; i++)
        {
            char c = i == 0 && capitaliseFirst ? char.ToUpperInvariant(text[0]) : text[i];
            if (i >= startIndex && char.IsUpper(c))
                result.Append(separator);
            result.Append(c);
        }
        return result.ToString();
    }
}

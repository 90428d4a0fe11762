using System.Text;

namespace OskavenFramework;

/// <summary>Turns joined-up capitalised identifiers into readable labels, and marked-up texts into plain ones. No state; any thread.</summary>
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

    /// <summary>
    /// <paramref name="text"/> without its rich-text tags ("&lt;b&gt;", "&lt;/b&gt;", "&lt;color=#fff&gt;") and with every run
    /// of blanks made one, for places such as the log that show no markup. A "&lt;" that opens no tag (as in
    /// "a &lt; b") is kept.
    /// </summary>
    public static string PlainText(string text)
    {
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<' && TagEnd(text, i) is int end)
            {
                i = end;
                continue;
            }
            if (c == ' ' && (result.Length == 0 || result[^1] == ' '))
                continue;
            result.Append(c);
        }
        return result.ToString().TrimEnd(' ');
    }

    // The index of the '>' closing a tag that starts at <paramref name="start"/>: a letter (after an optional '/') and no blank before it.
    private static int? TagEnd(string text, int start)
    {
        int i = start + 1;
        if (i < text.Length && text[i] == '/')
            i++;
        if (i >= text.Length || !char.IsLetter(text[i]))
            return null;
        for (; i < text.Length; i++)
        {
            if (text[i] == '>')
                return i;
            if (char.IsWhiteSpace(text[i]) || text[i] == '<')
                return null;
        }
        return null;
    }
}

using System.Text;

namespace Engine;

/// <summary>
/// Quotes text read from a file for a log line: control characters and other unprintable ones are
/// escaped (\n, \t, \xNN, \uNNNN) and a long text is cut, so a damaged file cannot garble or flood
/// the terminal. Any thread.
/// </summary>
public static class LogText
{
    public const int DefaultLength = 60;

    public static string Quote(ReadOnlySpan<char> text, int maxLength = DefaultLength)
    {
        var quoted = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        quoted.Append('"');
        int shown = Math.Min(text.Length, maxLength);
        for (int i = 0; i < shown; i++)
            Append(quoted, text[i]);
        quoted.Append('"');
        if (text.Length > shown)
            quoted.Append(" … (").Append(text.Length).Append(" characters)");
        return quoted.ToString();
    }

    private static void Append(StringBuilder into, char c)
    {
        switch (c)
        {
            case '\n': into.Append(@"\n"); return;
            case '\r': into.Append(@"\r"); return;
            case '\t': into.Append(@"\t"); return;
            case '\\': into.Append(@"\\"); return;
            case '"': into.Append("\\\""); return;
        }
        if (c < 0x20 || c == 0x7f)
            into.Append(@"\x").Append(((int)c).ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        else if (char.IsControl(c) || char.IsSurrogate(c) || c == '\ufffd' || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.OtherNotAssigned)
            into.Append(@"\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        else
            into.Append(c);
    }
}

using System.Globalization;
using System.Text;

namespace Quarrytide.Engine;

/// <summary>
/// Makes text from files or links safe to print: control characters (C0, DEL, C1), invisible format
/// marks (bidirectional overrides, zero-width spaces) and lone surrogates become \uXXXX, so a log line
/// stays one line and shows what is really there.
/// </summary>
public static class LogText
{
    /// <summary>True for a character a terminal would act on or hide rather than show.</summary>
    public static bool IsUnsafe(char c) =>
        c < 0x20 || (c >= 0x7F && c <= 0x9F) || char.IsSurrogate(c)
        || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    /// <summary>The text with every unsafe character written as \uXXXX; newlines kept when asked (the log's own multi-line messages).</summary>
    public static string Escape(string? text, bool keepNewlines = false)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        int first = FirstUnsafe(text, keepNewlines);
        if (first < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]); // a whole pair is an ordinary character
                continue;
            }
            if (IsUnsafe(c) && !(keepNewlines && c == '\n')) sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    private static int FirstUnsafe(string text, bool keepNewlines)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (IsUnsafe(c) && !(keepNewlines && c == '\n')) return i;
        }
        return -1;
    }
}

using System.Globalization;
using System.Text;

namespace HavocIsle.Engine.Services;

/// <summary>
/// Makes a message safe to write as log text: control characters (a NUL from a damaged file, an escape sequence in
/// a file name, a carriage return) become visible <c>\uXXXX</c> escapes, and each line break is followed by an
/// indent, so a message can neither garble the file or the terminal nor pass itself off as a line of its own.
/// </summary>
public static class LogText
{
    /// <summary>Indent put after each line break of a message.</summary>
    public const string ContinuationIndent = "  ";

    /// <summary><paramref name="message"/> made safe; the same string when nothing needed changing.</summary>
    public static string Escape(string message)
    {
        int first = FirstUnsafe(message);
        if (first < 0) return message;
        var sb = new StringBuilder(message.Length + 16);
        sb.Append(message, 0, first);
        for (int i = first; i < message.Length; i++)
        {
            char c = message[i];
            if (c == '\n') sb.Append('\n').Append(ContinuationIndent);
            else if (NeedsEscape(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    private static int FirstUnsafe(string message)
    {
        for (int i = 0; i < message.Length; i++)
            if (message[i] == '\n' || NeedsEscape(message[i])) return i;
        return -1;
    }

    // Tabs stay; everything else below space, DEL and the C1 controls is escaped.
    private static bool NeedsEscape(char c) => (c < ' ' && c != '\t' && c != '\n') || (c >= '\u007f' && c <= '\u009f');
}

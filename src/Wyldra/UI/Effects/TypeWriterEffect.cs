using System.Text;
using Engine.Core;
using Engine.UI;

namespace Wyldra.UI.Effects;

/// <summary>
/// Reveals a line of rich text character by character in real time. Tags are shown whole, and the closing tags
/// of tags still open are kept behind the typed text, so a half-typed bold word is already bold.
/// </summary>
public static class TypeWriterEffect
{
    public const double CharacterDelaySeconds = 0.02;

    /// <summary>Completes when the line is shown; a cancellation shows the given line at once and completes normally.</summary>
    public static async Task WriteLineToScreen(string line, TextElement label, CancellationTokenSource cancellation, FrameWaits waits)
    {
        ArgumentNullException.ThrowIfNull(waits);
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(cancellation);
        var token = cancellation.Token;
        try
        {
            await Reveal(line, label, token, waits);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            label.text = line;
        }
    }

    private static async Task Reveal(string line, TextElement label, CancellationToken token, FrameWaits waits)
    {
        var words = Prepare(line).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var display = new StringBuilder(line.Length + 8);
        string pending = "";
        int next = 0;
        while (display.Length < line.Length && next < words.Length)
        {
            if (next > 0) display.Append(' ');
            while (next < words.Length && IsTag(words[next]))
            {
                var tag = words[next];
                display.Append(tag);
                if (tag.Contains('/')) pending = pending.Replace(tag, "", StringComparison.Ordinal);
                else pending = ClosingTagFor(tag, words, next + 1) + pending;
                next++;
            }
            if (next >= words.Length) break;
            foreach (char c in words[next])
            {
                display.Append(c);
                label.text = display + pending;
                token.ThrowIfCancellationRequested();
                await waits.DelayRealTime(CharacterDelaySeconds, token);
            }
            next++;
        }
    }

    /// <summary>Spaces around every tag that touches other text, so each tag is a word of its own.</summary>
    internal static string Prepare(string line)
    {
        var text = new StringBuilder(line);
        for (int i = text.Length - 1; i >= 1; i--)
        {
            char c = text[i], previous = text[i - 1];
            if ((previous == '>' && c != ' ') || (c == '<' && previous != ' ')) text.Insert(i, ' ');
        }
        return text.ToString();
    }

    private static bool IsTag(string word) => word.Contains('<') && word.Contains('>');

    /// <summary>The first later word with a "/" and the opening tag's inner text, or nothing.</summary>
    private static string ClosingTagFor(string openingTag, string[] words, int from)
    {
        var inner = openingTag[1..^1];
        for (int i = from; i < words.Length; i++)
            if (words[i].Contains('/') && words[i].Contains(inner, StringComparison.Ordinal)) return words[i];
        return "";
    }
}

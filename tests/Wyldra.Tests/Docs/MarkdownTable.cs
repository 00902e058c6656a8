namespace Wyldra.Tests.Docs;

/// <summary>The tables of a markdown file, each found by its exact header line.</summary>
internal static class MarkdownTable
{
    /// <summary>
    /// The cells of the rows under <paramref name="header"/> (after its separator line), trimmed, without the outer
    /// pipes. Fails naming the file when no line is the header.
    /// </summary>
    public static string[][] Read(string file, string header)
    {
        var lines = File.ReadAllLines(file);
        int at = Array.IndexOf(lines, header);
        Assert.True(at >= 0, $"{Path.GetFileName(file)} has no table headed \"{header}\"");
        return lines.Skip(at + 2).TakeWhile(line => line.StartsWith('|')).Select(Cells).ToArray();
    }

    private static string[] Cells(string line) => line.Trim().Trim('|').Split('|', StringSplitOptions.TrimEntries);
}

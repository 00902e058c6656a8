/*
 * Runs DocLinks.Broken over the repository's own documents and, to pin its rules, over a small
 * page written to a temporary folder. The first test fails with one line per broken link. The
 * theory writes the same files for each body and compares the problem text exactly, where an empty
 * problem means that no link is broken.
 */
using Testing;

namespace Wyldra.Tests.Docs;

public sealed class DocLinkTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Every_link_of_the_readme_and_the_docs_leads_somewhere()
    {
        var broken = DocFiles.All.SelectMany(file => DocLinks.Broken(file, RepoPaths.Root)).ToList();

        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    [Theory]
    [InlineData("[a](other.md)", "")]
    [InlineData("[a](sub)", "")]
    [InlineData("[a](other.md#the-second-part)", "")]
    [InlineData("[a](#the-top)", "")]
    [InlineData("[a](other.md#notes-1)", "")]
    [InlineData("![picture](sub/shot.png)", "")]
    [InlineData("[a](https://example.org/missing.md)", "")]
    [InlineData("`[a](missing.md)` and\n```\n[b](missing.md)\n```", "")]
    [InlineData("[a](missing.md)", "page.md: missing.md: no such file")]
    [InlineData("![picture](sub/none.png)", "page.md: sub/none.png: no such file")]
    [InlineData("[a](other.md#second-part)", "page.md: other.md#second-part: no heading \"#second-part\"")]
    [InlineData("[a](other.md#notes-2)", "page.md: other.md#notes-2: no heading \"#notes-2\"")]
    [InlineData("[a](#code-heading)", "page.md: #code-heading: no heading \"#code-heading\"")]
    [InlineData("[a](sub/shot.png#x)", "page.md: sub/shot.png#x: no heading \"#x\"")]
    public void A_link_is_broken_when_its_file_or_heading_is_not_there(string body, string problem)
    {
        Directory.CreateDirectory(Path.Combine(_dir.Root, "sub"));
        File.WriteAllText(Path.Combine(_dir.Root, "sub", "shot.png"), "");
        // "The second part!" gives the anchor the-second-part: the mark is dropped and spaces
        // become hyphens. The two Notes headings give notes and notes-1, so a link to notes-2 is
        // broken.
        File.WriteAllText(Path.Combine(_dir.Root, "other.md"), "# Other\n\n## The second part!\n\n## Notes\n\n## Notes\n");
        string page = Path.Combine(_dir.Root, "page.md");
        // Fenced blocks are removed before headings are read, so "# Code heading" makes no anchor
        // while "# The top" does.
        File.WriteAllText(page, "# The top\n\n```\n# Code heading\n```\n\n" + body + "\n");

        Assert.Equal(problem.Length == 0 ? [] : [problem], DocLinks.Broken(page, _dir.Root));
    }
}

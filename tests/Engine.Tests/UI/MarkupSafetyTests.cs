/*
 * Checks what happens when markup text cannot or may not be read: malformed XML, DTDs and
 * entities, files that are too large and trees that are too deep must end in a failed load with an
 * error string. Some cases load ready fixtures by key; the others have OneMarkup write a one-asset
 * content folder and load its key "M". xUnit makes a new instance of the class for each test case,
 * so each case has its own temporary folder, and Dispose deletes it.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

public sealed partial class MarkupSafetyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wyldra-markup-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>A content folder of one markup asset "M" with the given text.</summary>
    private AssetCatalog OneMarkup(string text)
    {
        // A second call in the same test overwrites both files, so the tests finish with one load
        // before they ask for the next catalog.
        File.WriteAllText(Path.Combine(_folder, "manifest.json"), """{ "assets": [ { "key": "M", "file": "m.xml", "kind": "markup" } ] }""");
        File.WriteAllText(Path.Combine(_folder, "m.xml"), text);
        return ContentCatalog.Load(_folder);
    }

    /// <summary>
    /// The root counts as the first level, so both loops start at 1: Nested(3) gives a UI element
    /// with two VisualElements, one inside the other.
    /// </summary>
    private static string Nested(int levels)
    {
        var text = new StringBuilder("<UI>");
        for (int i = 1; i < levels; i++) text.Append("<VisualElement>");
        for (int i = 1; i < levels; i++) text.Append("</VisualElement>");
        return text.Append("</UI>").ToString();
    }

    /// <summary>
    /// The line number at the end is required, so the size error, which has none, is compared as
    /// whole text instead.
    /// </summary>
    [GeneratedRegex(@"^Loading asset '\w+' failed: Markup \w+: .+ \(line \d+\)$")]
    private static partial Regex MarkupError();

    [Theory]
    [InlineData("Markup_Malformed", "Markup Markup_Malformed: ", " (line 3)")]
    [InlineData("Markup_NotUI", "Markup Markup_NotUI: the root element is 'Screen', not 'UI'", " (line 1)")]
    public void Markup_that_cannot_be_read_fails_its_load_with_the_markup_error_and_its_line(string key, string start, string end)
    {
        var result = UIFixtures.Load(key);

        Assert.False(result.IsLoaded);
        Assert.Matches(MarkupError(), result.Error);
        // The first slice drops the fixed words around the quoted key, the second as many
        // characters as the key has, which leaves the text from "Markup" on.
        var message = result.Error!["Loading asset '' failed: ".Length..][key.Length..];
        Assert.StartsWith(start, message);
        Assert.EndsWith(end, message);
        // The parser's own position is given once, in the markup error's form.
        Assert.DoesNotMatch(@"Line \d+, position \d+", message);
    }

    [Fact]
    public void A_markup_with_an_external_entity_fails_to_load_and_reads_nothing_else()
    {
        using var log = new LogCapture();

        var result = UIFixtures.Load("Markup_Entity");

        Assert.False(result.IsLoaded);
        Assert.Matches(MarkupError(), result.Error);
        Assert.Contains("Markup Markup_Entity: ", result.Error);
        Assert.Contains("DTD", result.Error);
        Assert.EndsWith("(line 2)", result.Error);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("Leaked", StringComparison.Ordinal));
    }

    [Fact]
    public void Entities_declared_inside_the_file_are_refused_too()
    {
        var bomb = UIFixtures.Load("Markup_Bomb");
        Assert.False(bomb.IsLoaded);
        Assert.Contains("DTD", bomb.Error);

        // With no DTD in the text the reference itself is the mistake, so only the general error
        // form is expected here, not the word "DTD".
        var undeclared = UIFixtures.Load(OneMarkup("<UI><VisualElement name=\"&leak;\" /></UI>"), "M");
        Assert.False(undeclared.IsLoaded);
        Assert.Matches(MarkupError(), undeclared.Error);
    }

    [Fact]
    public void A_markup_file_above_1_mib_fails_and_one_of_exactly_1_mib_reads()
    {
        const string head = "<UI><VisualElement name=\"Big\" /><!--";
        const string tail = "--></UI>";
        // The filler sits inside a comment and is plain ASCII, which WriteAllText stores as one
        // byte a character with no byte order mark, so the string's length is the file's size.
        string Padded(int bytes) => head + new string('x', bytes - head.Length - tail.Length) + tail;

        var atLimit = UIFixtures.Load(OneMarkup(Padded(1 << 20)), "M");
        Assert.True(atLimit.IsLoaded, atLimit.Error);
        Assert.NotNull(atLimit.Asset!.Instantiate().Q("Big"));

        var above = UIFixtures.Load(OneMarkup(Padded((1 << 20) + 1)), "M");
        Assert.False(above.IsLoaded);
        Assert.Equal("Loading asset 'M' failed: Markup M: larger than 1 MiB", above.Error);
    }

    [Fact]
    public void Markup_may_nest_64_levels_and_no_deeper()
    {
        var deepest = UIFixtures.Load(OneMarkup(Nested(64)), "M");
        Assert.True(deepest.IsLoaded, deepest.Error);
        var tree = deepest.Asset!.Instantiate();
        int depth = 0;
        // Goes down by first children and counts the steps. The instantiated root stands for the
        // UI element, so 64 levels give 63 steps.
        for (var e = tree; e.childCount > 0; e = e[0]) depth++;
        Assert.Equal(63, depth);

        var tooDeep = UIFixtures.Load(OneMarkup(Nested(65)), "M");
        Assert.False(tooDeep.IsLoaded);
        Assert.Equal("Loading asset 'M' failed: Markup M: nested deeper than 64 levels (line 1)", tooDeep.Error);
    }
}

/*
 * Pins down the text syntax of PlaceholderFormatter: numbered arguments, doubled braces as
 * escapes, and selectors answered by added sources. Format fills a text using a culture, while the
 * static Placeholders only lists what stands between the braces. Both throw FormatException on
 * unbalanced or nested braces.
 */
using System.Globalization;
using Engine.Localization;
using Xunit;

namespace Engine.Tests.Localization;

public sealed class PlaceholderFormatterTests
{
    /// <summary>
    /// Puts its own text and the current value in the result, so the output shows which source
    /// replied and which argument it saw. Returning false for another selector lets the next source
    /// be asked.
    /// </summary>
    private sealed class Source(string selector, string text) : IPlaceholderSource
    {
        public bool TryEvaluate(in PlaceholderRequest request, out string result)
        {
            result = request.Selector == selector ? text + "(" + request.CurrentValue + ")" : "";
            return request.Selector == selector;
        }
    }

    private static readonly CultureInfo French = CultureInfo.GetCultureInfo("fr-FR");

    [Theory]
    [InlineData("Plain text", "Plain text")]
    [InlineData("{0} of {1}", "3 of 7")]
    [InlineData("{1}{0}{1}", "737")]
    [InlineData("{{0}} is {0}", "{0} is 3")]
    [InlineData("}}{{", "}{")]
    [InlineData("{2:0.00} m", "1,50 m")]
    [InlineData("{2}", "1,5")]
    public void Fills_indices_and_escapes_in_the_culture(string text, string expected) =>
        Assert.Equal(expected, new PlaceholderFormatter().Format(text, [3, 7, 1.5], French));

    /// <summary>
    /// The format part stays in the listed text, as in "0:N0". Inside double quotes, braces and
    /// colons belong to the selector and do not end it.
    /// </summary>
    [Theory]
    [InlineData("Plain text", new string[0])]
    [InlineData("{1} of {0}", new[] { "1", "0" })]
    [InlineData("{{0}} is {0:N0}", new[] { "0:N0" })]
    [InlineData("Buy {item}{{Message Break}}}}", new[] { "item" })]
    [InlineData("{\"a:{b}\"} and {name}", new[] { "\"a:{b}\"", "name" })]
    public void Lists_the_placeholders_as_written_and_no_escaped_brace(string text, string[] expected) =>
        Assert.Equal(expected, PlaceholderFormatter.Placeholders(text));

    [Theory]
    [InlineData("{0")]
    [InlineData("a } b")]
    [InlineData("{0{1}}")]
    public void Lists_no_placeholders_of_a_text_the_formatter_cannot_read(string text) =>
        Assert.Throws<FormatException>(() => PlaceholderFormatter.Placeholders(text));

    /// <summary>
    /// With three arguments index 3 is out of range, and "{unknown}" fails because no source was
    /// added.
    /// </summary>
    [Theory]
    [InlineData("{3}")]
    [InlineData("{0")]
    [InlineData("a } b")]
    [InlineData("{0{1}}")]
    [InlineData("{unknown}")]
    [InlineData("{}")]
    public void Malformed_or_unhandled_placeholders_are_format_errors(string text) =>
        Assert.Throws<FormatException>(() => new PlaceholderFormatter().Format(text, [3, 7, 1.5], French));

    [Fact]
    public void Sources_are_asked_in_order_with_the_first_argument()
    {
        var formatter = new PlaceholderFormatter();
        formatter.AddSource(new Source("who", "first"));
        formatter.AddSource(new Source("what", "second"));
        formatter.AddSource(new Source("who", "shadowed"));
        // The source added first wins "who", so "shadowed" does not appear. Without arguments the
        // current value prints as nothing, giving "first()".
        Assert.Equal("first(9) second(9)", formatter.Format("{who} {what}", [9], CultureInfo.InvariantCulture));
        Assert.Equal("first()", formatter.Format("{who}", [], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_quoted_selector_keeps_its_colons_and_braces_for_the_source()
    {
        var formatter = new PlaceholderFormatter();
        formatter.AddSource(new Source("\"a:{b}\"", "quoted"));
        Assert.Equal("<quoted()>", formatter.Format("<{\"a:{b}\"}>", [], CultureInfo.InvariantCulture));
    }
}

/*
 * Pins down how placeholders in a localised text are resolved by the literal and parameter
 * sources, and which fallback fonts a locale code selects. The formatting tests go through Format,
 * which builds a fresh formatter with both sources, so no state passes between cases. The font
 * tests call ViewLocaliser.ChooseFallbacks directly, with strings in place of fonts.
 */
using System.Globalization;
using Engine.Localization;
using Testing;
using Wyldra.Localization;

namespace Wyldra.Tests.Localization;

public sealed class PlaceholderSourceTests
{
    /// <summary>
    /// The params array becomes the argument list: Format(text) passes an empty one, while
    /// Format(text, [null]) passes one null argument. The invariant culture keeps results
    /// independent of the machine.
    /// </summary>
    private static string Format(string text, params object?[] arguments)
    {
        var formatter = new PlaceholderFormatter();
        formatter.AddSource(new LiteralTextSource());
        formatter.AddSource(new ParameterTextSource());
        return formatter.Format(text, arguments, CultureInfo.InvariantCulture);
    }

    private static readonly Dictionary<string, string> Parameters = new() { ["item"] = "Rope", ["name"] = "Ann" };

    [Theory]
    [InlineData("Say {\"hi there\"}!", "Say hi there!")]
    [InlineData("{\"a:b}c\"}", "a:b}c")]
    [InlineData("{\"x\"}", "x")]
    public void A_quoted_selector_gives_the_text_between_its_quotes(string text, string expected) =>
        Assert.Equal(expected, Format(text));

    /// <summary>
    /// In the second case a single quote character would have to serve as both opening and closing
    /// quote.
    /// </summary>
    [Theory]
    [InlineData("{\"\"}")]
    [InlineData("{\"}")]
    [InlineData("{\"open}")]
    public void Two_quotes_or_an_unclosed_quote_are_not_a_literal(string text) =>
        Assert.Throws<FormatException>(() => Format(text));

    /// <summary>
    /// The word is found inside a longer selector, and item wins even when name stands earlier, as
    /// in {name_item}. Matching is case-sensitive: {nameOfItem} holds "Item", not "item", so it
    /// falls to name and gives Ann.
    /// </summary>
    [Theory]
    [InlineData("You got {item}", "You got Rope")]
    [InlineData("Hi {name}", "Hi Ann")]
    [InlineData("{itemName}", "Rope")]
    [InlineData("{name_item}", "Rope")]
    [InlineData("{nameOfItem}", "Ann")]
    public void A_selector_naming_item_or_name_takes_the_parameter_item_first(string text, string expected) =>
        Assert.Equal(expected, Format(text, Parameters));

    [Fact]
    public void Without_a_value_the_parameter_word_itself_is_the_text()
    {
        Assert.Equal("You got item", Format("You got {item}"));
        Assert.Equal("You got item", Format("You got {item}", [null]));
    }

    [Fact]
    public void Parameters_without_the_word_are_a_format_error() =>
        Assert.Throws<FormatException>(() => Format("{item}", new Dictionary<string, string> { ["name"] = "Ann" }));

    /// <summary>
    /// Unlike a null argument, which gives the bare word, an argument of the wrong type gives the
    /// whole selector, the_item. The trailing space in the message is part of what is compared.
    /// </summary>
    [Fact]
    public void A_value_that_is_no_table_logs_the_message_verbatim_and_gives_the_selector()
    {
        using var log = new LogCapture();
        Assert.Equal("Got the_item", Format("Got {the_item}", 5));
        Assert.Equal(["ParameterTextSource: 5 is not a dictionary. Expected Dictionary<string, string> { \"key\",\"Value\" } "], log.Errors);
    }

    /// <summary>
    /// Case is ignored, but Chinese needs a script subtag: zh-CN gets the general font alone.
    /// </summary>
    [Theory]
    [InlineData("ja", "ja,general")]
    [InlineData("JA", "ja,general")]
    [InlineData("ko", "ko,general")]
    [InlineData("zh-Hant", "zh,general")]
    [InlineData("zh-Hans", "zh,general")]
    [InlineData("zh-CN", "general")]
    [InlineData("fr-FR", "general")]
    public void Fallback_fonts_follow_the_locale_code_with_the_general_one_last(string code, string expected) =>
        Assert.Equal(expected, string.Join(",", ViewLocaliser.ChooseFallbacks(code, "ja", "ko", "zh", "general")));

    [Fact]
    public void Missing_fallback_fonts_are_left_out() =>
        Assert.Equal(["ko"], ViewLocaliser.ChooseFallbacks<string>("ko", null, "ko", null, null));
}

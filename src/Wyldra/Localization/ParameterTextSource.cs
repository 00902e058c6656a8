using Engine.Core;
using Engine.Localization;

namespace Wyldra.Localization;

/// <summary>
/// Fills a placeholder whose selector mentions "item" or "name" (tested in this order) from the first argument, a
/// table of string to string: the table's text for that word. A table without the word is a format error.
/// </summary>
public sealed record ParameterTextSource : IPlaceholderSource
{
    public const string NotADictionaryFormat = "ParameterTextSource: {0} is not a dictionary. Expected Dictionary<string, string> {{ \"key\",\"Value\" }} ";

    private static readonly string[] Words = ["item", "name"];

    public bool TryEvaluate(in PlaceholderRequest request, out string text)
    {
        var selector = request.Selector;
        var word = Array.Find(Words, w => selector.Contains(w, StringComparison.Ordinal));
        if (word is null)
        {
            text = string.Empty;
            return false;
        }
        switch (request.CurrentValue)
        {
            case null:
                text = word;
                break;
            case IReadOnlyDictionary<string, string> table:
                text = table.TryGetValue(word, out var value) ? value : throw new FormatException($"The parameters have no \"{word}\"");
                break;
            default:
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, NotADictionaryFormat, request.CurrentValue));
                text = selector;
                break;
        }
        return true;
    }
}

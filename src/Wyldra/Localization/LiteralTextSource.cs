using Engine.Localization;

namespace Wyldra.Localization;

/// <summary>Fills a placeholder written as a quoted text, {"like this"}, with the text between the quotes.</summary>
public sealed record LiteralTextSource : IPlaceholderSource
{
    public bool TryEvaluate(in PlaceholderRequest request, out string text)
    {
        var selector = request.Selector;
        if (selector.Length > 2 && selector[0] == '"' && selector[^1] == '"')
        {
            text = selector[1..^1];
            return true;
        }
        text = string.Empty;
        return false;
    }
}

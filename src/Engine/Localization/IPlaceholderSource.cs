using System.Globalization;

namespace Engine.Localization;

/// <summary>What a placeholder source is asked with: the placeholder's selector, its format and the first argument.</summary>
public readonly record struct PlaceholderRequest(string Selector, string? Format, object? CurrentValue, bool HasCurrentValue, CultureInfo Culture);

/// <summary>
/// Fills placeholders the formatter does not know. Sources are asked in order; the first that handles a
/// selector gives its text. A source that handles a selector but cannot fill it throws <see cref="FormatException"/>.
/// </summary>
public interface IPlaceholderSource
{
    bool TryEvaluate(in PlaceholderRequest request, out string text);
}

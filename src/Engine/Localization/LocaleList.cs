using System.Text.Json;

namespace Engine.Localization;

/// <summary>
/// Reads the locale list: {"locales": [{"code", "name", "identifier"?, "fallback"?}, ...]}. The identifier
/// defaults to the code. A row without a code or name, a repeated code, a fallback that is not listed and a chain
/// of fallbacks that comes back to a locale are format errors.
/// </summary>
public static class LocaleList
{
    public static IReadOnlyList<Locale> Parse(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("locales", out var rows) || rows.ValueKind != JsonValueKind.Array)
            throw new FormatException("expected an object with a \"locales\" array");
        var locales = new List<Locale>();
        foreach (var row in rows.EnumerateArray())
        {
            string code = Text(row, "code") ?? throw new FormatException("a locale has no \"code\"");
            string name = Text(row, "name") ?? throw new FormatException($"locale \"{code}\" has no \"name\"");
            if (locales.Any(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)))
                throw new FormatException($"locale \"{code}\" is listed twice");
            locales.Add(new Locale(code, Text(row, "identifier") ?? code, name, Text(row, "fallback")));
        }
        foreach (var locale in locales) CheckFallbacks(locale, locales);
        return locales;
    }

    private static void CheckFallbacks(Locale start, List<Locale> locales)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { start.Code };
        for (var locale = start; locale.FallbackCode is { } code;)
        {
            locale = locales.FirstOrDefault(l => l.Code == code)
                ?? throw new FormatException($"locale \"{start.Code}\" falls back to \"{code}\", which is not listed");
            if (!seen.Add(locale.Code)) throw new FormatException($"the fallbacks of locale \"{start.Code}\" come back to \"{locale.Code}\"");
        }
    }

    private static string? Text(JsonElement row, string name) =>
        row.ValueKind == JsonValueKind.Object && row.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            && value.GetString() is { Length: > 0 } text ? text : null;
}

using Wyldra.Difficulty;

namespace Wyldra.ContentLint;

/// <summary>
/// The authored forms of an id field and the ids inside each, with where each sits below the field: a text,
/// a list of texts or a per-difficulty text. Empty ids name nothing and are left out.
/// </summary>
internal static class IdValues
{
    public static bool IsIdForm(Type type) =>
        type == typeof(string) || type == typeof(DifficultyValue<string>) || ElementOf(type) == typeof(string);

    public static IEnumerable<(string Path, string Id)> Read(object? value)
    {
        switch (value)
        {
            case null:
                yield break;
            case string text:
                if (text.Length > 0) yield return ("", text);
                break;
            case DifficultyValue<string> perDifficulty:
                foreach (var (name, text) in new[] { ("_trivial", perDifficulty._trivial), ("_easy", perDifficulty._easy), ("_medium", perDifficulty._medium), ("_hard", perDifficulty._hard) })
                {
                    if (!string.IsNullOrEmpty(text)) yield return ("." + name, text);
                }
                break;
            case System.Collections.IEnumerable list:
                int index = 0;
                foreach (var item in list)
                {
                    foreach (var (path, id) in Read(item)) yield return ($"[{index}]{path}", id);
                    index++;
                }
                break;
        }
    }

    /// <summary>The element type of an array or a generic list, or null for anything else.</summary>
    public static Type? ElementOf(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (!type.IsGenericType || type == typeof(string)) return null;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IList<>) || definition == typeof(IEnumerable<>)
            ? type.GetGenericArguments()[0]
            : null;
    }
}

using System.Text.Json;

namespace Engine.Localization;

/// <summary>The form of a string table file: one flat JSON object of key → text.</summary>
public static class StringTableFile
{
    /// <summary>The texts of a table file, or null when it is not an object; a member that is not a text goes to <paramref name="skipped"/> by name.</summary>
    public static List<KeyValuePair<string, string>>? Texts(JsonElement root, Action<string>? skipped = null)
    {
        if (root.ValueKind != JsonValueKind.Object) return null;
        var texts = new List<KeyValuePair<string, string>>();
        foreach (var member in root.EnumerateObject())
        {
            if (member.Value.ValueKind == JsonValueKind.String) texts.Add(new(member.Name, member.Value.GetString()!));
            else skipped?.Invoke(member.Name);
        }
        return texts;
    }
}

using System.Text.Json;

namespace SpriteMaker;

/// <summary>
/// One placeholder icon per status-effect picture the status table names ("Sprite" of
/// <c>config/Config_StatusEffects.json</c>), for the status display: a circle in the effect's tint with the
/// initials of its name after "T_Status_".
/// </summary>
internal static class StatusIcons
{
    public const string Folder = "sprites/status";
    public const string StatusTable = "config/Config_StatusEffects.json";

    /// <summary>The icons of the status table in <paramref name="contentRoot"/>, in table order; none without the table.</summary>
    public static IReadOnlyList<LetterIcons.Icon> Read(string contentRoot)
    {
        var path = Path.Combine(contentRoot, StatusTable);
        if (!File.Exists(path)) return [];
        using var document = JsonDocument.Parse(File.ReadAllText(path),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var icons = new List<LetterIcons.Icon>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var initials = new HashSet<string>(StringComparer.Ordinal);
        if (!document.RootElement.TryGetProperty("statusEffectConstants", out var rows)) return icons;
        foreach (var row in rows.EnumerateArray())
        {
            string key = row.TryGetProperty("Sprite", out var sprite) ? sprite.GetString() ?? string.Empty : string.Empty;
            if (!LetterIcons.IsPlainKey(key) || !keys.Add(key)) continue;
            string name = key.StartsWith("T_Status_", StringComparison.Ordinal) ? key["T_Status_".Length..] : key;
            icons.Add(new LetterIcons.Icon(key, LetterIcons.Initials(name, initials), LetterIcons.Shape.Circle, Tint(row), Folder));
        }
        return icons;
    }

    // The effect's tint, a little darker so the white initials stand out; grey without one.
    private static Rgb Tint(JsonElement row)
    {
        if (!row.TryGetProperty("TintColour", out var tint)) return Rgb.FromBytes(120, 120, 120);
        static byte Channel(JsonElement c, string name) =>
            (byte)MathF.Round(Math.Clamp(c.TryGetProperty(name, out var v) ? v.GetSingle() : 0f, 0f, 1f) * 200f);
        return Rgb.FromBytes(Channel(tint, "r"), Channel(tint, "g"), Channel(tint, "b"));
    }
}

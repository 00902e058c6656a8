using System.Text.Json;

namespace SpriteMaker;

/// <summary>
/// One placeholder icon per death-type picture the damage table names ("Sprite" of the death types in
/// <c>config/Config_Damage.json</c>), for the death screen: a dark red hexagon with the initials of its name after
/// "T_Death_".
/// </summary>
internal static class DeathIcons
{
    public const string Folder = "sprites/death";
    public const string DamageTable = "config/Config_Damage.json";

    private static readonly Rgb Colour = Rgb.FromBytes(120, 30, 35);

    /// <summary>The icons of the death types in <paramref name="contentRoot"/>, in table order; none without the table.</summary>
    public static IReadOnlyList<LetterIcons.Icon> Read(string contentRoot)
    {
        var path = Path.Combine(contentRoot, DamageTable);
        if (!File.Exists(path)) return [];
        using var document = JsonDocument.Parse(File.ReadAllText(path),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var icons = new List<LetterIcons.Icon>();
        if (!document.RootElement.TryGetProperty("deathTypeConstants", out var rows)) return icons;
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var initials = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows.EnumerateArray())
        {
            string key = row.TryGetProperty("Sprite", out var sprite) ? sprite.GetString() ?? string.Empty : string.Empty;
            if (!LetterIcons.IsPlainKey(key) || !keys.Add(key)) continue;
            string name = key.StartsWith("T_Death_", StringComparison.Ordinal) ? key["T_Death_".Length..] : key;
            icons.Add(new LetterIcons.Icon(key, LetterIcons.Initials(name, initials), LetterIcons.Shape.Hexagon, Colour, Folder));
        }
        return icons;
    }
}

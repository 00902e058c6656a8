/*
 * Turns the JSON art files into one flat list of checked ArtEntry records. Read takes the files
 * one by one, and Entries yields each sprite followed by its forms, which Variant parses and
 * ArtVariant.Apply lays over the base entry. Palette, Shapes and Pair read single properties.
 * Malformed entries throw InvalidDataException, mostly naming the file and sprite, so a bad list
 * gives no partial result.
 */
using System.Text.Json;
using Engine.Assets;

namespace SpriteMaker.Art;

/// <summary>
/// Reads the art list, <c>tools/SpriteMaker/art/*.json</c> other than <see cref="RigArt.File"/> and
/// <see cref="TileSets.File"/>: each file
/// <c>{"sprites": [entry, ...]}</c>, read in file-name order. An entry's night form ("night") and health stages
/// ("stages") become entries of their own after it. Every key is checked once: a file name, and listed once.
/// </summary>
internal static class ArtList
{
    /// <summary>
    /// An entry's group must match one of these exactly, case included. It also picks the entry's
    /// defaults and, through ArtEntry.Folder, the folder its picture goes to.
    /// </summary>
    public static readonly IReadOnlySet<string> Groups = new HashSet<string>(StringComparer.Ordinal) { "tiles", "objects", "buildings", "items", "icons", "rigs", "fx", "ui" };

    /// <summary>Dark brown-black: the border of objects and icons.</summary>
    public const string DefaultOutline = "#1c1712";

    /// <summary>
    /// Lets the art files hold comments and trailing commas, which the parser refuses by default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Ordinal order keeps the list the same whatever the machine's culture or the order the file
    /// system returns.
    /// </summary>
    public static IReadOnlyList<ArtEntry> Read(string artFolder)
    {
        var entries = new List<ArtEntry>();
        foreach (var path in Directory.GetFiles(artFolder, "*.json").Where(p => Path.GetFileName(p) is not (RigArt.File or TileSets.File)).Order(StringComparer.Ordinal))
        {
            string name = "art/" + Path.GetFileName(path);
            using var document = JsonDocument.Parse(System.IO.File.ReadAllText(path), Options);
            if (!document.RootElement.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"{name}: no \"sprites\" list");
            // Entries is a lazy iterator, and AddRange runs it to its end here, while the document
            // is still open.
            foreach (var sprite in sprites.EnumerateArray()) entries.AddRange(Entries(name, sprite));
        }
        // Runs once over the whole list, so a key shared by two files, or by a form and another
        // sprite, is caught too.
        CheckKeys(entries);
        return entries;
    }

    /// <summary>Refuses a key that is not a plain file name or that two entries share.</summary>
    public static void CheckKeys(IEnumerable<ArtEntry> entries)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (!ItemIcons.IsPlainKey(entry.Id)) throw new InvalidDataException($"Sprite key '{entry.Id}' may hold only letters, digits, '_' and '-'");
            if (!seen.Add(entry.Id)) throw new InvalidDataException($"Sprite key '{entry.Id}' is listed twice in the art list");
        }
    }

    private static IEnumerable<ArtEntry> Entries(string file, JsonElement e)
    {
        string id = e.TryGetProperty("id", out var i) ? i.GetString() ?? string.Empty : string.Empty;
        // A function rather than a string, so the text is built only when an error needs it.
        string Where() => $"{file}: sprite '{id}'";
        string group = e.TryGetProperty("group", out var g) ? g.GetString() ?? string.Empty : string.Empty;
        if (!Groups.Contains(group)) throw new InvalidDataException($"{Where()}: group '{group}' is not one of {string.Join(", ", Groups)}");
        var size = Pair(e, "size", Where);
        // Pair returns floats, so 32.5 or 0 gets this far and is refused here, before the casts to
        // int below would cut off a fraction.
        if (size.X < 1 || size.Y < 1 || size.X != MathF.Floor(size.X) || size.Y != MathF.Floor(size.Y))
            throw new InvalidDataException($"{Where()}: \"size\" must be two whole numbers of pixels");
        // Without a pivot the sprite stands on the middle of its bottom edge: a size of 32 by 48
        // gives (16, 48).
        var pivot = e.TryGetProperty("pivot", out _) ? Pair(e, "pivot", Where) : new System.Numerics.Vector2(size.X / 2f, size.Y);
        bool placed = group is "objects" or "buildings";
        // Missing properties take defaults that depend on the group. The outline has three cases:
        // false means no border, a string is its colour, and a missing property gives
        // DefaultOutline except in "fx" and "ui", which get none.
        var entry = new ArtEntry(id, group, (int)size.X, (int)size.Y, pivot.X, pivot.Y, Shapes(e, "shapes"))
        {
            PixelsPerUnit = e.TryGetProperty("pixelsPerUnit", out var ppu) ? ppu.GetSingle() : group == "icons" ? ItemIcons.PixelsPerUnit : Engine.Rendering.Camera.PixelsPerUnit,
            Palette = Palette(e),
            Shade = e.TryGetProperty("shade", out var shade) ? shade.GetSingle() : placed ? 0.15f : 0f,
            Outline = e.TryGetProperty("outline", out var outline)
                ? outline.ValueKind == JsonValueKind.False ? null : outline.GetString()
                : group is "fx" or "ui" ? null : DefaultOutline,
            OutlineWidth = e.TryGetProperty("outlineWidth", out var width) ? width.GetSingle() : 2f,
            TopLight = e.TryGetProperty("topLight", out var light) ? light.GetBoolean() : placed,
            Atlas = e.TryGetProperty("atlas", out var atlas) ? atlas.GetString() : null,
        };
        if (e.TryGetProperty("kind", out var kind)) entry = entry with { Kind = kind.GetString() ?? string.Empty };
        // Only a literal true counts; any other value leaves the entry drawn.
        if (e.TryGetProperty("replaced", out var replaced) && replaced.ValueKind == JsonValueKind.True)
        {
            if (entry.Atlas is not null) throw new InvalidDataException($"{Where()}: a picture in an atlas cannot be replaced by a file of its own");
            entry = entry with { Replaced = true };
        }
        // Checked after the override above, so it covers the given kind as well as the default.
        if (entry.Kind is not (Engine.Assets.SpriteAssetLoader.SpriteKind or Engine.Assets.TextureAssetLoader.AssetKind))
            throw new InvalidDataException($"{Where()}: kind '{entry.Kind}' is neither \"Sprite\" nor \"texture\"");
        yield return entry;
        // Each form is applied to the base entry, not to the form before it, so a stage takes
        // nothing from the night form. Size, pivot, outline and atlas carry over, while Replaced
        // comes from the form alone.
        if (e.TryGetProperty("night", out var night)) yield return Variant(night, Where).Apply(entry);
        if (e.TryGetProperty("stages", out var stages))
        {
            foreach (var stage in stages.EnumerateArray()) yield return Variant(stage, Where).Apply(entry);
        }
    }

    /// <summary>
    /// The form's "shapes" are those added on top of the base's, and "remove" names the base shapes
    /// to drop. Only "id" is required.
    /// </summary>
    public static ArtVariant Variant(JsonElement v, Func<string> where)
    {
        string id = v.TryGetProperty("id", out var i) ? i.GetString() ?? string.Empty : throw new InvalidDataException($"{where()}: a form without an \"id\"");
        var remove = v.TryGetProperty("remove", out var r) ? r.EnumerateArray().Select(n => n.GetString() ?? string.Empty).ToArray() : [];
        return new ArtVariant(id, Palette(v), remove, Shapes(v, "shapes")) { Replaced = v.TryGetProperty("replaced", out var replaced) && replaced.ValueKind == JsonValueKind.True };
    }

    /// <summary>
    /// A missing palette gives an empty one, which in a form changes no colours; a name listed
    /// twice keeps its last colour.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Palette(JsonElement e)
    {
        var palette = new Dictionary<string, string>(StringComparer.Ordinal);
        if (e.TryGetProperty("palette", out var p))
        {
            foreach (var colour in p.EnumerateObject()) palette[colour.Name] = colour.Value.GetString() ?? string.Empty;
        }
        return palette;
    }

    /// <summary>
    /// Each shape is cloned because Read disposes its document after each file, and an element
    /// still tied to it would throw when the shapes are drawn later.
    /// </summary>
    public static IReadOnlyList<JsonElement> Shapes(JsonElement e, string name) =>
        e.TryGetProperty(name, out var shapes) ? [.. shapes.EnumerateArray().Select(s => s.Clone())] : [];

    public static System.Numerics.Vector2 Pair(JsonElement e, string name, Func<string> where)
    {
        // The kind is tested before the length because GetArrayLength throws on anything but an
        // array, and the error would then lack the sprite's name.
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2
            || v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"{where()}: \"{name}\" is not two numbers");
        return new(v[0].GetSingle(), v[1].GetSingle());
    }
}

using System.Text.Json;

namespace SpriteMaker.Art;

/// <summary>
/// One sprite of the art list: its catalogue key, group (the folder under <c>sprites/</c>), size in pixels at
/// <see cref="PixelsPerUnit"/>, pivot in pixels from the top-left corner (where the object stands), palette,
/// default shade, outline and shapes, and the forms drawn from it (night, health stages) that change colours,
/// add shapes or leave named ones out.
/// </summary>
internal sealed record ArtEntry(string Id, string Group, int Width, int Height, float PivotX, float PivotY, IReadOnlyList<JsonElement> Shapes)
{
    public float PixelsPerUnit { get; init; } = Engine.Rendering.Camera.PixelsPerUnit;

    public IReadOnlyDictionary<string, string> Palette { get; init; } = new Dictionary<string, string>();

    /// <summary>How much a shape without its own "shade" darkens from its top to its bottom (0 flat).</summary>
    public float Shade { get; init; }

    /// <summary>The dark border's colour, or null for none.</summary>
    public string? Outline { get; init; }

    public float OutlineWidth { get; init; } = 2f;

    public bool TopLight { get; init; }

    /// <summary>The atlas that holds the sprite, or null for a picture of its own.</summary>
    public string? Atlas { get; init; }

    /// <summary>The catalogue kind of the row: "Sprite" for placed sprites, "texture" for rig parts.</summary>
    public string Kind { get; init; } = Engine.Assets.SpriteAssetLoader.SpriteKind;

    /// <summary>
    /// Whether real art has replaced the drawing: the picture is then the committed file, left as it is, and only
    /// its manifest row and its size come from the entry.
    /// </summary>
    public bool Replaced { get; init; }

    /// <summary>The folder under the content folder the picture is written to.</summary>
    public string Folder { get; init; } = "sprites/" + Group;

    public string File => Folder + "/" + Id + ".png";
}

/// <summary>A form drawn from an entry: another key, colours replaced, named shapes left out, shapes added on top.</summary>
internal sealed record ArtVariant(string Id, IReadOnlyDictionary<string, string> Palette, IReadOnlyList<string> Remove, IReadOnlyList<JsonElement> Add)
{
    /// <summary>Whether real art has replaced this form's picture (see <see cref="ArtEntry.Replaced"/>).</summary>
    public bool Replaced { get; init; }

    public ArtEntry Apply(ArtEntry entry)
    {
        var palette = new Dictionary<string, string>(entry.Palette, StringComparer.Ordinal);
        foreach (var (name, colour) in Palette) palette[name] = colour;
        var shapes = entry.Shapes.Where(s => !(s.TryGetProperty("name", out var n) && Remove.Contains(n.GetString() ?? string.Empty))).Concat(Add).ToArray();
        return entry with { Id = Id, Palette = palette, Shapes = shapes, Replaced = Replaced };
    }
}

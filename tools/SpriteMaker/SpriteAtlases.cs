using System.Text;
using System.Text.Json;
using Engine.Assets;
using Engine.Rendering;
using SpriteMaker.Art;

namespace SpriteMaker;

/// <summary>A file the generator writes: its path inside the content folder and its bytes.</summary>
internal sealed record GeneratedFile(string Path, byte[] Bytes);

/// <summary>A committed picture the generator does not draw (real art), which must be there at its size.</summary>
internal sealed record KeptFile(string Path, int Width, int Height);

/// <summary>
/// The sprites the sprite loader serves: the fallback "T_Missing_Item" as a sprite of its own, every atlas
/// (<c>sprites/atlases/SA_&lt;name&gt;.png</c> and <c>.json</c>), the lookup "SA_Lookup" of which atlas holds
/// each sprite, and <c>sprites/manifest.json</c> listing them all, which the content's manifest includes.
/// </summary>
internal static class SpriteAtlases
{
    public const string Folder = "sprites/atlases";
    public const string ManifestFile = "sprites/manifest.json";
    public const string LookupFile = "sprites/SA_Lookup.json";
    public const string MissingItemFile = "sprites/" + MarkerSprites.MissingItemId + ".png";

    /// <summary>Each atlas's name and its pictures, in sheet order.</summary>
    public static IReadOnlyList<(string Name, IReadOnlyList<NamedImage> Images)> All { get; } =
    [
        ("SA_Common", [MarkerSprites.MissingItem, MarkerSprites.Diamond]),
    ];

    /// <summary>
    /// Every file, in writing order. A sprite name found in two atlases is refused with the lookup's message,
    /// before anything is written.
    /// </summary>
    public static IReadOnlyList<GeneratedFile> Files(IReadOnlyList<LetterIcons.Icon> icons, ArtSet art) => Files(art.AddTo(All), icons, art);

    /// <summary>
    /// The files of <paramref name="atlases"/>, the placeholder icons of the status and death tables and the art
    /// list's own sprites and rig sets, which the manifest lists as sprites, textures and libraries.
    /// </summary>
    public static IReadOnlyList<GeneratedFile> Files(IReadOnlyList<(string Name, IReadOnlyList<NamedImage> Images)> atlases, IReadOnlyList<LetterIcons.Icon>? icons = null, ArtSet? art = null)
    {
        icons ??= [];
        art ??= ArtSet.Empty;
        // The world's own sprites share the stage objects' sheet, so neither switches texture for the other.
        var world = art.Sprites.Where(OnWorldSheet).Select(e => new NamedImage(e.Id, e.Width, e.Height, ArtPainter.Draw(e), 0.5f, 0f)).ToList();
        if (world.Count > 0 && !atlases.Any(a => a.Name == WorldAtlas)) atlases = [.. atlases, (WorldAtlas, [])];
        var packed = atlases.Select(a => a.Name == WorldAtlas ? AtlasPacker.Pack(a.Name, a.Images, world) : AtlasPacker.Pack(a.Name, a.Images)).ToList();
        var lookup = new SpriteAtlasLookup();
        lookup.LoadSpriteEntries(packed.Select(p => p.ToSpriteAtlas()));

        var missing = MarkerSprites.MissingItem;
        var files = new List<GeneratedFile> { new(MissingItemFile, PngWriter.Encode(missing.Width, missing.Height, missing.Pixels)) };
        foreach (var atlas in packed)
        {
            files.Add(new(SheetFile(atlas.Name), PngWriter.Encode(atlas.Width, atlas.Height, atlas.Pixels)));
            files.Add(new(AtlasFile(atlas.Name), Encoding.UTF8.GetBytes(AtlasPacker.Describe(atlas))));
        }
        foreach (var icon in icons) files.Add(new(icon.File, PngWriter.Encode(LetterIcons.Size, LetterIcons.Size, LetterIcons.Pixels(icon))));
        foreach (var entry in art.Sprites.Where(e => !e.Replaced && !OnWorldSheet(e)))
            files.Add(new(entry.File, PngWriter.Encode(entry.Width, entry.Height, ArtPainter.Draw(entry))));
        var sheets = Sheets(art);
        foreach (var (sheet, file) in sheets) files.Add(new(file, PngWriter.Encode(sheet.Width, sheet.Height, sheet.Pixels)));
        foreach (var rig in art.Rigs)
        {
            files.Add(rig.TextureLibrary);
            files.Add(rig.AnimLibrary);
        }
        files.Add(new(LookupFile, Encoding.UTF8.GetBytes(Lookup(lookup))));
        files.Add(new(ManifestFile, Encoding.UTF8.GetBytes(Manifest(packed, icons, art, sheets))));
        return files;
    }

    public static string SheetFile(string atlas) => Folder + "/" + atlas + ".png";

    /// <summary>The atlas whose sheet the world's own sprites (buildings, items, objects, effects) are cut from.</summary>
    public const string WorldAtlas = "SA_World";

    private static readonly HashSet<string> WorldGroups = new(["buildings", "items", "objects", "fx"], StringComparer.Ordinal);

    // Sprites the world draws side by side share one texture; real art that replaced one keeps its own file.
    private static bool OnWorldSheet(ArtEntry entry) =>
        !entry.Replaced && entry.Kind == SpriteAssetLoader.SpriteKind && WorldGroups.Contains(entry.Group);

    /// <summary>
    /// The pictures a rig's parts show (textures, not sprites) packed into one sheet per rig set, so that a rig
    /// draws without a texture switch per part; each part stays a texture of its own key, cut from the sheet. Real
    /// art that replaced a picture keeps its own file.
    /// </summary>
    private static List<(PackedAtlas Sheet, string File)> Sheets(ArtSet art)
    {
        var sheets = new List<(PackedAtlas, string)>();
        foreach (var rig in art.Rigs)
        {
            var drawn = rig.Textures.Where(e => !e.Replaced).ToList();
            if (drawn.Count == 0) continue;
            var images = drawn.Select(e => new NamedImage(e.Id, e.Width, e.Height, ArtPainter.Draw(e), 0.5f, 0.5f)).ToList();
            var sheet = AtlasPacker.Pack(rig.SheetKey, images);
            sheets.Add((sheet, rig.Folder + "/" + rig.SheetKey + ".png"));
        }
        return sheets;
    }

    public static string AtlasFile(string atlas) => Folder + "/" + atlas + ".json";

    private static string Lookup(SpriteAtlasLookup lookup)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray(nameof(SpriteAtlasLookup.sprites));
            foreach (var entry in lookup.sprites)
            {
                json.WriteStartObject();
                json.WriteString(nameof(SpriteEntry.SpriteName), entry.SpriteName);
                json.WriteString(nameof(SpriteEntry.AtlasName), entry.AtlasName);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()).ReplaceLineEndings("\n") + "\n";
    }

    // One row a line, as the content's own manifest is written.
    private static string Manifest(IReadOnlyList<PackedAtlas> atlases, IReadOnlyList<LetterIcons.Icon> icons, ArtSet art, IReadOnlyList<(PackedAtlas Sheet, string File)> sheets)
    {
        var rows = new List<string> { Row(MarkerSprites.MissingItemId, MissingItemFile, SpriteAssetLoader.SpriteKind) };
        foreach (var atlas in atlases)
        {
            rows.Add(Row(atlas.TextureKey, SheetFile(atlas.Name), TextureAssetLoader.AssetKind));
            rows.Add(Row(atlas.Name, AtlasFile(atlas.Name), SpriteAtlasLoader.AtlasKind));
        }
        // Centred, half a unit across.
        foreach (var icon in icons)
            rows.Add(Row(icon.Key, icon.File, SpriteAssetLoader.SpriteKind) + $", \"pivot\": [0.5, 0.5], \"pixelsPerUnit\": {LetterIcons.PixelsPerUnit:0}");
        var worldAtlas = atlases.FirstOrDefault(a => a.Name == WorldAtlas);
        var placed = (worldAtlas?.Placements.Skip(worldAtlas.ListedCount) ?? [])
            .ToDictionary(p => p.Image.Name, p => (p.X, p.Y), StringComparer.Ordinal);
        foreach (var entry in art.Sprites)
        {
            if (!placed.TryGetValue(entry.Id, out var place))
            {
                rows.Add(Row(entry));
                continue;
            }
            rows.Add(Row(entry, SheetFile(WorldAtlas)) + $", \"sheet\": {JsonSerializer.Serialize(worldAtlas!.TextureKey)}, \"rect\": [{place.X}, {place.Y}, {entry.Width}, {entry.Height}]");
        }
        foreach (var rig in art.Rigs)
        {
            foreach (var (sheet, file) in sheets.Where(s => s.Sheet.Name == rig.SheetKey))
            {
                rows.Add(Row(sheet.Name, file, TextureAssetLoader.AssetKind));
                foreach (var (image, x, y) in sheet.Placements)
                    rows.Add(Row(image.Name, file, SheetTextureLoader.AssetKind) + $", \"sheet\": {JsonSerializer.Serialize(sheet.Name)}, \"rect\": [{x}, {y}, {image.Width}, {image.Height}]");
            }
            foreach (var texture in rig.Textures.Where(t => t.Replaced)) rows.Add(Row(texture));
            rows.Add(Row(rig.TextureLibraryKey, rig.TextureLibrary.Path, RigArt.RigTextureLibraryKind));
            rows.Add(Row(rig.AnimLibraryKey, rig.AnimLibrary.Path, RigArt.AnimTextureLibraryKind));
        }
        rows.Add(Row(SpriteAtlasLookup.AssetName, LookupFile, DataAssetLoader.DataKind));
        return "{\n  \"assets\": [\n" + string.Join("},\n", rows) + "}\n  ]\n}\n";
    }

    // A sprite carries its pivot (fractions from the bottom-left corner) and its scale; a texture only its file.
    private static string Row(ArtEntry entry) => Row(entry, entry.File);

    private static string Row(ArtEntry entry, string file)
    {
        var row = Row(entry.Id, file, entry.Kind);
        if (entry.Kind != SpriteAssetLoader.SpriteKind) return row;
        return row + FormattableString.Invariant($", \"pivot\": [{Fraction(entry.PivotX / entry.Width)}, {Fraction(1f - entry.PivotY / entry.Height)}], \"pixelsPerUnit\": {entry.PixelsPerUnit:0.###}");
    }

    private static string Fraction(float value) => MathF.Round(value, 4).ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);

    private static string Row(string key, string file, string kind) =>
        $"    {{\"key\": {JsonSerializer.Serialize(key)}, \"file\": {JsonSerializer.Serialize(file)}, \"kind\": {JsonSerializer.Serialize(kind)}";
}

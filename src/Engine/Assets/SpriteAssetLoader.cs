using Engine.Core;
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The loader of kind "Sprite": a PNG as one sprite. The row may set <c>"pivot": [x, y]</c> (fractions of the
/// image from its bottom-left corner, default bottom centre) and <c>"pixelsPerUnit"</c> (default 64). The sprite
/// owns its texture: disposing it, as the catalogue does when the last reference goes, frees the texture. A row
/// that names a <c>"sheet"</c> and a <c>"rect"</c> takes its picture from that region of a shared sheet instead of
/// a file of its own (see <see cref="SheetTextureLoader"/>).
/// </summary>
public sealed class SpriteAssetLoader : IAssetLoader
{
    public const string SpriteKind = "Sprite";

    private readonly AssetCatalog? _catalog;

    public SpriteAssetLoader()
    {
    }

    /// <param name="catalog">Where the sheets that rows name are loaded.</param>
    public SpriteAssetLoader(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        _catalog = catalog;
    }

    public string Kind => SpriteKind;

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var pivot = PivotOf(entry);
        var pixelsPerUnit = PixelsPerUnitOf(entry);
        var texture = _catalog is not null && SheetTextureLoader.NamesSheet(entry)
            ? await SheetTextureLoader.CutAsync(_catalog, entry, cancellationToken)
            : TextureAssetLoader.Decode(entry.Key, await File.ReadAllBytesAsync(entry.FullPath, cancellationToken).InFlight());
        var sprite = new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, entry.Key);
        sprite.OnDispose(texture.Dispose);
        return sprite;
    }

    private static Vector2 PivotOf(AssetEntry entry)
    {
        if (!entry.Settings.TryGetValue("pivot", out var pivot)) return Sprite.BottomCentre;
        if (pivot.ValueKind == JsonValueKind.Array && pivot.GetArrayLength() == 2
            && AssetJson.TryGetFinite(pivot[0], out var x) && AssetJson.TryGetFinite(pivot[1], out var y))
        {
            return new Vector2(x, y);
        }
        throw new InvalidDataException($"Sprite '{entry.Key}': \"pivot\" is not two numbers [x, y]");
    }

    private static float PixelsPerUnitOf(AssetEntry entry)
    {
        if (!entry.Settings.TryGetValue("pixelsPerUnit", out var value)) return Camera.PixelsPerUnit;
        if (AssetJson.TryGetFinite(value, out var pixels) && pixels > 0f) return pixels;
        throw new InvalidDataException($"Sprite '{entry.Key}': \"pixelsPerUnit\" is not a positive number");
    }
}

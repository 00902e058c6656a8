using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The loader of kind "SheetTexture": a texture cut from a region of a shared sheet, a row
/// <c>{"key", "file": the sheet's picture, "kind": "SheetTexture", "sheet": texture key, "rect": [x, y, w, h]}</c>
/// with the region in pixels from the sheet's top-left corner. The sheet is a catalogue key (never a path), held
/// until the texture is disposed; the texture keeps its own key and size, and a back end draws the sheet's region.
/// </summary>
public sealed class SheetTextureLoader : IAssetLoader
{
    public const string AssetKind = "SheetTexture";

    private readonly AssetCatalog _catalog;

    public SheetTextureLoader(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        _catalog = catalog;
    }

    public string Kind => AssetKind;

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return await CutAsync(_catalog, entry, cancellationToken);
    }

    /// <summary>Whether <paramref name="entry"/> names a sheet, as a sprite row may to take its picture from one.</summary>
    public static bool NamesSheet(AssetEntry entry) => entry.Settings.ContainsKey("sheet");

    /// <summary>The texture <paramref name="entry"/>'s "sheet" and "rect" name, holding the sheet until it is disposed.</summary>
    public static async Task<Texture> CutAsync(AssetCatalog catalog, AssetEntry entry, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(entry);
        var (sheetKey, rect) = Read(entry);
        var sheet = await catalog.LoadAsync<Texture>(sheetKey, cancellationToken);
        if (!sheet.IsLoaded) throw Fault(entry, sheet.Error ?? "its sheet did not load");
        try
        {
            var texture = Texture.CutFrom(entry.Key, sheet.Asset!, rect);
            texture.OnDispose(() => catalog.Release(sheetKey));
            return texture;
        }
        catch (ArgumentOutOfRangeException)
        {
            catalog.Release(sheetKey);
            throw Fault(entry, $"({rect.X}, {rect.Y}), {rect.Width} x {rect.Height}, does not fit the {sheet.Asset!.Width} x {sheet.Asset.Height} sheet '{sheetKey}'");
        }
    }

    private static (string Sheet, PixelRect Rect) Read(AssetEntry entry)
    {
        if (!entry.Settings.TryGetValue("sheet", out var sheet) || sheet.ValueKind != JsonValueKind.String || sheet.GetString() is not { Length: > 0 } key)
            throw Fault(entry, "\"sheet\" is not a texture key");
        if (!entry.Settings.TryGetValue("rect", out var rect) || rect.ValueKind != JsonValueKind.Array || rect.GetArrayLength() != 4)
            throw Fault(entry, "\"rect\" is not four whole numbers");
        Span<int> values = stackalloc int[4];
        for (int i = 0; i < 4; i++)
        {
            if (!AssetJson.TryGetInt(rect[i], out values[i])) throw Fault(entry, "\"rect\" is not four whole numbers");
        }
        return (key, new PixelRect(values[0], values[1], values[2], values[3]));
    }

    private static InvalidDataException Fault(AssetEntry entry, string what) => new($"{(entry.Kind == AssetKind ? "Sheet texture" : entry.Kind)} '{entry.Key}': {what}");
}

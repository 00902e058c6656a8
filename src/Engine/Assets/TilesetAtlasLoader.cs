using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Loads a JSON tileset and its images through the asset catalogue. Image paths are taken relative to the
/// tileset's file and must stay inside the content folder; each image is one catalogue reference, given back
/// when the atlas is disposed.
/// </summary>
public static class TilesetAtlasLoader
{
    /// <param name="tilesetFile">The tileset's path inside the content folder, '/'-separated.</param>
    public static async Task<TilesetAtlas> LoadAsync(AssetCatalog catalog, string tilesetFile, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var key = catalog.AddFile(tilesetFile, "json") ?? throw new InvalidDataException($"Tileset {tilesetFile} cannot be read");
        TilesetDescription description;
        var json = await catalog.LoadAsync<JsonDocument>(key, cancellationToken);
        if (!json.IsLoaded) throw new InvalidDataException(json.Error);
        try
        {
            description = TilesetDescription.Parse(json.Asset!.RootElement, tilesetFile);
        }
        finally
        {
            catalog.Release(key);
        }

        var taken = new List<string>();
        try
        {
            TilesetAtlas atlas;
            Texture? sheet = null;
            Dictionary<int, Texture>? cuts = null;
            if (!description.IsImageCollection)
            {
                var image = await LoadImageAsync(catalog, tilesetFile, description.Image!, taken, cancellationToken);
                atlas = TilesetAtlas.Cut(description, image);
            }
            else
            {
                var images = new Dictionary<int, Texture>();
                foreach (var tile in description.TileImages)
                    images[tile.Id] = await LoadImageAsync(catalog, tilesetFile, tile.Image, taken, cancellationToken);
                // The collection's tiles share one sheet, so a stretch of mixed tiles draws without texture switches.
                if (images.Count > 0) (sheet, cuts) = TextureSheet.Pack(description.Name, images);
                atlas = TilesetAtlas.Collect(description, cuts ?? images);
            }
            var keys = taken.ToArray();
            atlas.OnDispose(() =>
            {
                if (cuts is not null)
                {
                    foreach (var cut in cuts.Values) cut.Dispose();
                }
                sheet?.Dispose();
                foreach (var k in keys) catalog.Release(k);
            });
            return atlas;
        }
        catch
        {
            foreach (var k in taken) catalog.Release(k);
            throw;
        }
    }

    private static async Task<Texture> LoadImageAsync(AssetCatalog catalog, string tilesetFile, string image, List<string> taken, CancellationToken cancellationToken)
    {
        var path = ContentRelative(tilesetFile, image);
        var key = catalog.AddFile(path, TextureAssetLoader.AssetKind) ?? throw new InvalidDataException($"Tileset {tilesetFile}: image '{image}' cannot be read");
        var result = await catalog.LoadAsync<Texture>(key, cancellationToken);
        if (!result.IsLoaded) throw new InvalidDataException($"Tileset {tilesetFile}: {result.Error}");
        taken.Add(key);
        return result.Asset!;
    }

    /// <summary>
    /// <paramref name="reference"/> taken from the folder of <paramref name="referringFile"/>, as a content path.
    /// Climbing above the content folder is refused.
    /// </summary>
    public static string ContentRelative(string referringFile, string reference)
    {
        if (Path.IsPathRooted(reference) || reference.Contains(':')) throw Escape(reference);
        var parts = new List<string>(referringFile.Split('/', '\\'));
        parts.RemoveAt(parts.Count - 1);
        foreach (var part in reference.Split('/', '\\'))
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..")
            {
                if (parts.Count == 0) throw Escape(reference);
                parts.RemoveAt(parts.Count - 1);
            }
            else
            {
                parts.Add(part);
            }
        }
        return string.Join('/', parts);
    }

    private static InvalidDataException Escape(string path) => new($"Path escapes content folder: {path}");
}

using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The loader of kind "RigTextureLibrary": <c>{"Textures": [TextureEntry, ...]}</c>, each entry's texture a
/// catalogue key held by the library until it is disposed. A texture that does not load fails the library's load.
/// </summary>
public sealed class RigTextureLibraryLoader : IAssetLoader
{
    public const string LibraryKind = "RigTextureLibrary";

    private readonly AssetCatalog _catalog;

    public RigTextureLibraryLoader(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        _catalog = catalog;
    }

    public string Kind => LibraryKind;

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(entry);
        using var document = JsonDocument.Parse(await File.ReadAllTextAsync(entry.FullPath, cancellationToken), AssetJson.DocumentOptions);
        var list = RigLibraryReading.Root(entry, document, "Textures");
        var reading = new RigLibraryReading(_catalog, entry);
        try
        {
            var textures = new List<TextureEntry>(list.GetArrayLength());
            int index = 0;
            foreach (var element in list.EnumerateArray())
                textures.Add(await reading.ReadEntryAsync(element, $"texture {index++}", cancellationToken));
            var library = new RigTextureLibrary(textures);
            library.OnDispose(reading.TakeRelease());
            return library;
        }
        catch
        {
            reading.ReleaseAll();
            throw;
        }
    }
}

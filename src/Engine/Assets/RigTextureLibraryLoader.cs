using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The loader of kind "RigTextureLibrary": <c>{"Textures": [TextureEntry, ...]}</c>, each entry's texture a
/// catalogue key held by the library until it is disposed. A texture that does not load fails the library's load.
/// </summary>
public sealed class RigTextureLibraryLoader : RigLibraryLoader
{
    public const string LibraryKind = "RigTextureLibrary";

    public RigTextureLibraryLoader(AssetCatalog catalog)
        : base(catalog, LibraryKind, "Textures")
    {
    }

    private protected override async Task<object> ReadAsync(RigLibraryReading reading, JsonElement list, CancellationToken cancellationToken)
    {
        var textures = new List<TextureEntry>(list.GetArrayLength());
        int index = 0;
        foreach (var element in list.EnumerateArray())
            textures.Add(await reading.ReadEntryAsync(element, $"texture {index++}", cancellationToken));
        var library = new RigTextureLibrary(textures);
        library.OnDispose(reading.TakeRelease());
        return library;
    }
}

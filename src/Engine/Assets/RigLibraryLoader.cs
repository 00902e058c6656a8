using Engine.Core;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// What the two rig library loaders share: the file is one JSON object whose list member holds the library's
/// records; every reference the reading takes is given back when the load fails, else when the library is disposed.
/// </summary>
public abstract class RigLibraryLoader : IAssetLoader
{
    private readonly AssetCatalog _catalog;
    private readonly string _listMember;

    private protected RigLibraryLoader(AssetCatalog catalog, string kind, string listMember)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        _catalog = catalog;
        Kind = kind;
        _listMember = listMember;
    }

    public string Kind { get; }

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(entry);
        using var document = JsonDocument.Parse(await File.ReadAllTextAsync(entry.FullPath, cancellationToken).InFlight(continueOnCapturedContext: true), AssetJson.DocumentOptions);
        var list = RigLibraryReading.Root(entry, document, _listMember);
        var reading = new RigLibraryReading(_catalog, entry);
        try
        {
            return await ReadAsync(reading, list, cancellationToken);
        }
        catch
        {
            reading.ReleaseAll();
            throw;
        }
    }

    /// <summary>Builds the library from <paramref name="list"/>, handing it <see cref="RigLibraryReading.TakeRelease"/>.</summary>
    private protected abstract Task<object> ReadAsync(RigLibraryReading reading, JsonElement list, CancellationToken cancellationToken);
}

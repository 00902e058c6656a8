namespace Engine.Assets;

/// <summary>
/// The loader of kind "data": reads the entry's JSON file into a new object of the requested
/// <see cref="DataAsset"/> type. The type comes from code; the file only fills its fields.
/// </summary>
public sealed class DataAssetLoader : ITypedAssetLoader
{
    public const string DataKind = "data";

    public string Kind => DataKind;

    /// <summary>Without a type there is nothing to read into.</summary>
    public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken) =>
        Task.FromException<object>(new InvalidOperationException($"{entry.Key}: a data asset is loaded as a concrete data asset type"));

    /// <summary>
    /// Read on the calling thread: data files are small, and a start-up whose libraries come from files then
    /// takes no more frames than one without them, however fast the frames run.
    /// </summary>
    public Task<object> LoadAsync(AssetEntry entry, Type expected, CancellationToken cancellationToken)
    {
        // Faults travel in the task, as from any loader.
        try
        {
            return Task.FromResult(Load(entry, expected, cancellationToken));
        }
        catch (Exception e)
        {
            return Task.FromException<object>(e);
        }
    }

    private static object Load(AssetEntry entry, Type expected, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(expected);
        if (!typeof(DataAsset).IsAssignableFrom(expected) || expected.IsAbstract || expected.GetConstructor(Type.EmptyTypes) is null)
            throw new InvalidOperationException($"{entry.Key}: {expected.Name} is not a concrete data asset type with a parameterless constructor");
        cancellationToken.ThrowIfCancellationRequested();
        var json = File.ReadAllText(entry.FullPath);
        var asset = (DataAsset)Activator.CreateInstance(expected)!;
        asset.Name = entry.Key;
        DataAssetJson.Populate(asset, json);
        return asset;
    }
}

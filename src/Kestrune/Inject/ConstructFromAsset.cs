using Engine.Assets;

namespace Kestrune.Inject;

/// <summary>
/// A binding source that loads an asset of the catalogue as the bound type. The load is never released:
/// the asset lives as long as its binding. A data asset that read with errors is refused.
/// </summary>
internal sealed class ConstructFromAsset : Constructor
{
    private readonly string _assetId;
    private readonly Type _assetType;

    public ConstructFromAsset(string assetId, Type assetType)
    {
        _assetId = assetId;
        _assetType = assetType;
    }

    /// <summary>The catalogue key the instance is loaded from.</summary>
    public string AssetId => _assetId;

    /// <summary>Starts reading the asset ahead of <see cref="Construct"/>, where the catalogue can.</summary>
    public void Prepare() => AssetCatalog.Current?.Prepare(_assetId, _assetType);

    public override async Task<object?> Construct()
    {
        var catalog = AssetCatalog.Current ?? throw SourceErrors.NoCatalog(_assetId);
        var result = await catalog.LoadAsync(_assetId, _assetType);
        if (!result.IsLoaded) throw new InvalidOperationException(result.Error);
        // A library with a skipped row or field would fail later, in play, far from its cause.
        if (result.Asset is DataAsset { ReadErrors.Count: > 0 } partial)
        {
            catalog.Release(_assetId);
            throw new InvalidDataException($"Asset '{_assetId}' did not read whole: {string.Join("; ", partial.ReadErrors)}");
        }
        return result.Asset;
    }
}

using Engine.Assets;
using Engine.Scene;

namespace Kestrune.Inject;

/// <summary>
/// A binding source that spawns a copy of a template asset, names it "[T]" and hands out its
/// <typeparamref name="T"/> component. A copy without one stays in the scene so it can be looked at.
/// </summary>
internal sealed class ConstructFromSpawnedAsset<T> : Constructor
    where T : class
{
    private readonly string _assetId;
    private readonly SceneObject? _parent;

    public ConstructFromSpawnedAsset(string assetId, SceneObject? parent)
    {
        _assetId = assetId;
        _parent = parent;
    }

    public override async Task<object?> Construct()
    {
        var catalog = AssetCatalog.Current ?? throw SourceErrors.NoCatalog(_assetId);
        var result = await catalog.SpawnAsync(_assetId, _parent);
        if (!result.IsLoaded) throw new InvalidOperationException(result.Error);
        var copy = result.Asset!;
        copy.Name = "[" + TypeFacts.Of(typeof(T)).ShortName + "]";
        return copy.GetComponent<T>()
            ?? throw new InvalidOperationException($"{_assetId} does not have {TypeFacts.Of(typeof(T)).FullName} component");
    }
}

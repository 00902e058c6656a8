using Engine.Scene;

namespace Engine.Assets;

public sealed partial class AssetCatalog
{
    private readonly Dictionary<SceneObject, string> _spawned = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies spawned by <see cref="SpawnAsync"/> and not yet released.</summary>
    public int SpawnedCount => _spawned.Count;

    /// <summary>
    /// Gives the manifest key <paramref name="key"/> (a row of kind "template") its object tree. Modules
    /// build their templates in code; the manifest only says which keys exist.
    /// </summary>
    public void RegisterTemplate(string key, SceneObject template, Task? ready = null) => _templates.Register(key, template, ready);

    /// <summary>
    /// Spawns a copy of the template behind <paramref name="key"/> under <paramref name="parent"/> (null: the
    /// root of the active scene). The copy holds a reference to the template until <see cref="ReleaseInstance"/>.
    /// </summary>
    public async Task<AssetLoadResult<SceneObject>> SpawnAsync(string key, SceneObject? parent = null, CancellationToken cancellationToken = default)
    {
        var load = await LoadAsync(key, typeof(SceneObject), cancellationToken);
        if (!load.IsLoaded) return new(load.Status, null, load.Error);
        SceneObject copy;
        try
        {
            copy = SceneObject.Instantiate((SceneObject)load.Asset!, parent);
        }
        catch
        {
            Release(key);
            throw;
        }
        _spawned[copy] = key;
        return new(AssetLoadStatus.Loaded, copy, null);
    }

    /// <summary>Destroys a spawned copy and drops its reference to the template; false for an object the catalogue did not spawn.</summary>
    public bool ReleaseInstance(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!_spawned.Remove(instance, out var key)) return false;
        SceneObject.Destroy(instance);
        Release(key);
        return true;
    }
}

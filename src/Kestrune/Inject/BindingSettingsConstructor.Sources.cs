using Engine.Scene;

namespace Kestrune.Inject;

public sealed partial class BindingSettingsConstructor<T>
{
    /// <summary>The binding's instance is <paramref name="instance"/>.</summary>
    public BindingSettingsConstructor<T> FromInstance(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        return FromConstructor(new ConstructFromInstance(instance));
    }

    /// <summary>The binding's instance is the catalogue's asset <paramref name="assetId"/>, loaded as <typeparamref name="T"/>; resolve it asynchronously.</summary>
    public BindingSettingsConstructor<T> FromAsset(string assetId)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetId);
        return FromConstructor(new ConstructFromAsset(assetId, typeof(T)));
    }

    /// <summary>The binding's instance is the <typeparamref name="T"/> of a copy of the template asset <paramref name="assetId"/>.</summary>
    public BindingSettingsConstructor<T> FromSpawnedAsset(string assetId, SceneObject? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetId);
        return FromConstructor(new ConstructFromSpawnedAsset<T>(assetId, parent));
    }

    /// <summary>The binding's instance is the first enabled <typeparamref name="T"/> on an active scene object.</summary>
    public BindingSettingsConstructor<T> FromComponentInHierarchy() =>
        FromConstructor(new ConstructFromComponentInHierarchy(typeof(T)));

    /// <summary>The binding's instance is a new <typeparamref name="T"/> on a new scene object "[T]" under <paramref name="parent"/>.</summary>
    public BindingSettingsConstructor<T> FromComponentOnNewSceneObject(SceneObject? parent = null) =>
        FromConstructor(new ConstructFromComponentOnNewSceneObject(typeof(T), parent));
}

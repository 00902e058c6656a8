namespace Engine.Assets;

/// <summary>A loader that needs the type the caller asked for, because the file alone does not say what to build.</summary>
public interface ITypedAssetLoader : IAssetLoader
{
    Task<object> LoadAsync(AssetEntry entry, Type expected, CancellationToken cancellationToken);
}

using Engine.Assets;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Binds the shared asset caches and the sprite loader with its atlas lookup; the rigged visuals' view of the
/// caches (<see cref="TextureLibraryAssets"/>) is bound by the game's animation module.
/// </summary>
[Install]
public sealed class AssetsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AssetsInstaller());

    public void Install(Container container)
    {
        container.Bind<CachedAssetLoader>()
            .Bind<SpriteLoader>()
            .Bind<SpriteAtlasLookup>().FromAsset(SpriteAtlasLookup.AssetName);
    }
}

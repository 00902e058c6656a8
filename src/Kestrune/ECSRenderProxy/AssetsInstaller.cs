using Engine.Assets;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Kestrune.ECSRenderProxy;

/// <summary>Binds the shared asset caches, the sprite loader with its atlas lookup, and the rigged visuals' view of the caches.</summary>
[Install]
public sealed class AssetsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AssetsInstaller());

    public void Install(Container container)
    {
        container.Bind<CachedAssetLoader>()
            .Bind<SpriteLoader>()
            .Bind<SpriteAtlasLookup>().FromAsset(SpriteAtlasLookup.AssetName)
            .Bind<TextureLibraryAssets>();
    }
}

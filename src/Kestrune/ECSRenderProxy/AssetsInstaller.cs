using Kestrune.Framework;
using Kestrune.Inject;

namespace Kestrune.ECSRenderProxy;

/// <summary>Binds the shared asset caches and the feature views of them.</summary>
[Install]
public sealed class AssetsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AssetsInstaller());

    public void Install(Container container)
    {
        container.Bind<CachedAssetLoader>()
            .Bind<TextureLibraryAssets>()
            .Bind<ItemTextureAssets>();
    }
}

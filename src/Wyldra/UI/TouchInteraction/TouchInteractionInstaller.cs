/*
 * Registers the config, loaded from the asset it names, and both systems with the container in one
 * chain; RegisterInstaller must run during startup for Install to be reached.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.TouchInteraction;

/// <summary>Binds the touch rows and the two touch systems.</summary>
[Install]
public sealed class TouchInteractionInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new TouchInteractionInstaller());

    public void Install(Container container) =>
        container.Bind<TouchInteractionConfig>().FromAsset(TouchInteractionConfig.AssetName)
            .Bind<TouchInteractionSystem>()
            .Bind<TouchInteractionOptionalSpriteSystem>();
}

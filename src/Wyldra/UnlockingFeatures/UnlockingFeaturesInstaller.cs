using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UnlockingFeatures;

/// <summary>Binds the feature library, the unlocking system (which makes the unlocked set and runs the closing flows) and the set's save.</summary>
[Install]
public sealed class UnlockingFeaturesInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new UnlockingFeaturesInstaller());

    public void Install(Container container) =>
        container.Bind<UnlockingFeaturesConfig>().FromAsset(UnlockingFeaturesConfig.AssetName)
            .Bind<UnlockingFeaturesSystem>()
            .Bind<UnlockFeatureSaveProvider>();
}

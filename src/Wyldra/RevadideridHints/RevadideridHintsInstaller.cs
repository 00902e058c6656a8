using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.RevadideridHints;

/// <summary>Binds the hint prices, the purchase system (which makes the hinted set) and the save of the hinted goals.</summary>
[Install]
public sealed class RevadideridHintsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new RevadideridHintsInstaller());

    public void Install(Container container) =>
        container.Bind<RevadideridHintsConfig>().FromAsset(RevadideridHintsConfig.AssetName)
            .Bind<RevadideridHintPurchaseSystem>()
            .Bind<RevadideridHintsSaveProvider>();
}

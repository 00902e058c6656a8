using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.DrinkingWater;

/// <summary>Binds the drinking rules and the system that lets the player drink by the water.</summary>
[Install]
public sealed class DrinkingWaterInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DrinkingWaterInstaller());

    public void Install(Container container) =>
        container.Bind<DrinkingWaterConfig>().FromAsset(DrinkingWaterConfig.AssetName)
            .Bind<DrinkingWaterProximitySystem>();
}

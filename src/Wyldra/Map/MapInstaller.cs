using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Map;

/// <summary>Binds the map markers' library and their condition system, the fog of war and its save.</summary>
[Install]
public sealed class MapInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new MapInstaller());

    public void Install(Container container) =>
        container.Bind<MapConfig>().FromAsset(MapConfig.AssetName)
            .Bind<MapMarkerConditionSystem>()
            .Bind<FogOfWarSaveProvider>()
            .Bind<MapFogOfWarSystem>();
}

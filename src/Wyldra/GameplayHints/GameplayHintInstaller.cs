using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.GameplayHints;

/// <summary>Binds the hints and their system, and creates the record of the hints shown in the default world.</summary>
[Install]
public sealed class GameplayHintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameplayHintInstaller());

    public void Install(Container container)
    {
        container.Bind<GameplayHintConfig>().FromAsset(GameplayHintConfig.AssetName)
            .Bind<GameplayHintSystem>();

        // A world that outlived an earlier container belongs to an earlier run: its record starts empty again.
        var entities = container.World().EntityManager;
        if (entities.TryGetSingleton(out GameplayHintData existing)) existing.State = default;
        else entities.CreateSingleton<GameplayHintData>();
    }
}

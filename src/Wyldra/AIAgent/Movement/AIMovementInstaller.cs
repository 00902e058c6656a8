using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.AIAgent.Movement;

/// <summary>Binds the wander rows and the five systems that turn movement intents into destinations.</summary>
[Install]
public sealed class AIMovementInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AIMovementInstaller());

    public void Install(Container container) =>
        container.Bind<AIMovementConfig>().FromAsset(AIMovementConfig.AssetName)
            .Bind<FleeSystem>()
            .Bind<SeekSystem>()
            .Bind<PatrolSystem>()
            .Bind<WanderSystem>()
            .Bind<StationarySystem>();
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.AIAgent;

/// <summary>Binds the creature tables, the systems that choose each creature's behaviour and sleep, and the one that turns them into movement.</summary>
[Install]
public sealed class AIAgentInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AIAgentInstaller());

    public void Install(Container container) =>
        container.Bind<AIAgentConfig>().FromAsset(AIAgentConfig.AssetName)
            .Bind<AIAgentMovementSystem>()
            .Bind<AIAgentStateSystem>()
            .Bind<AIAgentSleepSystem>();
}

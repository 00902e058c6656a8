using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.AIAgent.Drops;

/// <summary>Binds the kill task conditions and the system that announces killed creatures.</summary>
[Install]
public sealed class AIAgentDropsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AIAgentDropsInstaller());

    public void Install(Container container) =>
        container.Bind<AIAgentDropsConfig>().FromAsset(AIAgentDropsConfig.AssetName)
            .Bind<AIAgentDeathSystem>();
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.AIAgent;

/// <summary>Binds the creature tables and the system that chooses each creature's behaviour.</summary>
[Install]
public sealed class AIAgentInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AIAgentInstaller());

    public void Install(Container container) =>
        container.Bind<AIAgentConfig>().FromAsset(AIAgentConfig.AssetName)
            .Bind<AIAgentStateSystem>();
}

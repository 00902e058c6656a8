using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.AIAgent.Factory;

/// <summary>Binds the factory of the stage objects of class "AiAgent".</summary>
[Install]
public sealed class AIAgentFactoryInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AIAgentFactoryInstaller());

    public void Install(Container container) => container.Bind<AIAgentFactory>();
}

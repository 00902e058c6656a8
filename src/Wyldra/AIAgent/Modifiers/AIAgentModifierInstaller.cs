using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Modifiers;

namespace Wyldra.AIAgent.Modifiers;

/// <summary>Binds the creature-behaviour modifiers' rows and the system that keeps the active ones.</summary>
[Install]
public sealed class AIAgentModifierInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AIAgentModifierInstaller());

    public void Install(Container container) =>
        container.Bind<AIAgentModifierLibrary>().FromAsset(AIAgentModifierLibrary.AssetName)
            .Bind<AIAgentBehaviourModifierSystem>();
}

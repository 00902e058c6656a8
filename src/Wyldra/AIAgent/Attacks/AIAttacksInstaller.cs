using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.AIAgent.Attacks;

/// <summary>Binds the attack sets and the systems that start, fill, resolve, cool down and call off creature attacks.</summary>
[Install]
public sealed class AIAttacksInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AIAttacksInstaller());

    public void Install(Container container) =>
        container.Bind<AIAttacksConfig>().FromAsset(AIAttacksConfig.AssetName)
            .Bind<AIAgentInitiateAttackSystem>()
            .Bind<TelegraphSystem>()
            .Bind<AIAgentCompleteAttackSystem>()
            .Bind<AIAgentCooldownAttackSystem>()
            .Bind<AIAgentInterruptAttackSystem>()
            .Bind<PendingCreatureHitSystem>();
}

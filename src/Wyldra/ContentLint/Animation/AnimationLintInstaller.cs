using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Animation;

/// <summary>Binds the linter's checks of the animation tables; the game never resolves them.</summary>
[Install]
public sealed class AnimationLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AnimationLintInstaller());

    public void Install(Container container) => container
        .Bind<PlayerAnimationRowCheck>()
        .Bind<AttackAnimationRowCheck>()
        .Bind<DeathTriggerCheck>();
}

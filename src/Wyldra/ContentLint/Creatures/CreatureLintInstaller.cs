using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Creatures;

/// <summary>Binds the linter's check of the status effects creature attacks inflict; the game never resolves it.</summary>
[Install]
public sealed class CreatureLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CreatureLintInstaller());

    public void Install(Container container) => container.Bind<AttackStatusEffectCheck>();
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Modifiers;

/// <summary>Binds the clean-up of the modifier entities and the group the conditions run in.</summary>
[Install]
public sealed class ModifierInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ModifierInstaller());

    public void Install(Container container) => container.Bind<ModifierCleanupSystem>().Bind<ModifierConditionSystemGroup>();
}

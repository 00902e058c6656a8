using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Modifiers;

/// <summary>Binds the linter's check of the modifier and condition ids; the game never resolves it.</summary>
[Install]
public sealed class ModifierLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ModifierLintInstaller());

    public void Install(Container container) => container.Bind<ModifierReferenceCheck>();
}

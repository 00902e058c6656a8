using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ModifierFactory;

/// <summary>Binds the system that builds modifier entities from their requests.</summary>
[Install]
public sealed class ModifierFactoryInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ModifierFactoryInstaller());

    public void Install(Container container) => container.Bind<ModifierFactorySystem>();
}

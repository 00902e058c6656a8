using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Controls;

/// <summary>Binds the control prompt bar, built at start-up on its own object.</summary>
[Install]
public sealed class PromptBarInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PromptBarInstaller());

    public void Install(Container container) => container.Bind<ControlManager>().FromComponentOnNewSceneObject().ResolveOnInstall();
}

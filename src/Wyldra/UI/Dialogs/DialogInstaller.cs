using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Dialogs;

/// <summary>Binds the dialog container; the view handler registers it with every other view.</summary>
[Install]
public sealed class DialogInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DialogInstaller());

    public void Install(Container container) => container.Bind<DialogContainerView>();
}

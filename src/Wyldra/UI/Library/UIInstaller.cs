using Engine.UI;
using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Localization;
using Wyldra.UI.Effects;
using Wyldra.UI.Views;

namespace Wyldra.UI.Library;

/// <summary>
/// The UI module's wiring, in this order: the library of markup and style sheets (loaded once at start-up), the
/// views' document, the transition view, their localiser (the document and the localiser on the scene's "UI"
/// object), the UI configuration and the focus effects.
/// </summary>
[Install]
public sealed class UIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new UIInstaller());

    public void Install(Container container)
    {
        // Markup names the view elements, so their factories come before any markup loads.
        ViewFactories.EnsureRegistered();
        container
            .Bind<UILibrary>().ResolveOnInstall()
            .Bind<UIDocument>().FromComponentInHierarchy()
            .Bind<TransitionView>()
            .Bind<ViewLocaliser>().FromComponentInHierarchy()
            .Bind<UIConfig>().FromAsset(UIConfig.AssetName)
            .Bind<UIEffects>();
    }
}

using Engine.Scene;
using Engine.UI;
using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Localization;
using Wyldra.Startup;
using Wyldra.UI.Effects;
using Wyldra.UI.Routes;
using Wyldra.UI.Views;

namespace Wyldra.UI.Library;

/// <summary>
/// The UI module's wiring, in this order: the library of markup and style sheets (loaded once at start-up), the
/// views' document, the routes from game states to views, the view handler (built at install with every bound
/// view) and the localiser (both on the scene's "UI" object with the document), the views' per-frame update, the
/// transition view, the UI configuration and the focus effects.
/// </summary>
[Install]
public sealed class UIInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new UIInstaller());

    public void Install(Container container)
    {
        // Markup names the view elements, so their factories come before any markup loads.
        ViewFactories.EnsureRegistered();
        AddViewHandler();
        container
            .Bind<UILibrary>().ResolveOnInstall()
            .Bind<UIDocument>().FromComponentInHierarchy()
            .Bind<ViewRoutesHandler>().ResolveOnInstall()
            .Bind<ViewHandler>().FromComponentInHierarchy().ResolveOnInstall()
            .Bind<ViewUpdateSystem>()
            .Bind<TransitionView>()
            .Bind<ViewLocaliser>().FromComponentInHierarchy()
            .Bind<UIConfig>().FromAsset(UIConfig.AssetName)
            .Bind<UIEffects>();
    }

    // The scene's "UI" object is made below the front end, so the handler joins the views' document here.
    private static void AddViewHandler()
    {
        if (SceneManager.Find(UISceneObject.ObjectName) is not { } ui || ui.GetComponent<UIDocument>() is null) return;
        if (ui.GetComponent<ViewHandler>() is null) ui.AddBehaviour<ViewHandler>();
    }
}

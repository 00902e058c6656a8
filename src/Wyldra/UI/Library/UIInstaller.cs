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
        var document = SceneManager.Find(UISceneObject.ObjectName)?.GetComponent<UIDocument>();
        AddViewHandler(document);
        container.Bind<UILibrary>().ResolveOnInstall();
        // The views lie on the "UI" object's document: the splash card's own document is in the scene beside it
        // while Main builds, and the first document found would be the card's.
        var views = container.Bind<UIDocument>();
        if (document is not null) views.FromInstance(document);
        else views.FromComponentInHierarchy();
        container
            .Bind<ViewRoutesHandler>().ResolveOnInstall()
            .Bind<ViewHandler>().FromComponentInHierarchy().ResolveOnInstall()
            .Bind<ViewUpdateSystem>()
            .Bind<TransitionView>()
            .Bind<ViewLocaliser>().FromComponentInHierarchy()
            .Bind<UIConfig>().FromAsset(UIConfig.AssetName)
            .Bind<UIEffects>();
    }

    // The scene's "UI" object is made below the front end, so the handler joins the views' document here.
    private static void AddViewHandler(UIDocument? document)
    {
        if (document?.SceneObject is { } ui && ui.GetComponent<ViewHandler>() is null) ui.AddBehaviour<ViewHandler>();
    }
}

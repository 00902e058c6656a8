/*
 * Puts the gameplay route table together with its fades and screen fallback, using views that
 * write what happens to them into one journal. The constructor creates the views, places them on
 * the screen, embeds the hub screens and only then builds the routes, their handler and the
 * fallback. Tests call Enter to change the state and read Journal, Visible and Covered for the
 * result.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Testing.UI;
using Wyldra.Localization;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Library;
using Wyldra.UI.Routes;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;
using static Wyldra.UI.Gameplay.GameplayViews;
using static Wyldra.UI.Gameplay.GameplayViewContainers;

namespace Wyldra.Tests.UI.Gameplay;

/// <summary>
/// The gameplay route table, its fades and the screen fallback on a recording machine, with a recording fixture
/// view for every screen the table names but those left out, the two hubs with their screens embedded, the real
/// transition view and not-built panel, and a recording building panel. The machine is in "inStage".
/// </summary>
internal sealed class GameplayRoutesRig : IDisposable
{
    /// <summary>
    /// Returns the key in brackets followed by its arguments, so a text can be recognised without
    /// string tables.
    /// </summary>
    private sealed class KeyLocaliser : IViewLocaliser
    {
        public string Localise(string key, params object?[] arguments) => "[" + key + "]" + string.Join("|", arguments);
    }

    /// <summary>
    /// Says which screen sits in which container of which hub. The building hub reuses the
    /// container name of the inventory hub, so a container is only identified together with its
    /// host.
    /// </summary>
    private static readonly (string View, string Host, string Container)[] Embeddings =
    [
        (INVENTORY, INVENTORY_HUB, INVENTORY_HUB_RIGHT_VIEW),
        (CRAFTING, INVENTORY_HUB, INVENTORY_HUB_FULL_VIEW),
        (INVENTORY_CUSTOM_SLOTS, INVENTORY_HUB, INVENTORY_HUB_CUSTOM_SLOTS),
        (BUILDING_REPAIRING, BUILDING_HUB, INVENTORY_HUB_FULL_VIEW),
        (BUILDING_CRAFTING, BUILDING_HUB, INVENTORY_HUB_FULL_VIEW),
    ];

    /// <summary>
    /// The given names get no view, which lets a test see how the routes and the fallback treat a
    /// missing screen.
    /// </summary>
    public GameplayRoutesRig(params string[] without)
    {
        LocaliseStringExtensions.Use(new KeyLocaliser());
        var views = new List<View>();
        // ScreenNames reads the constants of GameplayViews by reflection, so a constant added
        // there gets a recording view here without further change.
        foreach (var name in ScreenNames().Except(without))
        {
            // Only the hubs need containers; without them the embedding below would have no place
            // for its screens.
            string[] containers = name switch
            {
                INVENTORY_HUB => [INVENTORY_HUB_RIGHT_VIEW, INVENTORY_HUB_FULL_VIEW, INVENTORY_HUB_CUSTOM_SLOTS],
                BUILDING_HUB => [INVENTORY_HUB_FULL_VIEW],
                _ => [],
            };
            views.Add(new RecordingView(name, Journal, containers));
        }
        Transition = new TransitionView(Screen.Waits);
        // The library below has no markup for the transition view, so its overlay is made by hand
        // under the name the tests and the view use.
        Overlay = new UIElement { name = TransitionView.OverlayName };
        Transition.Add(Overlay);
        // Machine and views are looked up late, because the view handler exists only after
        // ShowViewsOn.
        NotBuilt = new NotBuiltStandInView(new(() => Screen.Machine), new(() => Screen.Views!));
        BuildingPanel = new RecordingView(BuildingStandInView.ViewName, Journal);
        views.AddRange([Transition, NotBuilt, BuildingPanel]);

        var library = new UILibrary(ContentCatalog.Create(Testing.RepoPaths.Root,
        [
            new AssetEntry("View_Gameplay.NotBuiltStandIn", "content/ui/views/View_Gameplay.NotBuiltStandIn.xml", "markup", [UILibrary.ViewLabel]),
        ]));
        library.Load().GetAwaiter().GetResult();
        var handler = Screen.ShowViewsOn(views, library);
        // Skips a pair when either side was left out through the constructor's argument, for
        // example crafting without its hub.
        foreach (var (view, host, container) in Embeddings)
            if (handler.TryGetView(view, out _) && handler.TryGetView(host, out _)) ViewEmbedding.Embed(handler, view, host, container);
        // Writes to the same list as the recording views, so showing and activation keep their
        // order relative to each other.
        handler.ChangeActiveView += view => Journal.Add("active " + view.name);

        InterfaceRoot = new InterfaceRootDisplay(Screen.Document!);
        Routes = new GameplayViewRoutes(Screen.Machine, Screen.FindViews, Screen.Waits, InterfaceRoot);
        RoutesHandler = new ViewRoutesHandler(Screen.Machine, Screen.FindViews, [Routes]);
        Fallback = new ScreenStandInFallback(Screen.Machine, Routes, RoutesHandler, Screen.FindViews);
        Screen.Start();
        // Drops what the start-up wrote, so a test reads only what its own state changes caused.
        Journal.Clear();
    }

    public ScreenRig Screen { get; } = new();

    public List<string> Journal { get; } = [];

    public TransitionView Transition { get; }

    public UIElement Overlay { get; }

    public NotBuiltStandInView NotBuilt { get; }

    public RecordingView BuildingPanel { get; }

    public InterfaceRootDisplay InterfaceRoot { get; }

    public GameplayViewRoutes Routes { get; }

    public ViewRoutesHandler RoutesHandler { get; }

    public ScreenStandInFallback Fallback { get; }

    public ViewHandler Views => Screen.Views!;

    /// <summary>The shown views, in the order they joined the visible list.</summary>
    public string Visible => string.Join(", ", Views.VisibleViews.Select(static v => v.name));

    /// <summary>
    /// Follows the style class, not the picture: it turns false when the fade-out starts, while the
    /// fade is still running.
    /// </summary>
    public bool Covered => Overlay.ClassListContains(TransitionView.StyleOverlay);

    public void Enter(string state, object? payload = null) => Screen.Machine.Enter(state, payload);

    /// <summary>Every gameplay screen name and the screens of other modules the table names, but the transition view.</summary>
    public static IEnumerable<string> ScreenNames() =>
        typeof(GameplayViews).GetFields().Select(static f => (string)f.GetRawConstantValue()!)
            .Concat([GameplayViewRoutes.WORLD_UI, StartupViews.SETTINGS, StartupViews.WAITING, StartupViews.GAMEPLAY_LOADING]);

    public void Dispose() => Screen.Dispose();
}

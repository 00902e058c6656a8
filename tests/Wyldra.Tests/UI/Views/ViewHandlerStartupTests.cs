/*
 * Starts the whole game with a few extra bindings and checks that the view handler on the UI scene
 * object is the one the container resolves and that it has taken in the bound views. The probe
 * installer is registered before installation, so its two views and its routes are bound along
 * with the game's own. A state change then drives the route that shows the title probe, and the
 * game runs until updates and text replacement have both happened before anything is asserted.
 */
using Engine.Diagnostics;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Startup;
using Testing;
using Wyldra.UI.Library;
using Wyldra.UI.Routes;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Views;

public sealed class ViewHandlerStartupTests
{
    /// <summary>A screen bound as a module would bind one, with a text key of the game's own tables.</summary>
    private sealed class TitleProbe : View
    {
        public TitleProbe() : base("Probe.Title")
        {
            Add(new Label("@Prompt.Back") { name = "Caption" });
            Add(new ViewContainer { name = "ViewCntr_Side" });
        }

        public int Updates { get; private set; }

        public object? Payload { get; private set; }

        /// <summary>
        /// A null payload is stored as "none", so a show without a payload can be told from no show
        /// at all, which leaves the property null.
        /// </summary>
        public override void OnShow(object? payload) => Payload = payload ?? "none";

        public override void OnUpdate() => Updates++;
    }

    private sealed class SideProbe() : View("Probe.Side");

    private const string ProbeState = Wyldra.Gameplay.GameplayStates.EndIslandCutscenePlay;

    private sealed class ProbeRoutes : IViewRoutes
    {
        public ViewRoute[] GetRoutes() => [ViewRoute.Create().WhenState("gameplay").WhenState(ProbeState).ShowViews("Probe.Title")];
    }

    private sealed class ProbeInstaller : IInstaller
    {
        /// <summary>
        /// The side probe names its host view and the container that TitleProbe's constructor adds,
        /// so these strings must match the ones there.
        /// </summary>
        public void Install(Container container) => container
            .Bind<TitleProbe>()
            .Bind<SideProbe>().EmbedUnder("Probe.Title", "ViewCntr_Side")
            .Bind<ProbeRoutes>();
    }

    [Fact]
    public void At_start_up_the_handler_on_the_ui_object_takes_the_bound_views_and_routes_them_with_their_updates_and_texts()
    {
        using var game = new GameStartup(developmentFeatures: true, beforeInstall: () => Bootstrapper.RegisterStartupInstaller(new ProbeInstaller()));
        var handler = SceneManager.Find(UISceneObject.ObjectName)!.GetComponent<ViewHandler>()!;
        var probe = (TitleProbe)handler.GetView("Probe.Title")!;

        // A state no screen of the game routes, so the probe is the one view shown.
        game.StartNewGame();
        Kestrune.FSM.StateChangeLogging.RequestChangeState(game.Resolve<Wyldra.Gameplay.IGameplayFSM>().StateMachine, ProbeState);
        // The caption still holds its raw key until the texts are applied, so the wait covers that
        // as well as a third update.
        game.RunUntil(() => probe.Updates > 2 && probe.Q<Label>("Caption")!.text != "@Prompt.Back");

        Assert.Same(handler, game.Resolve<ViewHandler>());
        Assert.Equal("none", probe.Payload);
        Assert.Equal([probe], handler.VisibleViews);
        Assert.Equal("Back", probe.Q<Label>("Caption")!.text);
        Assert.Same(handler.Document!.rootVisualElement, probe.parent);
        // The embedding at the end of start-up found the handler as the views' registry.
        var side = handler.GetView("Probe.Side")!;
        Assert.Same(probe, side.EmbedParent);
        Assert.Same(probe.Q<ViewContainer>("ViewCntr_Side"), side.parent);
        Assert.False(side.IsActive());
        Assert.Contains("Views: Probe.Title; active none; focus none", DiagnosticsPanel.Snapshot());
        var world = game.Resolve<World>();
        Assert.True(world.EntityManager.TryGetSingleton<PivotOverrideLibrary>(out var pivots));
        // A default value here would mean that the singleton exists but was not filled.
        Assert.NotEqual(default, pivots.DefaultPivot);
        Assert.Empty(game.Host.Log.Errors);
    }
}

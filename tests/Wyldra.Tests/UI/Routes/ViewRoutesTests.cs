/*
 * Checks how routes tie states of the game mode's state machine to the views on screen. A route
 * names a path of nested states and the views to show there; the handler finds that path in the
 * machine when it is constructed and, on entry, hides and shows views through the view handler.
 * Tests build a small machine, register routes, then start or change states. Probe views and route
 * listeners write to one shared journal, which makes the order of hiding, showing and notifying
 * visible.
 */
using Kestrune.FSM;
using Wyldra.GameMode;
using Wyldra.Tests.UI.Views;
using Wyldra.UI.Library;
using Wyldra.UI.Routes;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Routes;

public sealed class ViewRoutesTests
{
    /// <summary>
    /// Probe views add "name show payload", with "-" for no payload, and "name hide". Tests clear
    /// the journal after their setup so that only the steps under test remain.
    /// </summary>
    private readonly List<string> _journal = [];

    private sealed class GameMode(StateMachine machine) : IGameModeFSM
    {
        public StateMachine StateMachine => machine;
    }

    private sealed class Table(params ViewRoute[] routes) : IViewRoutes
    {
        public ViewRoute[] GetRoutes() => routes;
    }

    /// <summary>"Splash" and the machine "gameplay" with "inStage" and "settings".</summary>
    private static StateMachine Machine()
    {
        // The inner machine is itself a state of the outer one, so entering "gameplay" also enters
        // its start state "inStage". The result is not started; each test does that when its
        // routes are in place, or before, if that is the case it checks.
        var gameplay = new StateMachineConstructor()
            .AddState(new State("inStage")).AddState(new State("settings"))
            .AddBatchTransitions("inStage", "settings").SetStartState("inStage").Construct("gameplay");
        return new StateMachineConstructor()
            .AddState(new State("Splash")).AddState(gameplay)
            .AddBatchTransitions("Splash", "gameplay").SetStartState("Splash").Construct("GameMode");
    }

    /// <summary>
    /// The views are the only content, as the asset catalog gets an empty list. Loaded makes the
    /// handler ready before a test uses it.
    /// </summary>
    private ViewHandlerRig Rig(params string[] views) =>
        new ViewHandlerRig(views.Select(v => (View)new ProbeView(v, _journal)), new UILibrary(new Engine.Assets.AssetCatalog(UIFixtures.Folder, []))).Loaded();

    /// <summary>
    /// The view handler comes as a completed task, so routes act within the state change itself and
    /// tests can assert without stepping the host.
    /// </summary>
    private static ViewRoutesHandler Routes(StateMachine machine, ViewHandlerRig rig, params ViewRoute[] routes) =>
        new(new GameMode(machine), () => Task.FromResult(rig.Handler), [new Table(routes)]);

    [Fact]
    public void The_builder_appends_states_and_views_makes_exclusive_routes_and_refuses_a_route_without_a_state()
    {
        // Assigning to ViewRoute converts the builder, which builds the route. Repeated WhenState
        // calls go one level deeper each time, while repeated ShowViews calls add to one list.
        ViewRoute route = ViewRoute.Create().WhenState("gameplay").WhenState("inStage")
            .ShowViews("Gameplay.HUD").ShowViews("Gameplay.Meters", "World.UI").WithInitialFocus("Gameplay.HUD");

        Assert.Equal(["gameplay", "inStage"], route.StateNames);
        Assert.Equal(["Gameplay.HUD", "Gameplay.Meters", "World.UI"], route.ViewNames!);
        Assert.True(route.Exclusive);
        Assert.Equal("Gameplay.HUD", route.InitialFocusView);
        Assert.Equal("gameplay.inStage", route.StatePath);
        Assert.Equal("ViewRoute (gameplay.inStage -> Gameplay.HUD, Gameplay.Meters, World.UI)", route.ToString());
        Assert.Equal("", ViewRoute.Create().WhenState("Splash").Build().InitialFocusView);

        // The cast is what triggers the build, and the missing state is found only then, not in
        // ShowViews.
        var error = Assert.Throws<InvalidOperationException>(() => (ViewRoute)ViewRoute.Create().ShowViews("Startup.Splash"));
        Assert.Equal("No states have been specified", error.Message);
    }

    [Theory]
    [InlineData(new[] { "Splash" }, null, "ViewRoute (Empty)")]
    [InlineData(new string[0], new[] { "A" }, "ViewRoute (Empty)")]
    [InlineData(new[] { "Splash" }, new string[0], "ViewRoute (Empty)")]
    [InlineData(new[] { "a", "b" }, new[] { "v1", "v2" }, "ViewRoute (a.b -> v1, v2)")]
    public void A_route_reads_as_its_path_and_views_or_as_empty(string[] states, string[]? views, string text)
    {
        // A route without states or without views reads as empty, whether the views are null or an
        // empty array. The path joins states with dots and the views with commas.
        Assert.Equal(text, new ViewRoute(states, views, true, "").ToString());
    }

    /// <summary>
    /// Each case fails at a different point: the first name is missing, a nested name is missing,
    /// or a name is found but is a plain state with nothing inside it. The message names that part
    /// and then the whole route.
    /// </summary>
    public static TheoryData<string[], string> BadPaths => new()
    {
        { ["Title"], "No state found with name Title for view route: ViewRoute (Title -> A)" },
        { ["gameplay", "backpack"], "No state found with name backpack for view route: ViewRoute (gameplay.backpack -> A)" },
        { ["Splash", "inStage"], "State Splash is not a state machine but is expected to be in view route: ViewRoute (Splash.inStage -> A)" },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_path_through_a_missing_state_or_a_plain_state_stops_registration_naming_the_route(string[] path, string message)
    {
        using var rig = Rig("A");

        // The handler's constructor resolves the paths, so a bad route fails before the machine is
        // even started.
        var error = Assert.Throws<InvalidOperationException>(() => Routes(Machine(), rig, new ViewRoute(path, ["A"], true, "")));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Entering_a_state_hides_everything_then_shows_the_views_with_the_payload_then_tells_listeners()
    {
        using var rig = Rig("Old", "A", "B");
        var machine = Machine();
        var routes = Routes(machine, rig, ViewRoute.Create().WhenState("Splash").ShowViews("A", "B"));
        routes.OnRouteStateChanged += r => _journal.Add("changed " + r.StatePath);
        // Something must be visible beforehand, or hiding everything would leave no entry in the
        // journal.
        rig.Handler.Show("Old");
        _journal.Clear();

        machine.StartStateMachine("title");

        // Listeners come last, so they can rely on the new views being shown already.
        Assert.Equal(["Old hide", "A show title", "B show title", "changed Splash"], _journal);
        Assert.Equal("Splash", routes.CurrentRoute?.StatePath);
        Assert.Equal(["A", "B"], rig.Handler.VisibleViews.Select(v => v.name));
    }

    [Fact]
    public void A_nested_route_is_entered_on_the_nested_state_and_a_route_without_views_hides_everything()
    {
        using var rig = Rig("Title", "HUD", "Settings");
        var machine = Machine();
        Routes(machine, rig,
            ViewRoute.Create().WhenState("Splash").ShowViews("Title"),
            ViewRoute.Create().WhenState("gameplay").WhenState("inStage").ShowViews("HUD"),
            ViewRoute.Create().WhenState("gameplay").WhenState("settings"));
        machine.StartStateMachine();
        Assert.Equal(["Title"], rig.Handler.VisibleViews.Select(v => v.name));

        // The payload given to the outer state travels on to the start state inside it, and so
        // reaches the view of the nested route.
        machine.ChangeState("gameplay", "stage");
        Assert.Equal(["HUD"], rig.Handler.VisibleViews.Select(v => v.name));
        Assert.Contains("HUD show stage", _journal);

        ((StateMachine)machine.GetState("gameplay")!).ChangeState("settings");
        // The route for "settings" names no views, yet entering it still hides HUD; a state with
        // no route at all would not do that.
        Assert.Empty(rig.Handler.VisibleViews);
        Assert.All(rig.Handler.RegisteredViews, v => Assert.False(v.IsActive()));
    }

    [Fact]
    public void A_route_registered_while_its_state_is_current_is_entered_at_once_without_a_payload()
    {
        using var rig = Rig("HUD");
        var machine = Machine();
        machine.StartStateMachine();
        machine.ChangeState("gameplay");
        _journal.Clear();

        // The machine is already in gameplay.inStage, so constructing the handler must enter the
        // route itself, as no further state change will come. The payload of the earlier change is
        // gone by then, hence the "-".
        var routes = Routes(machine, rig, ViewRoute.Create().WhenState("gameplay").WhenState("inStage").ShowViews("HUD"));

        Assert.Equal(["HUD show -"], _journal);
        Assert.Equal("gameplay.inStage", routes.CurrentRoute?.StatePath);
    }

    [Fact]
    public void Entering_a_state_twice_shows_a_view_with_an_outro_again_and_it_stays_shown()
    {
        // Hiding this view takes 0.3 seconds, which leaves a span in which it can be shown again
        // while still on its way out.
        var slow = new ProbeView("Slow", _journal) { OutroSeconds = 0.3 };
        using var rig = new ViewHandlerRig([slow], new UILibrary(new Engine.Assets.AssetCatalog(UIFixtures.Folder, []))).Loaded();
        var gameplay = new StateMachineConstructor()
            .AddState(new State("inStage")).AddState(new State("dialogue"))
            .AddBatchTransitions("inStage", "dialogue").SetStartState("inStage").Construct("gameplay");
        var machine = new StateMachineConstructor().AddState(gameplay).SetStartState("gameplay").Construct("GameMode");
        Routes(machine, rig, ViewRoute.Create().WhenState("gameplay").WhenState("inStage").ShowViews("Slow"));
        machine.StartStateMachine();

        // Leaving for a state whose route shows nothing would hide it; entering the state again at once must win.
        rig.Handler.HideAll();
        rig.Frames(2);
        // No route here covers "dialogue", so the hiding under test comes from HideAll above. The
        // return to "inStage" has to call it off.
        gameplay.ChangeState("dialogue");
        gameplay.ChangeState("inStage", "again");
        rig.Frames(10);

        Assert.True(slow.IsActive());
        Assert.Equal([slow], rig.Handler.VisibleViews);
        Assert.Equal(["Slow show -", "Slow show again"], _journal.Where(e => e.Contains("show")));
        // Two shows without a hide between them mean that the outro was cut short and did not
        // finish later to take the view away.
        Assert.DoesNotContain("Slow hide", _journal);
    }

    [Fact]
    public void Routes_entered_before_the_view_handler_is_there_are_entered_in_order_when_it_comes()
    {
        using var rig = Rig("Loading", "Title");
        var machine = Machine();
        // Left unfinished at first, so the handler has to remember the routes entered in the
        // meantime together with their payloads.
        var handler = new TaskCompletionSource<ViewHandler>();
        var routes = new ViewRoutesHandler(new GameMode(machine), () => handler.Task, [new Table(
            ViewRoute.Create().WhenState("Splash").ShowViews("Loading"),
            ViewRoute.Create().WhenState("gameplay").WhenState("inStage").ShowViews("Title"))]);
        var changed = new List<string>();
        routes.OnRouteStateChanged += r => changed.Add(r.StatePath);
        machine.StartStateMachine("first");
        machine.ChangeState("gameplay", "second");
        // Listeners are held back too, because no view has been shown for either route yet.
        Assert.Empty(changed);
        _journal.Clear();

        handler.SetResult(rig.Handler);
        // One step gives the continuation that waits on the task its chance to run.
        rig.Host.Step();

        // Both entries are replayed in full, not just the latest: Loading appears with its own
        // payload and is hidden again before Title is shown.
        Assert.Equal(["Loading show first", "Loading hide", "Title show second"], _journal);
        Assert.Equal(["Splash", "gameplay.inStage"], changed);
        Assert.Equal(["Title"], rig.Handler.VisibleViews.Select(v => v.name));
    }
}

using Kestrune.Inject;
using Testing;
using Testing.Events;
using Wyldra.Events;
using Wyldra.Gameplay.Goals;
using Wyldra.Gameplay.Objectives;
using Wyldra.Orivex;
using Wyldra.PlayerSafeZone;
using Wyldra.Stage;

namespace Wyldra.Tests.Events;

/// <summary>
/// The buses as a real start-up binds and links them; a test listener stands in for the save trigger. Each body
/// enters the host's main thread first: an event it fires starts loads (the stage's cloud texture), and under
/// xunit's own context a load ending within the body would be waited for after it, with no frame to run it.
/// </summary>
public sealed class GameBusTests : IDisposable
{
    private readonly GameStartup _game = new();
    private readonly GameBuses _buses;
    private readonly List<string> _log = [];

    public GameBusTests() => _buses = _game.Buses;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void After_start_up_every_bus_resolves_to_one_instance_linked_gameplay_to_global_and_save_to_gameplay()
    {
        _game.Host.EnterMainThread();
        Assert.Same(_buses.Gameplay, _game.Resolve<GameplayEvents>());
        Assert.Same(_buses.Save, _game.Resolve<SaveGameplayEvents>());
        Assert.Same(_buses.Global, DefaultContainer.Resolve<GlobalEvents>());

        // The links are there: closing the chain into a ring is refused and changes nothing.
        Assert.Equal("Circular dependency of relay broadcasters created",
            Assert.Throws<InvalidOperationException>(() => _buses.Save.Listen(_buses.Global)).Message);
        Assert.Throws<InvalidOperationException>(() => _buses.Gameplay.Listen(_buses.Global));
        _buses.Global.Listen<StageLoadedEvent>(new Listener("G", _log).OnStage);
        _buses.Gameplay.Listen<GoalCompletedEvent>(new Listener("P", _log).OnGoal);
        _buses.Save.Listen<StageLoadedEvent>(new Listener("S", _log).OnStage);

        _buses.Gameplay.Fire(new StageLoadedEvent());
        _buses.Save.Fire(new GoalCompletedEvent());
        _buses.Global.Fire(new GoalCompletedEvent());

        Assert.Equal(["G", "P"], _log);
    }

    private void SaveTrigger() => _buses.Save.ListenAll(_ => _log.Add("trigger"));

    [Fact]
    public void One_objective_completion_runs_gameplay_listeners_once_the_global_one_twice_then_the_trigger()
    {
        _game.Host.EnterMainThread();
        // Start-up order: the gameplay listeners subscribe before the attribution handler's injection.
        var audio = new Listener("audio", _log);
        var analytics = new Listener("analytics", _log);
        _buses.Gameplay.Listen<ObjectiveCompletedEvent>(audio.OnObjective);
        _buses.Gameplay.Listen<ObjectiveCompletedEvent>(analytics.OnObjective);
        _buses.Global.Listen<ObjectiveCompletedEvent>(new Listener("attribution", _log).OnObjective);
        SaveTrigger();

        _buses.Save.Fire(new ObjectiveCompletedEvent { ObjectiveIndex = 2 });

        Assert.Equal(["audio", "analytics", "attribution", "attribution", "trigger"], _log);
    }

    [Fact]
    public void With_the_first_listener_on_the_global_bus_the_save_bus_serves_global_then_gameplay_then_global()
    {
        _game.Host.EnterMainThread();
        // A type the game itself never hears, so the global listener is the first of it on any bus (the audio
        // system hears objective completions on the gameplay bus from start-up on).
        _buses.Global.Listen<EnteredPlayerSafeZoneEvent>(new Listener("G", _log).OnSafeZone);
        _buses.Gameplay.Listen<EnteredPlayerSafeZoneEvent>(new Listener("P", _log).OnSafeZone);
        SaveTrigger();

        _buses.Save.Fire(new EnteredPlayerSafeZoneEvent());

        Assert.Equal(["G", "P", "G", "trigger"], _log);
    }

    [Fact]
    public void A_goal_completion_reaches_gameplay_listeners_once_no_global_one_and_then_the_trigger()
    {
        _game.Host.EnterMainThread();
        _buses.Gameplay.Listen<GoalCompletedEvent>(new Listener("P", _log).OnGoal);
        _buses.Global.Listen<StageLoadedEvent>(new Listener("G", _log).OnStage);
        SaveTrigger();

        _buses.Save.Fire(new GoalCompletedEvent());
        _buses.Save.Fire(new GoalCompletedEvent());

        Assert.Equal(["P", "trigger", "P", "trigger"], _log);
    }

    [Fact]
    public void A_goal_completed_before_the_first_gameplay_listener_reaches_only_the_trigger()
    {
        _game.Host.EnterMainThread();
        SaveTrigger();
        var late = new Listener("P", _log);

        _buses.Save.Fire(new GoalCompletedEvent());
        _buses.Gameplay.Listen<GoalCompletedEvent>(late.OnGoal);
        _buses.Save.Fire(new GoalCompletedEvent());

        Assert.Equal(["trigger", "P", "trigger"], _log);
    }

    [Fact]
    public void Gameplay_events_never_reach_the_trigger_and_global_events_stay_global()
    {
        _game.Host.EnterMainThread();
        _buses.Gameplay.Listen<StageLoadedEvent>(new Listener("P", _log).OnStage);
        _buses.Global.Listen<OrivexAuthChangedEvent>(new Listener("G", _log).OnAuth);
        _buses.Gameplay.Listen<OrivexAuthChangedEvent>(new Listener("P-auth", _log).OnAuth);
        SaveTrigger();

        _buses.Gameplay.Fire(new StageLoadedEvent());
        _buses.Global.Fire(new OrivexAuthChangedEvent());

        Assert.Equal(["P", "G"], _log);
    }

    [Fact]
    public void A_save_bus_type_that_nobody_listens_to_still_reaches_the_trigger()
    {
        _game.Host.EnterMainThread();
        SaveTrigger();

        _buses.Save.Fire(new StageLoadedEvent());

        Assert.Equal(["trigger"], _log);
    }

    private sealed class Listener(string name, List<string> log)
    {
        public void OnObjective(ObjectiveCompletedEvent e) => log.Add(name);

        public void OnGoal(GoalCompletedEvent e) => log.Add(name);

        public void OnStage(StageLoadedEvent e) => log.Add(name);

        public void OnAuth(OrivexAuthChangedEvent e) => log.Add(name);

        public void OnSafeZone(EnteredPlayerSafeZoneEvent e) => log.Add(name);
    }
}

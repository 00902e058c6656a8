/*
 * Checks that ItemDespawnSystem trims entities carrying ItemSpawnTime down to the configured
 * ItemCap, oldest first, and clears them when the player dies or sleeps. The constructor wires the
 * system to a config, a gameplay state machine and a scheduler held in fields. Each test sets the
 * cap, creates stamped entities, steps frames and then asks the manager which entities still
 * exist.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Kestrune.Schedule;
using Testing;
using Wyldra.ECS;
using Wyldra.Gameplay;
using Wyldra.ItemDespawn;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.ItemDespawn;

public sealed class ItemDespawnTests : WorldFixture
{
    /// <summary>
    /// The system reads its cap through this same object, so a test changes the cap by assigning
    /// ItemCap, even after the system is built.
    /// </summary>
    private readonly ItemDespawnConfig _config = new() { itemDespawnConstants = new ItemDespawnConstants { ItemCap = 50 } };
    private readonly StateMachine _gameplay = new StateMachine("gameplay")
        .AddState(new State(GameplayStates.InStage)).AddState(new State(GameplayStates.PlayerDeath)).AddState(new State(GameplayStates.Sleep))
        .AddTransition(GameplayStates.InStage, GameplayStates.PlayerDeath).AddTransition(GameplayStates.InStage, GameplayStates.Sleep)
        .AddTransition(GameplayStates.PlayerDeath, GameplayStates.InStage).AddTransition(GameplayStates.Sleep, GameplayStates.InStage)
        .SetStartState(GameplayStates.InStage);
    private readonly Scheduler _scheduler = new(StandingClock.ForCosts());

    public ItemDespawnTests()
    {
        var system = new ItemDespawnSystem([new ItemDespawnMoments(new Gameplay(_gameplay))], new LibrarySet(_config), _scheduler);
        Run(new DestroyEntityCommandBufferSystem(), system);
        // Starting puts the machine in InStage, so ChangeState has a declared transition to follow
        // to PlayerDeath or Sleep.
        _gameplay.StartStateMachine();
    }

    public override void Dispose()
    {
        _scheduler.Dispose();
        base.Dispose();
    }

    private sealed class Gameplay(StateMachine machine) : IGameplayFSM
    {
        public StateMachine StateMachine { get; } = machine;
    }

    /// <summary><paramref name="count"/> items stamped 1, 2, 3 ... seconds, in shuffled order of creation.</summary>
    private List<Entity> Stamped(int count)
    {
        // The multiplication shuffles creation order so that age cannot be confused with entity
        // order: for 5 items the keys are 2, 4, 1, 3, 0, which creates stamps 5, 3, 1, 4, 2.
        var items = Enumerable.Range(1, count).OrderBy(i => (i * 37) % count).Select(i =>
        {
            var entity = Manager.CreateEntity();
            Manager.AddComponent<ItemSpawnTime>(entity).Value = i;
            return entity;
        }).ToList();
        // Sorted by stamp, so the first entries are the oldest and Take(destroyed) names the
        // expected victims.
        return [.. items.OrderBy(e => Get<ItemSpawnTime>(e).Value)];
    }

    /// <summary>
    /// Without ItemSpawnTime the entity is outside the cap and must survive each run.
    /// </summary>
    private Entity Unstamped() => Manager.CreateEntity();

    /// <summary>Two frames: the run, then the destroy playback early in the next.</summary>
    private void RunOnce() => Host.RunFrames(2);

    [Theory]
    [InlineData(53, 50, 3)]
    [InlineData(50, 50, 0)]
    [InlineData(51, 50, 1)]
    [InlineData(5, 0, 5)]
    public void Above_the_cap_the_oldest_items_go_down_to_the_cap(int count, int cap, int destroyed)
    {
        _config.itemDespawnConstants.ItemCap = cap;
        var items = Stamped(count);
        var placed = Unstamped();

        RunOnce();

        Assert.All(items.Take(destroyed), e => Assert.False(Manager.Exists(e)));
        Assert.All(items.Skip(destroyed), e => Assert.True(Manager.Exists(e)));
        Assert.True(Manager.Exists(placed));
    }

    [Fact]
    public void A_negative_cap_counts_as_0_with_one_warning_and_no_error()
    {
        // Four items go in the first run, then two more meet the same negative cap in a later run,
        // which must not log a second warning.
        _config.itemDespawnConstants.ItemCap = -3;
        var items = Stamped(4);
        var placed = Unstamped();

        RunOnce();
        Stamped(2);
        Host.RunFrames(200);

        Assert.All(items, e => Assert.False(Manager.Exists(e)));
        Assert.Equal(0, Manager.GetComponentQuery<ItemSpawnTime>().GetEntityCount());
        Assert.True(Manager.Exists(placed));
        Assert.Equal(["ItemCap -3 is negative, using 0"], Host.Log.Warnings);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_cap_is_read_at_every_run_and_runs_come_at_most_two_seconds_apart()
    {
        // A cap of 10 would leave 10 of the 12 items, so ending with 5 proves the later value was
        // read.
        _config.itemDespawnConstants.ItemCap = 10;
        RunOnce();
        Stamped(12);
        _config.itemDespawnConstants.ItemCap = 5;

        // Seconds become frames at 60 per second, and the two extra frames leave room for the
        // destroy playback.
        Host.RunFrames((int)(ItemDespawnSystem.MaxTimeBetweenRuns * 60) + 2);

        Assert.Equal(5, Manager.GetComponentQuery<ItemSpawnTime>().GetEntityCount());
    }

    [Theory]
    [InlineData(GameplayStates.PlayerDeath)]
    [InlineData(GameplayStates.Sleep)]
    public void Dying_or_sleeping_clears_every_stamped_item_whatever_the_cap(string state)
    {
        // Three items are far below 50, so only the state change can remove them.
        _config.itemDespawnConstants.ItemCap = 50;
        var items = Stamped(3);
        var placed = Unstamped();

        _gameplay.ChangeState(state);
        Host.Step();

        Assert.All(items, e => Assert.False(Manager.Exists(e)));
        Assert.True(Manager.Exists(placed));
    }
}

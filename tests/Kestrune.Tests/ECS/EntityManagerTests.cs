/*
 * Covers EntityManager directly, without a command buffer: ids and names, adding and removing
 * components, pooling, start-up and clean-up hooks, queries and destruction. Tests create entities
 * through the shared Manager property and compare the results with component instances or hook
 * logs captured earlier. Scene objects are destroyed later than their entities, so tests step the
 * host before checking them. The hook logs are static, which is why they are reset after each
 * test.
 */
using Engine.Scene;
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class EntityManagerTests : IDisposable
{
    private readonly EcsFixture _ecs = new();

    private EntityManager Manager => _ecs.Manager;

    public void Dispose()
    {
        // These logs are static and outlive the test instance. Without the reset, hooks run by a
        // later test would still write to this test's log.
        StartsUp.Log = null;
        CleansUp.Log = null;
        _ecs.Dispose();
    }

    /// <summary>
    /// Request entities come and go every frame: one made after another was destroyed takes over the emptied
    /// component map, so filling it again allocates nothing and it holds none of the old components.
    /// </summary>
    [Fact]
    public void An_entity_made_after_a_destroy_reuses_the_emptied_map_and_filling_it_allocates_nothing()
    {
        // AddComponent returns the component, so the value can be set in the same statement.
        void Fill(Entity entity)
        {
            Manager.AddComponent<IntValue>(entity).Value = 7;
            Manager.AddComponent<FloatValue>(entity);
            Manager.AddComponent<MoodValue>(entity);
            Manager.AddComponent<TargetsEntity>(entity);
        }

        // The warm-up rounds stock the component pools and let the map grow, so the measured round
        // only has to reuse them.
        for (int i = 0; i < 3; i++)
        {
            var warm = Manager.CreateEntity();
            Fill(warm);
            Manager.DestroyEntity(warm);
        }
        // Created before the first reading, because only the filling is claimed to be free of
        // allocations.
        var request = Manager.CreateEntity();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fill(request);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Read before the destroy, after which the component belongs to the pool again.
        int value = Manager.GetComponent<IntValue>(request).Value;
        Manager.DestroyEntity(request);
        // Takes over the map that request has just given up, with fewer types, so any component
        // left behind would show.
        var smaller = Manager.CreateEntity(typeof(MoodValue));

        Assert.Equal(0L, allocated);
        Assert.Equal(7, value);
        Assert.Equal((true, false, false), (Manager.HasComponent<MoodValue>(smaller), Manager.HasComponent<IntValue>(smaller), Manager.HasComponent<TargetsEntity>(smaller)));
        Assert.Equal(1, smaller.SceneObject!.GetComponent<ComponentStore>()!.Count);
    }

    [Fact]
    public void Entities_hang_under_the_container_with_their_ids_as_names()
    {
        var first = Manager.CreateEntity();
        var second = Manager.CreateEntity(typeof(Position));

        // Ids start at 1 in a fresh world.
        Assert.Equal(1, first.Id);
        Assert.Equal(2, second.Id);
        Assert.Equal("[Default Entity Library]", Manager.Container!.Name);
        Assert.Same(Manager.Container, first.SceneObject!.Parent);
        Assert.Equal("Entity 1", first.Name);
        Assert.NotNull(first.SceneObject.GetComponent<ComponentStore>());
        Assert.Equal("Entity (1) (Entity 1)", first.ToString());
        // An entity made from a bare id has no scene object, so its text leaves out the name part.
        Assert.Equal("Entity (7)", ((Entity)new EntityId(7)).ToString());
        Assert.Equal("EntityId (1)", ((EntityId)first).ToString());
        // Equality looks at the id alone: one side has a scene object and the other has none.
        Assert.Equal(first, new Entity(null, 1));
        Assert.True(new EntityId(1).Equals(first));
        Assert.True(Manager.TryGetEntity(first.SceneObject, out var found) && found == first);
        Assert.Equal("named", new EntityManager(_ecs.World, "named").Container!.Name);
    }

    [Fact]
    public void Id_counter_skips_ids_in_use()
    {
        var moved = Manager.CreateEntity();
        Manager.ChangeEntityId(moved, new EntityId(10001));

        // The next id would be 10001, which the moved entity holds, so the manager goes on to
        // 10002. The counter then reads as the last id given out.
        Manager.SetEntityIdCounter(10000);
        Assert.Equal(10002, Manager.CreateEntity().Id);
        Assert.Equal(10002, Manager.GetEntityIdCounter());

        Manager.SetEntityIdCounter(20000);
        Assert.Equal(20001, Manager.CreateEntity().Id);
    }

    [Fact]
    public void Change_entity_id_moves_everything_and_reports_its_three_failures()
    {
        // These entities get ids 1 and 2, which the expected messages below spell out.
        var target = Manager.CreateEntity(typeof(Position));
        var holder = Manager.CreateEntity(typeof(Velocity), typeof(Health));
        Manager.SetName(holder, "holder");

        var missing = Assert.Throws<InvalidOperationException>(() => Manager.ChangeEntityId(new EntityId(99), new EntityId(100)));
        Assert.Equal("Attempt to change id of target entity EntityId (99) but target does not exist", missing.Message);

        // An occupied id is refused before anything moves. The message names the holder and lists
        // its components in creation order.
        var taken = Assert.Throws<InvalidOperationException>(() => Manager.ChangeEntityId(target, holder));
        Assert.Equal(
            "Attempt to change id of target entity EntityId (1) to EntityId (2) but an entity (holder) already has id EntityId (2). " +
            "Existing entity components: EntityId (2)\nVelocity\nHealth\n", taken.Message);
        // The same conflict through the Try variant gives false instead of an exception.
        Assert.False(Manager.TryChangeEntityId(target, holder));

        var print = Assert.Throws<KeyNotFoundException>(() => Manager.PrintEntityComponents(new EntityId(99)));
        Assert.Equal("Entity with id 99 not found", print.Message);

        var position = Manager.GetComponent<Position>(target);
        Manager.ChangeEntityId(target, new EntityId(500));
        // The target variable still carries the old id 1, which no longer leads to an entity.
        Assert.False(Manager.Exists(target));
        var moved = Manager.GetEntity(new EntityId(500));
        Assert.Same(target.SceneObject, moved.SceneObject);
        // The name was set at creation and does not follow the new id.
        Assert.Equal("Entity 1", moved.Name);
        Assert.Same(position, Manager.GetComponent<Position>(moved));
        // The query and the scene-object lookup must both report the new id, or they would lead to
        // an entity that no longer exists.
        Assert.Equal(moved, Manager.CreateQuery(typeof(Position)).GetEntity(0));
        Assert.True(Manager.TryGetEntity(moved.SceneObject, out var bySceneObject) && bySceneObject.Id == 500);
    }

    [Fact]
    public void Operations_on_a_missing_entity_fail_with_a_missing_key()
    {
        // This id was never given out. Plain operations throw for it, while the Try variants and
        // HasComponent answer false, with Entity.NULL as the out value.
        var gone = new EntityId(42);
        Assert.Throws<KeyNotFoundException>(() => Manager.AddComponent<Position>(gone));
        Assert.Throws<KeyNotFoundException>(() => Manager.RemoveComponent<Position>(gone));
        Assert.Throws<KeyNotFoundException>(() => Manager.GetComponent<Position>(gone));
        Assert.Throws<KeyNotFoundException>(() => Manager.GetEntity(gone));
        Assert.Throws<KeyNotFoundException>(() => Manager.GetComponents(gone, new List<IComponentData>()));
        Assert.False(Manager.TryRemoveComponent<Position>(gone));
        Assert.False(Manager.HasComponent<Position>(gone));
        Assert.False(Manager.TryGetEntity(gone, out var none));
        Assert.Equal(Entity.NULL, none);
    }

    [Fact]
    public void Create_entity_with_types_runs_start_up_hooks_and_rejects_a_repeated_type()
    {
        var log = StartsUp.Log = new HookLog();
        var entity = Manager.CreateEntity(typeof(Position), typeof(StartsUp));

        // The start-up hook has already run when CreateEntity returns, and it knows the entity's
        // id.
        Assert.Equal(["start:1"], log.Calls);
        Assert.True(Manager.HasComponent<StartsUp>(entity));
        var components = new List<IComponentData>();
        Manager.GetComponents(entity, components);
        Assert.Equal(new[] { typeof(Position), typeof(StartsUp) }, components.Select(c => c.GetType()));

        int before = Manager.EntityCount;
        var error = Assert.Throws<InvalidOperationException>(() => Manager.CreateEntity(typeof(Health), typeof(Health)));
        Assert.Equal($"Entity already has component of type {typeof(Health)}", error.Message);
        // The refused creation must not leave a half-built entity behind, so the count stays the
        // same.
        Assert.Equal(before, Manager.EntityCount);
    }

    [Fact]
    public void Adding_a_present_component_returns_it_and_tells_nobody()
    {
        var entity = Manager.CreateEntity();
        var added = new List<Entity>();
        // A query built without types, so the callback can watch Position being added to any
        // entity.
        Manager.CreateQuery().Build().OnAdded(typeof(Position), added.Add);

        var first = Manager.AddComponent<Position>(entity);
        var second = Manager.AddComponent<Position>(entity);

        Assert.Same(first, second);
        // Two adds but one notification: the second call returned the present instance without
        // calling back.
        Assert.Equal([entity], added);
        Assert.True(Manager.TryGetComponent<Position>(entity, out var found) && ReferenceEquals(found, first));
        Assert.False(Manager.TryGetComponent<Velocity>(entity, out _));
    }

    [Fact]
    public void Remove_tells_callbacks_first_then_cleans_up_and_pools()
    {
        var log = CleansUp.Log = new HookLog();
        var entity = Manager.CreateEntity(typeof(Position), typeof(CleansUp));
        // The entry stores whether the component is still present during the callback. The
        // expected True shows that callbacks run before the component is taken away.
        Manager.CreateQuery(typeof(CleansUp)).OnRemoved<CleansUp>(typeof(CleansUp), (e, c) =>
            log.Calls.Add($"removed:{e.Id}:{Manager.HasComponent<CleansUp>(e)}"));
        var component = Manager.GetComponent<CleansUp>(entity);

        Manager.RemoveComponent<CleansUp>(entity);

        Assert.Equal(["removed:1:True", "cleanup:1"], log.Calls);
        Assert.False(Manager.HasComponent<CleansUp>(entity));
        Assert.Equal(0, Manager.CreateQuery(typeof(CleansUp)).GetEntityCount());
        // The cleaned-up instance comes back from the pool for a different entity.
        Assert.Same(component, Manager.AddComponent<CleansUp>(Manager.CreateEntity()));
        Assert.True(Manager.TryRemoveComponent<Position>(entity));
        Assert.False(Manager.TryRemoveComponent<Position>(entity));
    }

    [Fact]
    public void Removed_callback_that_destroys_the_entity_leaves_the_clean_up_to_the_destruction()
    {
        var log = CleansUp.Log = new HookLog();
        var entity = Manager.CreateEntity(typeof(CleansUp), typeof(Position));
        var component = Manager.GetComponent<CleansUp>(entity);
        // The entity is destroyed in the middle of the removal. The removal then has to stop
        // there, or the component would be cleaned up and pooled twice.
        Manager.CreateQuery(typeof(CleansUp)).OnRemoved(typeof(CleansUp), e => Manager.DestroyEntity(e));

        Manager.RemoveComponent<CleansUp>(entity);

        Assert.False(Manager.Exists(entity));
        Assert.Equal(["cleanup:1"], log.Calls);
        Assert.Same(component, Manager.AddComponent<CleansUp>(Manager.CreateEntity()));
        // The first add took the pooled instance. If it had been pooled twice, this second add
        // would return it again.
        Assert.NotSame(component, Manager.AddComponent<CleansUp>(Manager.CreateEntity()));
    }

    [Fact]
    public void Behaviour_components_live_on_the_scene_object()
    {
        var entity = Manager.CreateEntity(typeof(BehaviourComponent));
        var behaviour = Manager.GetComponent<BehaviourComponent>(entity);
        Assert.Same(behaviour, entity.SceneObject!.GetComponent<BehaviourComponent>());

        Manager.RemoveComponent<BehaviourComponent>(entity);
        Assert.False(Manager.HasComponent<BehaviourComponent>(entity));
        // The manager forgets the component at once, but the behaviour on the scene object is
        // destroyed only in the next step.
        _ecs.Step();
        Assert.True(behaviour.IsDestroyed);

        // A destroyed behaviour cannot be reused, so adding it again must give a new instance.
        Assert.NotSame(behaviour, Manager.AddComponent<BehaviourComponent>(entity));
        Assert.Throws<InvalidCastException>(() => Manager.AddComponent(entity, typeof(PlainBehaviour)));
        Assert.Throws<InvalidCastException>(() => Manager.CreateEntity(typeof(string)));
    }

    private sealed class HiddenConstructor : IComponentData
    {
        /// <summary>
        /// Sets Made so that the test can tell the constructor ran, as opposed to memory being
        /// handed out without it.
        /// </summary>
        private HiddenConstructor() => Made = true;

        public bool Made { get; }

        public void Reset() { }
    }

    private sealed class FailingConstructor : IComponentData
    {
        /// <summary>
        /// Throws a recognisable exception, which must reach the caller unwrapped.
        /// </summary>
        public FailingConstructor() => throw new FormatException("bad default");

        public void Reset() { }
    }

    /// <summary>
    /// The primary constructor takes an argument, so the type has no parameterless constructor.
    /// </summary>
    private sealed class NeedsArgument(int value) : IComponentData
    {
        public int Value { get; } = value;

        public void Reset() { }
    }

    [Fact]
    public void Plain_components_are_made_by_their_parameterless_constructor_whatever_its_access()
    {
        Assert.True(Manager.AddComponent<HiddenConstructor>(Manager.CreateEntity()).Made);

        // The constructor's own exception, not one wrapped by reflection, and no half-built entity.
        var failing = Assert.Throws<FormatException>(() => Manager.CreateEntity(typeof(FailingConstructor)));
        Assert.Equal("bad default", failing.Message);
        var entity = Manager.CreateEntity();
        Assert.Throws<FormatException>(() => Manager.AddComponent<FailingConstructor>(entity));
        // The failed construction must not register the component on the existing entity.
        Assert.False(Manager.HasComponent<FailingConstructor>(entity));

        var missing = Assert.Throws<InvalidOperationException>(() => Manager.AddComponent<NeedsArgument>(entity));
        Assert.Contains("cannot be constructed without arguments", missing.Message);
    }

    [Fact]
    public void Destroyed_entity_is_gone_at_once_while_async_clean_ups_run()
    {
        var entity = Manager.CreateEntity(typeof(Position), typeof(SlowCleanup), typeof(CountsCleanups));
        var slow = Manager.GetComponent<SlowCleanup>(entity);
        var removed = new List<Entity>();
        var query = Manager.CreateQuery(typeof(Position));
        // Both callbacks are here to stay silent: destroying an entity does not count as removing
        // its components, so the list must end empty.
        query.OnRemoved(typeof(Position), removed.Add);
        query.OnRemoved(typeof(SlowCleanup), removed.Add);

        var destruction = Manager.DestroyEntity(entity);

        Assert.False(Manager.Exists(entity));
        Assert.Equal(0, query.GetEntityCount());
        // The task stays open until the gated clean-up ends, although the entity and its query
        // entry are already gone.
        Assert.False(destruction.IsCompleted);
        _ecs.Step();
        // Even after a step the scene object survives, because its destroy waits for the running
        // clean-up.
        Assert.False(entity.SceneObject!.IsDestroyed);

        slow.Gate.SetResult();
        _ecs.Host.RunUntil(destruction);
        _ecs.Step();
        Assert.True(slow.Finished);
        Assert.True(entity.SceneObject.IsDestroyed);
        Assert.Empty(removed);
        // Pooled only once its clean-up ended.
        Assert.Same(slow, Manager.AddComponent<SlowCleanup>(Manager.CreateEntity()));
    }

    [Fact]
    public void Destroying_an_id_range_keeps_smaller_ids()
    {
        var kept = Manager.CreateEntity();
        // The counter holds the last id given out, so 4999 makes the next entity 5000, exactly the
        // lower bound of the range.
        Manager.SetEntityIdCounter(4999);
        var atMin = Manager.CreateEntity();
        // Leaves room for two more ids, long.MaxValue - 1 and long.MaxValue.
        Manager.SetEntityIdCounter(long.MaxValue - 2);
        var nearMax = Manager.CreateEntity();
        var atMax = Manager.CreateEntity();

        // The lower bound is inclusive and the upper one exclusive: 5000 and long.MaxValue - 1 go,
        // while long.MaxValue stays.
        Manager.DestroyEntity(5000, long.MaxValue);

        Assert.True(Manager.Exists(kept));
        Assert.False(Manager.Exists(atMin));
        Assert.False(Manager.Exists(nearMax));
        Assert.Equal(long.MaxValue, atMax.Id);
        Assert.True(Manager.Exists(atMax));
    }

    [Fact]
    public void Dispose_destroys_the_container_with_its_entities()
    {
        var entity = Manager.CreateEntity(typeof(Position));
        // Kept in a local because the manager's Container property is null after Dispose.
        var container = Manager.Container!;
        Manager.Dispose();
        _ecs.Step();

        Assert.True(container.IsDestroyed);
        Assert.True(entity.SceneObject!.IsDestroyed);
        Assert.Null(Manager.Container);
    }
}

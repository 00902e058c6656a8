/*
 * Checks that destroying entities stays correct when their clean-up interferes: it destroys other
 * entities, destroys its own entity again, or throws, at once or asynchronously. The tests fetch
 * the components before the destruction, then read clean-up counters, entity existence and the
 * captured log. Asynchronous cases hold the clean-up at a gate, open it, and step the host so that
 * the rest of the work can finish.
 */
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class DestroyFaultTests : IDisposable
{
    private readonly EcsFixture _ecs = new();

    private EntityManager Manager => _ecs.Manager;

    public void Dispose() => _ecs.Dispose();

    [Fact]
    public void Clean_up_that_destroys_another_query_while_a_query_is_destroyed()
    {
        var others = Manager.CreateQuery(typeof(CountsCleanups));
        // ToArray matters: Select is lazy, and every later enumeration would otherwise create new
        // entities.
        var destroyers = Enumerable.Range(0, 3).Select(_ => Manager.CreateEntity(typeof(DestroysQuery))).ToArray();
        var victims = Enumerable.Range(0, 4).Select(_ => Manager.CreateEntity(typeof(CountsCleanups))).ToArray();
        // Fetched now because the manager can no longer look components up once their entities are
        // destroyed.
        var destroyerComponents = destroyers.Select(e => Manager.GetComponent<DestroysQuery>(e)).ToArray();
        var victimComponents = victims.Select(e => Manager.GetComponent<CountsCleanups>(e)).ToArray();
        // All three destroyers aim at the same four victims, so the later ones meet a query that
        // an earlier clean-up has already destroyed.
        foreach (var component in destroyerComponents) component.Target = others;

        // Destroys the three destroyers, whose clean-ups start nested destructions while this one
        // is still running.
        Manager.DestroyEntity(Manager.CreateQuery(typeof(DestroysQuery)));

        Assert.All(destroyers.Concat(victims), e => Assert.False(Manager.Exists(e)));
        Assert.All(destroyerComponents, c => Assert.Equal(1, c.Cleanups));
        Assert.All(victimComponents, c => Assert.Equal(1, c.Cleanups));
        Assert.Equal(0, Manager.EntityCount);
    }

    [Fact]
    public void Entity_destroyed_from_its_own_clean_up_is_cleaned_up_once()
    {
        var entity = Manager.CreateEntity(typeof(DestroysQuery), typeof(CountsCleanups));
        var self = Manager.GetComponent<DestroysQuery>(entity);
        var counter = Manager.GetComponent<CountsCleanups>(entity);
        // The query matches the entity itself, so its clean-up asks for a destruction that is
        // already in progress.
        self.Target = Manager.CreateQuery(typeof(DestroysQuery));

        Manager.DestroyEntity(entity);

        Assert.False(Manager.Exists(entity));
        Assert.Equal(1, self.Cleanups);
        Assert.Equal(1, counter.Cleanups);
        // Each pooled component is handed out once, not twice.
        var a = Manager.AddComponent<CountsCleanups>(Manager.CreateEntity());
        var b = Manager.AddComponent<CountsCleanups>(Manager.CreateEntity());
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Failing_async_clean_up_is_logged_and_the_entity_still_goes()
    {
        var entity = Manager.CreateEntity(typeof(Position), typeof(SlowCleanup));
        var slow = Manager.GetComponent<SlowCleanup>(entity);
        // The failure must be armed before the destruction starts; the clean-up then waits at the
        // gate until the test opens it.
        slow.Fail = true;

        var destruction = Manager.DestroyEntity(entity);
        slow.Gate.SetResult();
        // Pumps the host until the destruction task ends. The extra step then carries out the
        // delayed scene-object destroy.
        _ecs.Host.RunUntil(destruction);
        _ecs.Step();

        // The failure goes to the log, not to whoever awaits the task.
        Assert.False(destruction.IsFaulted);
        Assert.False(Manager.Exists(entity));
        Assert.True(entity.SceneObject!.IsDestroyed);
        var error = Assert.Single(_ecs.Log.Errors);
        Assert.Contains("SlowCleanup", error);
        Assert.Contains("Entity (1) (Entity 1)", error);
        Assert.Contains("clean-up broke", error);
        // A failed clean-up's component is not reused.
        Assert.NotSame(slow, Manager.AddComponent<SlowCleanup>(Manager.CreateEntity()));
    }

    [Fact]
    public void Failing_clean_ups_are_logged_and_the_destruction_goes_on()
    {
        var entity = Manager.CreateEntity(typeof(ThrowingCleanup), typeof(CountsCleanups));
        var counter = Manager.GetComponent<CountsCleanups>(entity);

        // The throwing clean-up must neither reach this caller nor keep the other component from
        // being cleaned up.
        Manager.DestroyEntity(entity);
        _ecs.Step();

        Assert.False(Manager.Exists(entity));
        Assert.Equal(1, counter.Cleanups);
        Assert.True(entity.SceneObject!.IsDestroyed);
        Assert.Contains(_ecs.Log.Errors, e => e.Contains("ThrowingCleanup") && e.Contains("Entity (1)"));
    }

    [Fact]
    public void Failing_async_clean_up_of_a_removed_component_is_logged()
    {
        var entity = Manager.CreateEntity(typeof(SlowCleanup));
        var slow = Manager.GetComponent<SlowCleanup>(entity);
        slow.Fail = true;

        Manager.RemoveComponent<SlowCleanup>(entity);
        // Removal hands this test no task to wait on, so opening the gate and stepping once is
        // what lets the failure reach the log.
        slow.Gate.SetResult();
        _ecs.Step();

        Assert.True(Manager.Exists(entity));
        Assert.Contains(_ecs.Log.Errors, e => e.Contains("SlowCleanup") && e.Contains("clean-up broke"));
    }
}

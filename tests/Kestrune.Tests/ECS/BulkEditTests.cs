/*
 * Tests what EntityManager shows between BeginBulkEditOperation and EndBulkEditOperation, and what
 * it does at the end. Inside the edit HasComponent answers with the new state at once, while
 * queries still count the entity under its old archetype. The end moves the entity to its final
 * archetype and then runs the added callbacks, whereas a removed callback runs at the removal
 * itself. Callbacks are registered before the edit begins so that they see all of it.
 */
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class BulkEditTests : IDisposable
{
    private readonly EcsFixture _ecs = new();

    private EntityManager Manager => _ecs.Manager;

    public void Dispose() => _ecs.Dispose();

    [Fact]
    public void Additions_move_once_at_the_end_then_call_back_in_order()
    {
        var entity = Manager.CreateEntity(typeof(Health));
        var calls = new List<string>();
        var everything = Manager.CreateQuery().Build();
        // Counting Velocity from inside the Position callback shows that the move is complete
        // before the first callback: the expected "position:1" would be "position:0" if components
        // arrived one by one.
        everything.OnAdded(typeof(Position), e => calls.Add("position:" + Manager.CreateQuery(typeof(Velocity)).GetEntityCount()));
        everything.OnAdded(typeof(Velocity), e => calls.Add("velocity"));
        // Taken once the Health archetype exists, so the edit may add only the one with all three
        // components. A stop at Health and Position on the way would make it two.
        int archetypesBefore = Manager.ArchetypeCount;

        Manager.BeginBulkEditOperation();
        Manager.AddComponent<Position>(entity);
        Manager.AddComponent<Velocity>(entity);
        Assert.True(Manager.HasComponent<Position>(entity));
        Assert.Equal(0, Manager.CreateQuery(typeof(Position)).GetEntityCount());
        Assert.Empty(calls);
        Manager.EndBulkEditOperation();

        // One move: straight to the final archetype, with nothing made on the way.
        Assert.Equal(archetypesBefore + 1, Manager.ArchetypeCount);
        Assert.Equal(["position:1", "velocity"], calls);
        Assert.Equal(1, Manager.CreateQuery(typeof(Position), typeof(Velocity), typeof(Health)).GetEntityCount());
    }

    [Fact]
    public void Destroyed_entity_is_passed_over_and_added_then_removed_sends_nothing()
    {
        // The expected "position:2" relies on creation order: this entity takes the first id and
        // the kept one gets 2.
        var doomed = Manager.CreateEntity();
        var kept = Manager.CreateEntity();
        var added = new List<string>();
        var everything = Manager.CreateQuery().Build();
        everything.OnAdded(typeof(Position), e => added.Add("position:" + e.Id));
        everything.OnAdded(typeof(Velocity), e => added.Add("velocity:" + e.Id));

        Manager.BeginBulkEditOperation();
        Manager.AddComponent<Position>(doomed);
        Manager.DestroyEntity(doomed);
        Manager.AddComponent<Velocity>(kept);
        Manager.AddComponent<Position>(kept);
        // Velocity comes and goes within one edit, so its added callback must stay silent although
        // it was added before Position.
        Manager.RemoveComponent<Velocity>(kept);
        Manager.EndBulkEditOperation();

        Assert.False(Manager.Exists(doomed));
        Assert.Equal(["position:2"], added);
        Assert.False(Manager.IsBulkEditActive);
    }

    [Fact]
    public void Removed_callback_in_a_bulk_edit_reads_the_component_in_the_old_archetype()
    {
        var entity = Manager.CreateEntity(typeof(Position), typeof(Health));
        Manager.GetComponent<Health>(entity).Value = 12;
        // Starts at a value the component never holds, so 12 proves that the callback ran and read
        // the real data.
        int seen = -1;
        Manager.CreateQuery(typeof(Health)).OnRemoved<Health>(typeof(Health), (e, health) => seen = health.Value);

        Manager.BeginBulkEditOperation();
        Manager.RemoveComponent<Health>(entity);
        Assert.Equal(12, seen);
        Assert.False(Manager.HasComponent<Health>(entity));
        // The entity has not moved yet, so the query still counts it although HasComponent already
        // says no.
        Assert.Equal(1, Manager.CreateQuery(typeof(Health)).GetEntityCount());
        Manager.EndBulkEditOperation();

        Assert.Equal(0, Manager.CreateQuery(typeof(Health)).GetEntityCount());
        Assert.Equal(1, Manager.CreateQuery(typeof(Position)).GetEntityCount());
    }
}

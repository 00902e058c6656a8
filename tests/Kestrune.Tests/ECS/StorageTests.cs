/*
 * Pins the order and reuse rules of the storage under the EntityManager, from the slots of an
 * Archetype and the places in a ComponentStore up to the manager's archetype list and component
 * pool. The first tests drive Archetype and ComponentStore directly, the later ones go through the
 * fixture's manager and read the resulting order back. The recurring rule is that the place freed
 * last is filled first, and iteration order follows places, not age. Code that walks entities or
 * components sees this order, so a change to it shows up here.
 */
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class StorageTests : IDisposable
{
    private readonly EcsFixture _ecs = new();

    public void Dispose() => _ecs.Dispose();

    [Fact]
    public void Freed_slot_is_reused_and_the_walk_skips_free_slots()
    {
        var archetype = new Archetype([typeof(Position)]);
        // Slots count from 0 and ids from 1, so a mix-up of slot and id would show in the later
        // assertions.
        for (int i = 0; i < 4; i++) Assert.Equal(i, archetype.AddEntity(new Entity(null, i + 1), [new Position()]));

        // Slot 2 is freed before slot 0, so the next additions take 0, then 2, and only then the
        // new slot 4. Entity 11 is the second addition and therefore sits in slot 2.
        archetype.RemoveEntity(2);
        archetype.RemoveEntity(0);
        Assert.Equal(new[] { 1, 3 }, Slots(archetype));
        Assert.Equal(1, archetype.FirstEntityIndex);
        Assert.Equal(2, archetype.EntityCount);

        Assert.Equal(0, archetype.AddEntity(new Entity(null, 10), [new Position()]));
        Assert.Equal(2, archetype.AddEntity(new Entity(null, 11), [new Position()]));
        Assert.Equal(4, archetype.AddEntity(new Entity(null, 12), [new Position()]));
        Assert.Equal(11, archetype.GetEntity(2).Id);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Slots(archetype));
    }

    [Fact]
    public void Interfaces_and_bases_answer_with_the_first_listed_component()
    {
        // An exact type wins over list order: MarkerA answers 2 although IMarker answers 1, the
        // place of MarkerB listed before it. BaseTag is found at 3 through DerivedTag, and object
        // matches nothing although every class derives from it.
        var archetype = new Archetype([typeof(Position), typeof(MarkerB), typeof(MarkerA), typeof(DerivedTag)]);

        Assert.Equal(1, archetype.GetTypeOffset(typeof(IMarker)));
        Assert.Equal(2, archetype.GetTypeOffset(typeof(MarkerA)));
        Assert.Equal(0, archetype.GetTypeOffset(typeof(IComponentData)));
        Assert.Equal(3, archetype.GetTypeOffset(typeof(BaseTag)));
        Assert.False(archetype.HasType(typeof(object)));
        var error = Assert.Throws<InvalidOperationException>(() => archetype.GetTypeOffset(typeof(Velocity)));
        Assert.Equal("Type 'Velocity' is not included in this archetype", error.Message);
        Assert.Throws<ArgumentException>(() => new Archetype([typeof(Position), typeof(Position)]));
    }

    [Fact]
    public void Store_order_fills_the_place_removed_last()
    {
        var store = new ComponentStore();
        var a = new Position();
        var b = new Velocity();
        var c = new Health();
        var d = new MarkerA();
        foreach (var component in new IComponentData[] { a, b, c, d }) store.AddEntityComponent(component);

        // Removing b leaves place 1 open instead of moving c and d down, so x lands between a and
        // c.
        store.RemoveEntityComponent(b);
        var x = new MarkerB();
        store.AddEntityComponent(x);
        Assert.Equal(new IComponentData[] { a, x, c, d }, All(store));

        // Place 1 is freed first and place 2 second. The next addition y therefore takes 2 and z
        // takes 1, which gives a, z, y, d.
        store.RemoveEntityComponent(x);
        store.RemoveEntityComponent(typeof(Health));
        var y = new DerivedTag();
        var z = new Switchable();
        store.AddEntityComponent(y);
        store.AddEntityComponent(z);
        Assert.Equal(new IComponentData[] { a, z, y, d }, All(store));
    }

    [Fact]
    public void Store_messages()
    {
        var store = new ComponentStore();
        store.AddEntityComponent(new Position());

        var duplicate = Assert.Throws<InvalidOperationException>(() => store.AddEntityComponent(new Position()));
        Assert.Equal($"Entity already has component of type {typeof(Position)}", duplicate.Message);
        var missing = Assert.Throws<KeyNotFoundException>(() => store.GetEntityComponent(typeof(Velocity)));
        Assert.Equal($"Entity does not have a component with type: {typeof(Velocity)}", missing.Message);
    }

    [Fact]
    public void Archetype_map_reuses_the_places_of_cleared_archetypes()
    {
        var manager = _ecs.Manager;
        // Each creation uses a new type and so adds an archetype, at places 0 to 3. Clearing frees
        // places 1 and 2, then MarkerB takes 2 and DerivedTag takes 1.
        manager.CreateEntity(typeof(Position));
        var b = manager.CreateEntity(typeof(Velocity));
        var c = manager.CreateEntity(typeof(Health));
        manager.CreateEntity(typeof(MarkerA));
        manager.DestroyEntity(b);
        manager.DestroyEntity(c);
        manager.ClearEmptyArchetypes();

        manager.CreateEntity(typeof(MarkerB));
        manager.CreateEntity(typeof(DerivedTag));

        Assert.Equal(new[] { typeof(Position), typeof(DerivedTag), typeof(MarkerB), typeof(MarkerA) },
            manager.Archetypes.Select(a => a.ComponentTypes.Single()));
    }

    [Fact]
    public void Archetype_order_after_a_removal_follows_the_store()
    {
        var manager = _ecs.Manager;
        var entity = manager.CreateEntity();
        manager.AddComponent<Position>(entity);
        manager.AddComponent<Velocity>(entity);
        manager.AddComponent<Health>(entity);
        // An added type goes to the front of the archetype's list, so three additions read back in
        // reverse.
        Assert.Equal(new[] { typeof(Health), typeof(Velocity), typeof(Position) }, ArchetypeTypes(entity));

        // A removal takes the order from the entity's component store instead, where Position was
        // added before Health. The remaining types therefore swap places rather than just closing
        // the gap.
        manager.RemoveComponent<Velocity>(entity);
        Assert.Equal(new[] { typeof(Position), typeof(Health) }, ArchetypeTypes(entity));
    }

    [Fact]
    public void The_same_types_in_another_order_join_the_archetype_made_first_in_its_order()
    {
        var manager = _ecs.Manager;
        var first = manager.CreateEntity(typeof(Position), typeof(Velocity));
        var later = manager.CreateEntity();
        var position = manager.AddComponent<Position>(later);
        // Counted once the archetype for Position alone exists, so an equal count afterwards
        // proves that adding Velocity joined an existing archetype.
        int archetypes = manager.ArchetypeCount;
        // The addition alone would give [Velocity, Position].
        var velocity = manager.AddComponent<Velocity>(later);

        Assert.Equal(new[] { typeof(Position), typeof(Velocity) }, ArchetypeTypes(later));
        Assert.Equal(archetypes, manager.ArchetypeCount);
        var found = new List<(Entity, Position, Velocity)>();
        // The query must visit both entities in the order they joined and pair each with its own
        // components, which fails if the second entity's components were stored in the wrong
        // columns.
        manager.CreateQuery(typeof(Position), typeof(Velocity)).ForEach<Position, Velocity>((e, p, v) => found.Add((e, p, v)));
        Assert.Equal([(first, manager.GetComponent<Position>(first), manager.GetComponent<Velocity>(first)), (later, position, velocity)], found);
    }

    [Fact]
    public void A_cleared_archetype_is_not_found_again_for_its_types_in_another_order()
    {
        var manager = _ecs.Manager;
        // The archetype in Position, Velocity order is emptied and then cleared. Its order must
        // not live on, so the new entity keeps the order it was created with and a query still
        // finds it.
        manager.DestroyEntity(manager.CreateEntity(typeof(Position), typeof(Velocity)));
        manager.ClearEmptyArchetypes();

        var entity = manager.CreateEntity(typeof(Velocity), typeof(Position));
        Assert.Equal(new[] { typeof(Velocity), typeof(Position) }, ArchetypeTypes(entity));
        Assert.Equal(entity, manager.CreateQuery(typeof(Position)).GetEntity(0));
    }

    [Fact]
    public void Pool_reuses_components_and_keeps_the_enabled_flag()
    {
        var manager = _ecs.Manager;
        var entity = manager.CreateEntity();
        var switchable = manager.AddComponent<Switchable>(entity);
        // The same Switchable object comes back still disabled, so whoever adds a pooled component
        // cannot count on Enabled being true. The Resettable also comes back as the same object
        // but with Value 0 instead of 7, and NotRecycled gives a new object.
        switchable.Enabled = false;
        var resettable = manager.AddComponent<Resettable>(entity);
        resettable.Value = 7;
        var notRecycled = manager.AddComponent<NotRecycled>(entity);
        manager.RemoveComponent<Switchable>(entity);
        manager.RemoveComponent<Resettable>(entity);
        manager.RemoveComponent<NotRecycled>(entity);

        var other = manager.CreateEntity();
        var again = manager.AddComponent<Switchable>(other);
        Assert.Same(switchable, again);
        Assert.False(again.Enabled);
        var reset = manager.AddComponent<Resettable>(other);
        Assert.Same(resettable, reset);
        Assert.Equal(0, reset.Value);
        Assert.NotSame(notRecycled, manager.AddComponent<NotRecycled>(other));
    }

    [Fact]
    public void Type_lists_with_one_hash_get_separate_archetypes()
    {
        int a = TypeHash.Get(typeof(CollidingA));
        int b = TypeHash.Get(typeof(CollidingB));
        // The hash is computed from a and b so that CollidingC alone collides with the pair;
        // unchecked lets the sum wrap. The next assertion guards this setup: if the way hashes are
        // combined changes, the test stops there instead of passing without a collision.
        TypeHash.SetForTesting(typeof(CollidingC), unchecked(8993 + 23 * a + b));
        Assert.Equal(TypeHash.GetCombined([typeof(CollidingA), typeof(CollidingB)]), TypeHash.GetCombined([typeof(CollidingC)]));

        var manager = _ecs.Manager;
        var pair = manager.CreateEntity(typeof(CollidingA), typeof(CollidingB));
        var single = manager.CreateEntity(typeof(CollidingC));

        // Equal hashes must not merge the archetypes, so the type lists themselves have to be told
        // apart. The queries below check the same for lookups.
        Assert.Equal(2, manager.ArchetypeCount);
        var found = new List<(Entity, CollidingC)>();
        manager.CreateQuery(typeof(CollidingC)).ForEach<CollidingC>((e, c) => found.Add((e, c)));
        Assert.Equal(single, Assert.Single(found).Item1);
        Assert.Same(manager.GetComponent<CollidingC>(single), found[0].Item2);
        Assert.IsType<CollidingB>(manager.CreateQuery(typeof(CollidingB)).GetComponents<CollidingB>().Single());
        Assert.Equal(pair, manager.CreateQuery(typeof(CollidingA)).GetEntity(0));
    }

    /// <summary>
    /// The colliding types are private to this class, so the hash forced on CollidingC does not
    /// touch a type that other test classes use.
    /// </summary>
    private sealed class CollidingA : IComponentData
    {
    }

    private sealed class CollidingB : IComponentData
    {
    }

    private sealed class CollidingC : IComponentData
    {
    }

    /// <summary>
    /// Reads the archetype's type order indirectly, from the runtime types of the components in the
    /// order GetComponents lists them.
    /// </summary>
    private Type[] ArchetypeTypes(Entity entity)
    {
        var components = new List<IComponentData>();
        _ecs.Manager.GetComponents(entity, components);
        return components.Select(c => c.GetType()).ToArray();
    }

    /// <summary>
    /// Enumerating an Archetype yields the numbers of its occupied slots, not the entities in them.
    /// </summary>
    private static int[] Slots(Archetype archetype)
    {
        var slots = new List<int>();
        foreach (int slot in archetype) slots.Add(slot);
        return slots.ToArray();
    }

    private static IComponentData[] All(ComponentStore store)
    {
        var list = new List<IComponentData>();
        store.GetAllEntityComponents(list);
        return list.ToArray();
    }
}

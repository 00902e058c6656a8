/*
 * Checks which entities an EntityQuery matches, lists and walks, and when its added and removed
 * callbacks run. Each test creates entities through the manager, makes a query by constructor,
 * builder or type list, and reads it in one or more ways. GetEntityCount and GetEntities report
 * matched entities even when they are inactive, while ForEach and the callbacks pass those over
 * unless the options include them. Several expected values rely on ids starting at 1 in a fresh
 * fixture and on the order in which archetypes and their slots were filled.
 */
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class EntityQueryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own fixture. Ids
    /// therefore start again at 1, which literals such as "added:1:Position:Velocity" depend on.
    /// </summary>
    private readonly EcsFixture _ecs = new();

    private EntityManager Manager => _ecs.Manager;

    public void Dispose() => _ecs.Dispose();

    /// <summary>
    /// Gives six entities six different component sets, so each name also stands for one archetype.
    /// </summary>
    private void CreateMatchingWorld()
    {
        Name(Manager.CreateEntity(typeof(Position)), "p");
        Name(Manager.CreateEntity(typeof(Position), typeof(Velocity)), "pv");
        Name(Manager.CreateEntity(typeof(MarkerA)), "a");
        Name(Manager.CreateEntity(typeof(MarkerB), typeof(Position)), "bp");
        Name(Manager.CreateEntity(typeof(DerivedTag)), "d");
        Name(Manager.CreateEntity(), "empty");
    }

    private void Name(Entity entity, string name) => Manager.SetName(entity, name);

    /// <summary>
    /// A row holds the all, none and any lists, then the matching names in ordinal order. Types
    /// match by assignability: IMarker finds a and bp through MarkerA and MarkerB, and BaseTag
    /// finds d through DerivedTag. An empty list sets no condition, so three empty lists match even
    /// the entity without components, while a type in both all and none leaves nothing.
    /// </summary>
    public static TheoryData<Type[], Type[], Type[], string> MatchingCases => new()
    {
        { [], [], [], "a,bp,d,empty,p,pv" },
        { [typeof(Position)], [], [], "bp,p,pv" },
        { [typeof(Position)], [typeof(Velocity)], [], "bp,p" },
        { [typeof(IMarker)], [], [], "a,bp" },
        { [typeof(BaseTag)], [], [], "d" },
        { [typeof(IComponentData)], [], [], "a,bp,d,p,pv" },
        { [], [], [typeof(Velocity), typeof(MarkerA)], "a,pv" },
        { [typeof(Position)], [], [typeof(IMarker)], "bp" },
        { [], [typeof(IComponentData)], [], "empty" },
        { [typeof(Position)], [typeof(Position)], [], "" },
    };

    [Theory]
    [MemberData(nameof(MatchingCases))]
    public void Matches_by_all_none_and_any(Type[] all, Type[] none, Type[] any, string expected)
    {
        // Half the entities exist before the query and half after, so both ways of matching are covered.
        Name(Manager.CreateEntity(typeof(Position)), "p");
        Name(Manager.CreateEntity(typeof(MarkerA)), "a");
        Name(Manager.CreateEntity(), "empty");
        // The three entities created after registration have component sets the manager has not
        // met yet, so the query must pick up new archetypes by itself. For all = Position and none
        // = Velocity, p is found at registration, pv is turned down later and bp is added, which
        // gives "bp,p".
        var query = new EntityQuery(Manager, all, none, any, false, false);
        Manager.RegisterEntityQuery(query);
        Name(Manager.CreateEntity(typeof(Position), typeof(Velocity)), "pv");
        Name(Manager.CreateEntity(typeof(MarkerB), typeof(Position)), "bp");
        Name(Manager.CreateEntity(typeof(DerivedTag)), "d");

        // Sorting takes the archetype order out of the comparison, so a row states membership
        // only.
        var names = query.GetEntities().Select(e => e.Name).Order(StringComparer.Ordinal);
        Assert.Equal(expected, string.Join(",", names));
        Assert.Equal(query.GetEntityCount(), query.GetEntities().Length);
        var visited = new List<string>();
        query.ForEach(e => visited.Add(e.Name));
        Assert.Equal(expected, string.Join(",", visited.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void Builder_makes_independent_queries()
    {
        CreateMatchingWorld();
        // The first query takes p and bp. WithAny then narrows the same builder to bp, and since
        // first is counted only after that second Build, its count of 2 shows that a built query
        // keeps its own conditions.
        var builder = Manager.CreateQuery().WithAll<Position>().WithNone<Velocity>();
        var first = builder.Build();
        var second = builder.WithAny<MarkerA, MarkerB>().Build();

        Assert.Equal(2, first.GetEntityCount());
        Assert.Equal("bp", second.GetEntity(0).Name);
        Assert.Single(second.GetEntities());
        Assert.NotSame(first, second);
    }

    [Fact]
    public void For_each_with_an_interface_hands_out_the_implementing_component()
    {
        var a = Manager.CreateEntity(typeof(MarkerA));
        var b = Manager.CreateEntity(typeof(Position), typeof(MarkerB));
        var seen = new List<(long, Type)>();

        // The type argument may be an interface: the walk hands out whichever component of the
        // archetype implements it, so the runtime types differ between the two entities.
        Manager.CreateQuery(typeof(IMarker)).ForEach<IMarker>((e, marker) => seen.Add((e.Id, marker.GetType())));

        Assert.Equal([(a.Id, typeof(MarkerA)), (b.Id, typeof(MarkerB))], seen);
    }

    [Fact]
    public void For_each_hands_out_components_in_type_argument_order()
    {
        // The creation order differs from the order of the callback parameters on purpose. X goes
        // from 0 to 2 in the first walk, then gains 2 * 1 in the second because the entity's id is
        // 1, which gives 4. Swapped components would not even fit the parameters.
        var entity = Manager.CreateEntity(typeof(Velocity), typeof(Position), typeof(Health));
        Manager.GetComponent<Velocity>(entity).X = 2;
        var query = Manager.CreateQuery(typeof(Position), typeof(Velocity));

        query.ForEach<Position, Velocity>((position, velocity) => position.X += velocity.X);
        query.ForEach<Position, Velocity>((e, position, velocity) => position.X += velocity.X * e.Id);

        Assert.Equal(4, Manager.GetComponent<Position>(entity).X);
    }

    [Fact]
    public void Inactive_entities_are_counted_and_listed_but_not_walked()
    {
        var active = Manager.CreateEntity(typeof(Position));
        var inactive = Manager.CreateEntity(typeof(Position));
        inactive.SceneObject!.SetActive(false);
        var query = Manager.CreateQuery(typeof(Position));
        var added = new List<long>();
        query.OnAdded(typeof(Health), e => added.Add(e.Id));

        Assert.Equal(2, query.GetEntityCount());
        Assert.Equal([active, inactive], query.GetEntities());
        Assert.Equal([active.Id], Walk(query));
        // The query still lists this entity, but its added callback is held back because the
        // object is inactive and the options do not include such entities.
        Manager.AddComponent<Health>(inactive);
        Assert.Empty(added);

        query.SetOptions(includeDisabledEntities: true, excludeDisabledComponents: false);
        Assert.Equal([active.Id, inactive.Id], Walk(query));
        // Health is already on the entity from the silent add above, so it has to come off before
        // another add can trigger the callback under the new options.
        Manager.RemoveComponent<Health>(inactive);
        Manager.AddComponent<Health>(inactive);
        Assert.Equal([inactive.Id], added);
    }

    /// <summary>
    /// The filter asks only about types named in WithAll. A switched-off component that is merely
    /// present, or that matched through WithAny, does not hide its entity.
    /// </summary>
    [Fact]
    public void Exclude_disabled_components_looks_at_required_components_only()
    {
        var on = Manager.CreateEntity(typeof(Position), typeof(Switchable));
        var off = Manager.CreateEntity(typeof(Position), typeof(Switchable));
        Manager.GetComponent<Switchable>(off).Enabled = false;
        var behaviourOff = Manager.CreateEntity(typeof(Position), typeof(Switchable), typeof(BehaviourComponent));
        Manager.GetComponent<BehaviourComponent>(behaviourOff).Enabled = false;
        var anyOff = Manager.CreateEntity(typeof(Position), typeof(OtherSwitchable));
        Manager.GetComponent<OtherSwitchable>(anyOff).Enabled = false;

        var required = Manager.CreateQuery().WithAll<Switchable>().ExcludeDisabledComponents().Build();
        var withBehaviour = Manager.CreateQuery().WithAll<Switchable, BehaviourComponent>().ExcludeDisabledComponents().Build();
        var anyOf = Manager.CreateQuery().WithAll<Position>().WithAny<OtherSwitchable>().ExcludeDisabledComponents().Build();
        var excluded = Manager.CreateQuery().WithAll<Position>().WithNone<OtherSwitchable>().Build();

        // The entity off drops out because Switchable is required and disabled there. behaviourOff
        // stays, since this query never asked for BehaviourComponent; the next query does, and so
        // finds nothing to visit.
        Assert.Equal([on.Id, behaviourOff.Id], Walk(required));
        Assert.Empty(Walk(withBehaviour));
        Assert.Equal([anyOff.Id], Walk(anyOf));
        // WithNone goes by presence, so anyOff is left out although its component is disabled, and
        // on, off and behaviourOff remain. The count of required is also 3 while its walk visits
        // 2, because counting ignores the filter.
        Assert.Equal(3, excluded.GetEntityCount());
        Assert.Equal(3, required.GetEntityCount());
    }

    [Fact]
    public void Get_entity_counts_occupied_slots_only()
    {
        var entities = Enumerable.Range(0, 6).Select(_ => Manager.CreateEntity(typeof(Position))).ToArray();
        // Frees the first slot. Index 0 must then mean entities[1] and index 4 entities[5]; with
        // five entities left, 5 is the first index past the end.
        Manager.DestroyEntity(entities[0]);
        var query = Manager.CreateQuery(typeof(Position));

        Assert.Equal(entities[1], query.GetEntity(0));
        Assert.Equal(entities[5], query.GetEntity(4));
        var past = Assert.Throws<IndexOutOfRangeException>(() => query.GetEntity(5));
        Assert.Equal("No entity with index 5 in this query", past.Message);
        Assert.Throws<IndexOutOfRangeException>(() => query.GetEntity(-1));
    }

    [Fact]
    public void Entities_and_components_pair_by_index()
    {
        for (int i = 0; i < 5; i++)
        {
            // Ids 1, 3 and 5 get Health alone, ids 2 and 4 get Position as well, so the query
            // spans two archetypes. Copying the id into Value marks each component with its owner.
            var entity = Manager.CreateEntity(i % 2 == 0 ? [typeof(Health)] : [typeof(Position), typeof(Health)]);
            Manager.GetComponent<Health>(entity).Value = (int)entity.Id;
        }
        // Leaves a hole between ids 1 and 5 in the first archetype. If one of the lists kept the
        // empty slot and another skipped it, the pairs would shift from there on.
        Manager.DestroyEntity(Manager.GetEntity(new EntityId(3)));
        var query = Manager.CreateQuery(typeof(Health));

        var entities = query.GetEntities();
        var components = query.GetComponents<Health>();
        var listed = new List<Health>();
        query.GetComponents(listed);

        Assert.Equal(entities.Length, components.Length);
        for (int k = 0; k < entities.Length; k++)
        {
            Assert.Equal(entities[k].Id, components[k].Value);
            Assert.Equal(entities[k], query.GetEntity(k));
            Assert.Same(components[k], listed[k]);
        }
    }

    [Fact]
    public void A_new_matching_archetype_during_for_each_fails_at_the_next_step()
    {
        Manager.CreateEntity(typeof(Position));
        Manager.CreateEntity(typeof(Position));
        var query = Manager.CreateQuery(typeof(Position));
        int visits = 0;

        // Creating the entity inside the callback does not throw by itself. The second entity
        // shares the archetype being walked and is still visited, and the error comes when the
        // walk moves on, hence two visits.
        var error = Assert.Throws<InvalidOperationException>(() => query.ForEach<Position>(_ =>
        {
            visits++;
            if (visits == 1) Manager.CreateEntity(typeof(Position), typeof(Velocity));
        }));

        Assert.Equal(2, visits);
        Assert.Contains("changed", error.Message);
    }

    [Fact]
    public void For_each_over_an_any_of_type_fails_at_an_archetype_without_it()
    {
        // This archetype has Position, but its one entity is inactive, so the callback never runs
        // there. The walk then reaches the archetype with Velocity and MarkerA, which matched
        // through the other any-of type and has no Position to hand out.
        var hidden = Manager.CreateEntity(typeof(Position), typeof(MarkerA));
        hidden.SceneObject!.SetActive(false);
        Manager.CreateEntity(typeof(MarkerA));
        Manager.CreateEntity(typeof(Velocity), typeof(MarkerA));
        var query = Manager.CreateQuery().WithAll<MarkerA>().WithAny<Position, Velocity>().Build();

        var error = Assert.Throws<InvalidOperationException>(() => query.ForEach<Position>(_ => { }));
        Assert.Equal("Type 'Position' is not included in this archetype", error.Message);
    }

    [Fact]
    public void Entity_leaving_during_the_walk_is_skipped()
    {
        var entities = Enumerable.Range(0, 3).Select(_ => Manager.CreateEntity(typeof(Position))).ToArray();
        var visited = new List<long>();

        Manager.CreateQuery(typeof(Position)).ForEach(e =>
        {
            visited.Add(e.Id);
            // Destroying an entity that the walk has not reached is allowed, unlike adding a
            // matching archetype: its slot is passed over without an error.
            if (e == entities[0]) Manager.DestroyEntity(entities[1]);
        });

        Assert.Equal([entities[0].Id, entities[2].Id], visited);
    }

    [Fact]
    public void Callbacks_fire_for_the_exact_class_only_and_not_for_existing_components()
    {
        // Exists before the callbacks are registered, so the empty list below shows that
        // registration does not replay components already present.
        var existing = Manager.CreateEntity(typeof(MarkerA));
        var query = Manager.CreateQuery().Build();
        var calls = new List<string>();
        query.OnAdded(typeof(IMarker), e => calls.Add("interface"));
        query.OnAdded<MarkerA>(typeof(MarkerA), marker => calls.Add("exact:" + marker.GetType().Name));
        query.OnRemoved<MarkerA>(typeof(MarkerA), marker => calls.Add("removed:" + marker.GetType().Name));
        Assert.Empty(calls);

        var entity = Manager.CreateEntity();
        Manager.AddComponent<MarkerA>(entity);
        // Neither creating an entity with the component nor destroying one that has it reaches the
        // callbacks; only AddComponent and RemoveComponent do. That is why exactly two calls are
        // recorded.
        Manager.CreateEntity(typeof(MarkerA));
        Manager.DestroyEntity(existing);
        Manager.RemoveComponent<MarkerA>(entity);

        Assert.Equal(["exact:MarkerA", "removed:MarkerA"], calls);
        // A query takes one added and one removed callback per type, and a second registration is
        // refused instead of replacing the first.
        Assert.Throws<ArgumentException>(() => query.OnAdded(typeof(MarkerA), _ => { }));
        Assert.Throws<ArgumentException>(() => query.OnRemoved(typeof(MarkerA), _ => { }));
    }

    [Fact]
    public void Callback_forms_hand_out_the_entity_and_components()
    {
        var entity = Manager.CreateEntity(typeof(Position), typeof(Velocity));
        var calls = new List<string>();
        var query = Manager.CreateQuery(typeof(Position), typeof(Velocity));
        query.OnAdded<Position, Velocity>(typeof(Health), (e, p, v) => calls.Add($"added:{e.Id}:{p.GetType().Name}:{v.GetType().Name}"));
        query.OnAdded<Position, Health>(typeof(MarkerA), (p, h) => calls.Add("never: the archetype has no Health"));
        query.OnRemoved(typeof(Health), e => calls.Add("removed:" + e.Id));

        Manager.AddComponent<Health>(entity);
        Manager.RemoveComponent<Health>(entity);
        // Health was removed just before, so the callback's Health argument cannot be filled and
        // the call throws. The component is already in place by then, as HasComponent confirms: a
        // failing callback does not undo the add.
        var error = Assert.Throws<InvalidOperationException>(() => Manager.AddComponent<MarkerA>(entity));

        Assert.Equal(["added:1:Position:Velocity", "removed:1"], calls);
        Assert.Equal("Type 'Health' is not included in this archetype", error.Message);
        Assert.True(Manager.HasComponent<MarkerA>(entity));
    }

    [Fact]
    public void Cleared_archetypes_leave_the_queries()
    {
        var entity = Manager.CreateEntity(typeof(Position));
        var query = Manager.CreateQuery(typeof(Position));
        // Moves the only entity to a second archetype. The emptied one still counts as matched
        // until ClearEmptyArchetypes drops it, so the number goes from 2 to 1.
        Manager.AddComponent<Velocity>(entity);
        Assert.Equal(2, query.Archetypes.Count);

        Manager.ClearEmptyArchetypes();

        Assert.Single(query.Archetypes);
        Assert.Equal([entity.Id], Walk(query));
    }

    /// <summary>
    /// Collects ids through ForEach, so unlike GetEntities the result respects the query's options
    /// and keeps the walk order.
    /// </summary>
    private static List<long> Walk(EntityQuery query)
    {
        var ids = new List<long>();
        query.ForEach(e => ids.Add(e.Id));
        return ids;
    }
}

/*
 * Exercises query walks while entities, components and tables change before or during them. Most
 * tests create entities in one archetype, run a walk whose callback switches off, destroys or
 * replaces something further on, and compare the visited ids in order. What matters is the state
 * at the moment the walk reaches a slot, not the state when it began. The last two tests cover the
 * order of four components and the type check when an archetype takes an entity.
 */
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

/// <summary>
/// The walks decide their filter once per archetype and remember when an archetype's entities were all seen
/// active; these cases change the flags in every way that must still be seen.
/// </summary>
public sealed class QueryWalkTests : IDisposable
{
    private readonly EcsFixture _ecs = new();

    private EntityManager Manager => _ecs.Manager;

    public void Dispose() => _ecs.Dispose();

    [Fact]
    public void An_entity_switched_off_after_a_walk_or_during_one_is_skipped()
    {
        var entities = Enumerable.Range(0, 4).Select(_ => Manager.CreateEntity(typeof(Position))).ToArray();
        var query = Manager.CreateQuery(typeof(Position));
        // This first walk sees all four entities active, so the change that follows must undo
        // whatever the query remembered from it.
        Assert.Equal(Ids(entities), Walk(query));

        entities[1].SceneObject!.SetActive(false);
        Assert.Equal(Ids(entities[0], entities[2], entities[3]), Walk(query));

        entities[1].SceneObject!.SetActive(true);
        var visited = new List<long>();
        query.ForEach<Position>((e, _) =>
        {
            visited.Add(e.Id);
            // Switches off an entity two slots ahead of the walk. entities[1], turned on again
            // just before, is visited, and entities[2] is not.
            if (e == entities[0]) entities[2].SceneObject!.SetActive(false);
        });
        Assert.Equal(Ids(entities[0], entities[1], entities[3]), visited);
    }

    [Fact]
    public void An_inactive_entity_moved_into_an_archetype_seen_all_active_is_skipped()
    {
        var active = Manager.CreateEntity(typeof(Position));
        // The query matches this archetype too, but its only entity is inactive, so the first walk
        // returns active alone.
        var moving = Manager.CreateEntity(typeof(Position), typeof(Velocity));
        moving.SceneObject!.SetActive(false);
        var query = Manager.CreateQuery(typeof(Position));
        Assert.Equal(Ids(active), Walk(query));

        // No object is switched off after that walk: only the placement can tell the archetype.
        Manager.RemoveComponent<Velocity>(moving);

        Assert.Equal(Ids(active), Walk(query));
        query.SetOptions(includeDisabledEntities: true, excludeDisabledComponents: false);
        Assert.Equal(Ids(active, moving), Walk(query));
    }

    [Fact]
    public void Switched_off_components_are_seen_during_the_walk_and_by_their_base_type()
    {
        var entities = Enumerable.Range(0, 3).Select(_ => Manager.CreateEntity(typeof(Position), typeof(Switchable))).ToArray();
        var query = Manager.CreateQuery(typeof(EnablableComponent));
        Manager.GetComponent<Switchable>(entities[0]).Enabled = false;
        // The disabled component hides nothing yet, because disabled components are not excluded
        // by default.
        Assert.Equal(Ids(entities), Walk(query));

        // Turned on after the query met its archetype.
        query.SetOptions(includeDisabledEntities: false, excludeDisabledComponents: true);
        var visited = new List<long>();
        query.ForEach<EnablableComponent>((e, _) =>
        {
            visited.Add(e.Id);
            // entities[0] was disabled earlier and is passed over. The callback for entities[1]
            // then disables entities[2] before the walk gets there, so one visit remains. The
            // query names only the base type, yet the flag on Switchable counts.
            Manager.GetComponent<Switchable>(entities[2]).Enabled = false;
        });
        Assert.Equal(Ids(entities[1]), visited);
    }

    /// <summary>
    /// With 0 only the freed slot is refilled; with 8 the table also grows while it is being
    /// walked.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void A_slot_freed_and_reused_by_an_earlier_callback_hands_out_its_new_entity_and_components(int grownBy)
    {
        var entities = Enumerable.Range(0, 4).Select(_ => Manager.CreateEntity(typeof(Position), typeof(Velocity))).ToArray();
        var query = Manager.CreateQuery(typeof(Position), typeof(Velocity));
        Entity reusing = default;
        var visited = new List<long>();
        query.ForEach<Position, Velocity>((e, p, v) =>
        {
            visited.Add(e.Id);
            // The components must be the ones the entity owns now. For the reused slot, objects
            // read before the callback changed it would belong to the destroyed entity.
            Assert.Same(Manager.GetComponent<Position>(e), p);
            Assert.Same(Manager.GetComponent<Velocity>(e), v);
            if (e != entities[0]) return;
            Manager.DestroyEntity(entities[2]);
            // The first new entity takes the freed slot; the rest grow the table past the walk's end.
            reusing = Manager.CreateEntity(typeof(Position), typeof(Velocity));
            for (int i = 0; i < grownBy; i++) Manager.CreateEntity(typeof(Position), typeof(Velocity));
        });
        // The new entity appears third, in the slot of entities[2], and the extra eight are not
        // visited because they lie beyond the end fixed when the walk began.
        Assert.Equal(Ids(entities[0], entities[1], reusing, entities[3]), visited);
    }

    /// <summary>
    /// Covers both kinds of change, switching off and destroying, each with an inner walk that
    /// finishes and one that throws. If starting or leaving the inner walk made the outer one
    /// forget the change, entities[2] would be visited.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_change_made_before_a_nested_walk_is_still_seen_by_the_outer_walk(bool destroy, bool innerThrows)
    {
        var entities = Enumerable.Range(0, 4).Select(_ => Manager.CreateEntity(typeof(Position))).ToArray();
        // These sit in an archetype of their own, so the inner walk never touches the outer walk's
        // table.
        for (int i = 0; i < 3; i++) Manager.CreateEntity(typeof(Velocity));
        var outer = Manager.CreateQuery(typeof(Position));
        var inner = Manager.CreateQuery(typeof(Velocity));
        var visited = new List<long>();
        outer.ForEach<Position>((e, _) =>
        {
            visited.Add(e.Id);
            if (e != entities[0]) return;
            if (destroy) Manager.DestroyEntity(entities[2]);
            else entities[2].SceneObject!.SetActive(false);
            // The inner walk starts on a table nothing changed in, and may end by an exception its caller catches.
            try
            {
                inner.ForEach<Velocity>(_ =>
                {
                    if (innerThrows) throw new InvalidOperationException("inner");
                });
            }
            catch (InvalidOperationException)
            {
            }
        });
        Assert.Equal(Ids(entities[0], entities[1], entities[3]), visited);
    }

    [Fact]
    public void Four_components_are_handed_out_in_type_argument_order()
    {
        var entity = Manager.CreateEntity(typeof(Health), typeof(Switchable), typeof(Velocity), typeof(Position));
        Manager.GetComponent<Velocity>(entity).X = 3;
        Manager.GetComponent<Health>(entity).Value = 5;
        var query = Manager.CreateQuery(typeof(Position), typeof(Velocity));

        // Health and Switchable are not part of the query, but the archetype holds them, so they
        // can still be handed out. X becomes 3 * 5 + 1 = 16, and the second walk adds 1 * 100 for
        // id 1.
        query.ForEach<Position, Velocity, Health, Switchable>((p, v, h, s) => p.X += v.X * h.Value + (s.Enabled ? 1 : 0));
        query.ForEach<Position, Velocity, Health, Switchable>((e, p, v, h, s) => p.X += e.Id * 100);

        Assert.Equal(116, Manager.GetComponent<Position>(entity).X);
    }

    [Fact]
    public void An_archetype_refuses_a_component_of_another_type_and_stays_empty()
    {
        var archetype = new Archetype([typeof(Position), typeof(Velocity)]);

        // The first component fits and the second does not. Both counts staying 0 shows that the
        // refusal leaves no half-filled slot behind.
        var error = Assert.Throws<ArgumentException>(() => archetype.AddEntity(new Entity(null, 1), [new Position(), new Health()]));

        Assert.Equal("A component of type 'Health' cannot sit where the archetype holds 'Velocity'", error.Message);
        Assert.Equal(0, archetype.EntityCount);
        Assert.Equal(0, archetype.SlotCount);
    }

    /// <summary>
    /// Keeps the argument order, so the assertions check the order of the walk as well as its
    /// members.
    /// </summary>
    private static long[] Ids(params Entity[] entities) => [.. entities.Select(static e => e.Id)];

    /// <summary>
    /// Uses the form with a component, so each archetype it walks must hold Position even when the
    /// query does not ask for it.
    /// </summary>
    private static List<long> Walk(EntityQuery query)
    {
        var ids = new List<long>();
        query.ForEach<Position>((e, _) => ids.Add(e.Id));
        return ids;
    }
}

/*
 * Pins how an EntityManager creates, finds and remembers the one entity that carries a given
 * component type. The test runner builds a new instance of the class for each test, so every test
 * starts with its own EcsFixture and Dispose ends it. Components are checked by reference through
 * GetSingleton and the owning entity through TryGetSingletonEntity, because the two lookups answer
 * differently when several entities match.
 */
using Kestrune.ECS;

namespace Kestrune.Tests.ECS;

public sealed class SingletonTests : IDisposable
{
    private readonly EcsFixture _ecs = new();

    private EntityManager Manager => _ecs.Manager;

    public void Dispose() => _ecs.Dispose();

    [Fact]
    public void Create_singleton_names_the_entity_and_refuses_a_second_one()
    {
        var health = Manager.CreateSingleton<Health>();
        Assert.True(Manager.TryGetSingletonEntity<Health>(out var entity));
        Assert.Equal("$Health", entity.Name);
        Assert.Same(health, Manager.GetSingleton<Health>());

        var error = Assert.Throws<InvalidOperationException>(() => Manager.CreateSingleton<Health>());
        Assert.Equal("A singleton entity with component Health already exists", error.Message);

        // Destroying the entity must free the type again; if the lookup still remembered it, this
        // second creation would throw like the one above.
        Manager.DestroyEntity(entity);
        var again = Manager.CreateSingleton<Health>();
        Assert.Same(again, Manager.GetSingleton<Health>());
        Assert.True(Manager.TryGetSingletonEntity<Health>(out var second));
        Assert.NotEqual(entity, second);
    }

    [Fact]
    public void Get_singleton_fails_for_none_and_for_several()
    {
        var none = Assert.Throws<InvalidOperationException>(() => Manager.GetSingleton<Health>());
        Assert.Equal("Could not find singleton component of type: Health", none.Message);
        Assert.False(Manager.TryGetSingleton<Health>(out _));

        // The two Health owners have different component lists, so the count must span archetypes.
        // TryGetSingleton then reports false, while TryGetSingletonEntity still succeeds with the
        // entity made first.
        var first = Manager.CreateEntity(typeof(Health));
        Manager.CreateEntity(typeof(Health), typeof(Position));
        var several = Assert.Throws<InvalidOperationException>(() => Manager.GetSingleton<Health>());
        Assert.Equal("Multiple singleton components with type Health exist, expects only 1", several.Message);
        Assert.False(Manager.TryGetSingleton<Health>(out _));
        Assert.True(Manager.TryGetSingletonEntity<Health>(out var entity));
        Assert.Equal(first, entity);
    }

    [Fact]
    public void Stale_cache_entries_are_dropped()
    {
        var old = Manager.GetOrCreateSingleton<Health>();
        Assert.Same(old, Manager.GetOrCreateSingleton<Health>());
        Assert.True(Manager.TryGetSingletonEntity<Health>(out var entity));

        // The entity stays alive but loses Health, so an answer remembered from the lookups above
        // would now name an entity without the component.
        Manager.RemoveComponent<Health>(entity);
        var replacement = Manager.AddComponent<Health>(Manager.CreateEntity());

        Assert.Same(replacement, Manager.GetSingleton<Health>());
        Assert.True(Manager.TryGetSingletonEntity<Health>(out var current));
        Assert.NotEqual(entity, current);
    }

    [Fact]
    public void Inactive_singleton_entity_is_given_out_with_false()
    {
        Manager.CreateSingleton<Health>();
        Assert.True(Manager.TryGetSingletonEntity<Health>(out var entity));
        entity.SceneObject!.SetActive(false);

        // False does not mean that nothing was found: the out value still carries the inactive
        // entity. For a type that no entity has, it is Entity.NULL.
        Assert.False(Manager.TryGetSingletonEntity<Health>(out var inactive));
        Assert.Equal(entity, inactive);
        Assert.True(Manager.TryGetSingletonEntity<Health>(out var included, includeInactive: true));
        Assert.Equal(entity, included);

        Manager.ClearSingletonCache();
        Assert.False(Manager.TryGetSingletonEntity<Health>(out _));
        Assert.False(Manager.TryGetSingletonEntity<Velocity>(out var missing));
        Assert.Equal(Entity.NULL, missing);
    }

    [Fact]
    public void Singletons_of_an_interface_are_found_through_it()
    {
        var marker = Manager.AddComponent<MarkerA>(Manager.CreateEntity());
        Assert.Same(marker, Manager.GetSingleton<IMarker>());
        Assert.Same(marker, Manager.GetSingleton<IMarker>());
    }
}

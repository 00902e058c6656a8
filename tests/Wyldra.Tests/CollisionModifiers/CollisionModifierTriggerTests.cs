/*
 * Checks how touching a configured object asks for a modifier on the player. Construct looks up
 * the object's kind in the config and, if there is a row, puts a trigger component and the row's
 * data on the entity. The tests then call the trigger's contact handlers directly, without a
 * physics step, and read the SpawnModifier requests left in the world. The config must be
 * initialised and injected before an object is built from it, as the constructor does. The last
 * test covers duplicate and missing rows.
 */
using System.Numerics;
using Engine.Physics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.CollisionModifiers;
using Wyldra.ModifierFactory;
using Wyldra.Stage;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.CollisionModifiers;

public sealed class CollisionModifierTriggerTests : WorldFixture
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// The single row: only objects of kind CO_ThornBush get a trigger, and its modifier is
    /// MD_Scratch.
    /// </summary>
    private readonly CollisionModifierConfig _config = new()
    {
        Name = CollisionModifierConfig.AssetName,
        collisionModifierConstants = [new CollisionModifierConstants { Id = "CO_ThornBush", ModifierId = "MD_Scratch" }],
    };
    private readonly Entity _bush;
    private readonly Entity _player;

    public CollisionModifierTriggerTests()
    {
        _config.InitUnmanaged(AllocatorKind.Persistent);
        _config.InjectIntoWorld(World, AllocatorKind.Persistent);
        // The bush and the player both need a collider, since the handlers are given colliders and
        // must find the entity from them.
        _bush = WithCollider(Built("CO_ThornBush"));
        _player = WithCollider(CreateAt(Vector3.Zero, typeof(PlayerTag)));
    }

    /// <summary>
    /// Builds an entity of the given kind through the config. Construct records its changes in the
    /// command buffer, so the entity has its components only after Playback.
    /// </summary>
    private Entity Built(string kind)
    {
        var entity = CreateAt(new Vector3(2f, 0f, 0f));
        using var buffer = new CommandBuffer();
        _config.Construct(H(kind), entity, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    private static Entity WithCollider(Entity entity)
    {
        entity.SceneObject!.AddBehaviour<SphereCollider>().Radius = 0.3f;
        return entity;
    }

    private static Collider ColliderOf(Entity entity) => entity.SceneObject!.GetComponent<SphereCollider>()!;

    /// <summary>
    /// Fetched from the scene object rather than the entity, as that is where contacts are
    /// delivered.
    /// </summary>
    private CollisionModifierTrigger Trigger => _bush.SceneObject!.GetComponent<CollisionModifierTrigger>()!;

    /// <summary>
    /// Collects the requests present at this moment. Nothing in these tests removes them, so the
    /// count adds up over a whole test.
    /// </summary>
    private List<SpawnModifierState> Requests() =>
        [.. Manager.CreateQuery().WithAll<SpawnModifier>().Build().GetComponents<SpawnModifier>().Select(s => s.Value)];

    /// <summary>
    /// The bush is passed as the first collider and the entity it meets as the second.
    /// </summary>
    private Collision Touch(Entity other) => new(ColliderOf(_bush), ColliderOf(other), Vector3.UnitX, 0f);

    [Fact]
    public void An_object_with_a_row_gets_the_trigger_and_its_row_and_one_without_gets_neither()
    {
        Assert.True(Manager.HasComponent<CollisionModifierTrigger>(_bush));
        // The component on the entity and the behaviour on the scene object must be one instance,
        // not two copies.
        Assert.Same(Manager.GetComponent<CollisionModifierTrigger>(_bush), Trigger);
        Assert.Equal((H("CO_ThornBush"), H("MD_Scratch")), (Get<CollisionModifierConstantsData>(_bush).Value.Id, Get<CollisionModifierConstantsData>(_bush).Value.ModifierId));

        // CO_Rock has no row, so Construct must leave the entity without either component and must
        // not fail.
        var rock = Built("CO_Rock");
        Assert.False(Manager.HasComponent<CollisionModifierTrigger>(rock) || Manager.HasComponent<CollisionModifierConstantsData>(rock));
    }

    [Fact]
    public void Each_time_the_player_starts_touching_one_modifier_is_requested_and_staying_adds_none()
    {
        IPhysicsContactHandler handler = Trigger;

        handler.OnTriggerEnter(ColliderOf(_player));
        handler.OnTriggerStay(ColliderOf(_player));
        handler.OnTriggerExit(ColliderOf(_player));
        // Enter, stay and exit together leave one request, so only the enter made it.
        Assert.Single(Requests());

        handler.OnTriggerEnter(ColliderOf(_player));
        handler.OnCollisionEnter(Touch(_player));
        handler.OnCollisionStay(Touch(_player));

        var requests = Requests();
        // One from the first touch, one from touching again after the exit, and one from the solid
        // collision; the stay calls add none.
        Assert.Equal(3, requests.Count);
        // The request names the bush as source and the player as target; swapping them would put
        // the modifier on the bush.
        Assert.All(requests, r => Assert.Equal(
            new SpawnModifierState { Modifier = H("MD_Scratch"), SourceEntity = _bush, Target = _player, IsPerpetual = false },
            r));
    }

    [Fact]
    public void A_creature_or_a_collider_of_no_entity_gets_nothing_and_a_trigger_without_its_row_does_nothing()
    {
        // The crab has an entity and a collider but no PlayerTag, which is what keeps it from
        // being a target.
        var crab = WithCollider(CreateAt(new Vector3(1f, 0f, 0f)));
        // This collider belongs to a plain scene object, so no entity can be found for it.
        var stray = new Engine.Scene.SceneObject("Stray").AddBehaviour<SphereCollider>();
        IPhysicsContactHandler handler = Trigger;

        handler.OnTriggerEnter(ColliderOf(crab));
        handler.OnCollisionEnter(Touch(crab));
        handler.OnTriggerEnter(stray);
        // Removing the row while the trigger stays on the bush makes even the player's touch do
        // nothing, and it must not throw.
        Manager.RemoveComponent<CollisionModifierConstantsData>(_bush);
        handler.OnTriggerEnter(ColliderOf(_player));

        Assert.Empty(Requests());
    }

    [Fact]
    public void A_duplicate_row_is_logged_for_each_lookup_and_the_first_is_kept()
    {
        var config = new CollisionModifierConfig
        {
            Name = CollisionModifierConfig.AssetName,
            collisionModifierConstants =
            [
                new CollisionModifierConstants { Id = "CO_Bush", ModifierId = "MD_First" },
                new CollisionModifierConstants { Id = "CO_Bush", ModifierId = "MD_Second" },
            ],
        };
        config.InitUnmanaged(AllocatorKind.Persistent);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        // The same pair of rows is reported three times, as it goes into three lookups: by text
        // id, by mapped id, and the unmanaged one by mapped id. The exact list also shows that the
        // constructor's config logged no error.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'collisionModifierConstants': CO_Bush",
                "Duplicate key detected when inserting into 'collisionModifierConstants': " + H("CO_Bush"),
                "Duplicate key detected when inserting into 'collisionModifierConstantsUnmanaged': " + H("CO_Bush"),
            ],
            Host.Log.Errors);
        Assert.Equal("MD_First", config.FindCollisionModifierConstants("CO_Bush").ModifierId);
        // The unmanaged lookup must keep the same row as the managed one, or the two would
        // disagree on which modifier the bush gives.
        Assert.Equal(H("MD_First"), config.FindCollisionModifierConstantsUnmanaged(H("CO_Bush")).ModifierId);
        // A missing row throws instead of giving a default one, and the message names the row type
        // that was searched.
        var error = Assert.Throws<ConfigNotFoundException>(() => config.FindCollisionModifierConstantsUnmanaged("CO_Nope"));
        Assert.Contains("CollisionModifierConstantsUnmanaged", error.Message, StringComparison.Ordinal);
    }
}

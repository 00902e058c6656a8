/*
 * Constructs piles with StageItemFactory and reads the finished components back from the entity.
 * Factory builds the factory on configs made in memory, with the interaction rows a test chooses,
 * and Build records the construction in a command buffer and plays it back. Nothing is on the
 * entity until that playback, so a test inspects only what Build returns.
 */
using System.Numerics;
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Interaction;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageItems;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.StageItems;

public sealed class StageItemFactoryTests : WorldFixture
{
    private static readonly Id Stone = Hash.From("IT_Stone");

    private static StageItemFactory Factory(params InteractableConstants[] interactions)
    {
        var interaction = new InteractionConfig { Name = InteractionConfig.AssetName, interactableConstants = interactions };
        interaction.InitUnmanaged(AllocatorKind.Persistent);
        var spawner = new SpawnerConfig { Name = SpawnerConfig.AssetName, spawnerConstants = new SpawnerConstants { StageItemColliderRadius = 0.3f } };
        // The render proxy library gets a world of its own and no asset catalog, as these tests
        // look at components and not at pictures.
        return new StageItemFactory(interaction, spawner, new RenderProxyLibrary(new World(), new AssetRenderProxySource((AssetCatalog?)null), new RenderProxyPool()));
    }

    private static readonly InteractableConstants StageItemRow = new() { Id = "IN_StageItem", InstantInteraction = true };

    /// <summary>
    /// What before records goes into the same buffer ahead of the construction, as if a spawner had
    /// already given the entity components of its own.
    /// </summary>
    private Entity Build(StageItemFactory factory, Action<CommandBuffer, Entity>? before = null)
    {
        var entity = Manager.CreateEntity();
        var buffer = new CommandBuffer();
        before?.Invoke(buffer, entity);
        factory.Construct(Stone, entity, new Id(1), Vector3.Zero, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    [Fact]
    public void A_pile_gets_one_unit_its_own_trigger_sphere_the_pick_up_interaction_and_stays_still()
    {
        var pile = Build(Factory(StageItemRow));

        Assert.Equal(new StageItem.Pile(Stone, 1), Get<StageItem>(pile).Value);
        var collider = Get<PhysicsCollider>(pile);
        var state = collider.GetTypedValue();
        // The radius of a sphere sits in X of the dimensions and Y stays 0. The collider is not
        // static, although the entity carries StaticTag.
        Assert.Equal((ColliderType.Sphere, new Vector2(0.3f, 0f), false), (state.ColliderType, state.Dimensions, (bool)state.Static));
        Assert.True(collider.Collider!.IsTrigger);
        Assert.Equal(PhysicsLayers.INTERACTABLE, pile.SceneObject!.Layer);
        Assert.Equal(Hash.From("IN_StageItem"), Get<InteractableConstantsData>(pile).Value.Id.Value);
        Assert.True(Get<InteractableConstantsData>(pile).Value.InstantInteraction);
        Assert.True(Manager.HasComponent<StaticTag>(pile));
    }

    [Fact]
    public void A_pile_that_arrives_with_its_own_quantity_keeps_it()
    {
        // Without this component the pile would get the default of one unit, so a 12 at the end
        // shows that construction did not overwrite it.
        var pile = Build(Factory(StageItemRow), (buffer, entity) =>
            buffer.AddComponent<StageItem, StageItem.Pile>(entity, new StageItem.Pile(Stone, 12)));

        Assert.Equal(new StageItem.Pile(Stone, 12), Get<StageItem>(pile).Value);
    }

    [Fact]
    public void Without_the_pick_up_interaction_row_construction_fails_naming_it()
    {
        var factory = Factory();

        // The exception leaves Build before the buffer is played back, and it carries both the
        // config's name and the missing row's id.
        var error = Assert.Throws<ConfigNotFoundException>(() => Build(factory));
        Assert.Equal(("Config_Interaction", (object?)"IN_StageItem"), (error.CollectionName, error.Id));
    }
}

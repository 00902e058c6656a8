using System.Numerics;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Interaction;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.StageItems;

/// <summary>
/// Builds the stage objects of class "Item": a pile drawn with the "StageItem" visual, a trigger sphere of its own
/// that the player's interaction finds, one unit unless it arrives with its own pile, and still until something
/// moves it.
/// </summary>
public sealed class StageItemFactory : IStageObjectFactory
{
    public const string STAGE_ITEM_INTERACTION_ID = "IN_StageItem";
    public const string STAGE_ITEM_RENDER_PROXY_ID = "StageItem";

    private static readonly Id RenderProxyId = MapToIdAttribute.MapType(STAGE_ITEM_RENDER_PROXY_ID);

    private readonly InteractionConfig _interactionConfig;
    private readonly SpawnerConfig _spawnerConfig;
    private readonly RenderProxyLibrary _renderProxyLibrary;

    public StageItemFactory(InteractionConfig interactionConfig, SpawnerConfig spawnerConfig, RenderProxyLibrary renderProxyLibrary)
    {
        _interactionConfig = interactionConfig ?? throw new ArgumentNullException(nameof(interactionConfig));
        _spawnerConfig = spawnerConfig ?? throw new ArgumentNullException(nameof(spawnerConfig));
        _renderProxyLibrary = renderProxyLibrary ?? throw new ArgumentNullException(nameof(renderProxyLibrary));
    }

    public StageObjectClass Class => StageObjectClassIds.ITEM;

    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        _renderProxyLibrary.AddRenderProxy(RenderProxyId, entity, commandBuffer);
        var collider = new ColliderConstants
        {
            Type = ColliderType.Sphere,
            SphereRadius = _spawnerConfig.spawnerConstants.StageItemColliderRadius,
            TriggerOnly = true,
        };
        PhysicsObjectFactory.Construct(collider, isStatic: false, entity, commandBuffer);
        // A gravestone's or the inventory's pile arrives with its own quantity.
        commandBuffer.TryAddComponent<StageItem, StageItem.Pile>(entity, new StageItem.Pile(id, 1));
        // The player takes a pile through this interaction; a missing row is a fault of the content and throws.
        commandBuffer.AddComponent<InteractableConstantsData, InteractableConstantsUnmanaged>(
            entity, _interactionConfig.FindInteractableConstantsUnmanaged(STAGE_ITEM_INTERACTION_ID));
        commandBuffer.AddComponent<StaticTag>(entity);
    }
}

/*
 * Polls the render proxy library on each update for entities still holding a load handle; it
 * starts no loads itself, since AddRenderProxy does that. Resolve records its changes in the
 * command buffer taken in OnCreate, so they do not alter the query while it is being walked. A
 * handle whose load is still in flight is left for the next update.
 */
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;

namespace Wyldra.ECSRenderProxy;

/// <summary>
/// Turns the load handles of templates that came in into <see cref="RenderProxyId"/>, and drops the handles of
/// names that can no longer load, at the end of the initialization group.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
public sealed class RenderProxyLoadSystem : SystemBase
{
    private readonly RenderProxyLibrary? _library;
    private readonly Action<Entity, RenderProxyLoadHandle> _resolve;
    private EntityQuery _waiting = null!;
    private CommandBuffer _buffer = null!;

    public RenderProxyLoadSystem(RenderProxyLibrary? library)
    {
        _library = library;
        _resolve = Resolve;
    }

    public override void OnCreate()
    {
        // Disabled entities are included, so one switched off while its template loads still gets
        // its id.
        _waiting = EntityManager.CreateQuery().WithAll<RenderProxyLoadHandle>().IncludeDisabledEntities().Build();
        _buffer = World.GetExistingSystem<EndInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
    }

    public override int GetProcessedEntitiesCount() => _waiting.GetEntityCount();

    public override void OnUpdate()
    {
        if (_library is null || _waiting.GetEntityCount() == 0) return;
        _waiting.ForEach(_resolve);
    }

    private void Resolve(Entity entity, RenderProxyLoadHandle handle)
    {
        // Also true for a failed name once "Missing" stands in, with the type id of "Missing".
        if (_library!.RenderProxyLoaded(handle, out int typeId))
        {
            _buffer.TryRemoveComponent<RenderProxyLoadHandle>(entity);
            _buffer.TryAddComponent<RenderProxyId, RenderProxyId.RenderProxyIdState>(entity, new RenderProxyId.RenderProxyIdState(typeId));
        }
        else if (_library.IsAbandoned(handle.Value))
        {
            // A handle left here would keep the library's CurrentlyLoading true while the entity's
            // scene object is active.
            _buffer.TryRemoveComponent<RenderProxyLoadHandle>(entity);
        }
    }
}

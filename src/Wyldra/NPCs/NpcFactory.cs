using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Stage;

namespace Wyldra.NPCs;

/// <summary>
/// Builds the stage objects of class "Npc" from their kind's row: the visual the row names, a still body for the
/// visibility and sync, an animator queue, and the do-not-save tag unless the row keeps the character. A kind
/// without a row raises before anything is recorded.
/// </summary>
public sealed class NpcFactory : IStageObjectFactory
{
    private readonly NpcConfig _npcConfig;
    private readonly RenderProxyLibrary _renderProxyLibrary;

    public NpcFactory(IConfigSet configSet, RenderProxyLibrary renderProxyLibrary)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _npcConfig = configSet.Get<NpcConfig>();
        _renderProxyLibrary = renderProxyLibrary ?? throw new ArgumentNullException(nameof(renderProxyLibrary));
    }

    public StageObjectClass Class => StageObjectClassIds.NPC;

    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var row = _npcConfig.FindNpcConstantsUnmanaged(id);
        _renderProxyLibrary.AddRenderProxy(row.NpcAssetId, entity, commandBuffer);
        commandBuffer.AddComponent<StaticTag>(entity);
        commandBuffer.AddComponent<ProxyAnimatorParameters>(entity);
        if (!row.SaveNpcData) commandBuffer.AddComponent<DontSerializeTag>(entity);
    }
}

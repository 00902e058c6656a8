using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;
using Wyldra.Stage;

namespace Wyldra.NPCs;

/// <summary>"Config_NPCs": the conversation task conditions, the staffed buildings and the character kinds.</summary>
public sealed class NpcConfig : ConfigLibrary, ITaskConfig, IStageNpcTierTarget
{
    public const string AssetName = "Config_NPCs";

    public NpcInteractionEventConstant[]? npcInteractionEventConstant = [];
    public NpcBuildingConstant[]? npcBuildingConstant = [];
    public NpcConstants[]? npcConstants = [];

    private readonly ConfigTable<NpcInteractionEventConstant, NpcInteractionEventConstantUnmanaged> _npcInteractionEventConstant;
    private readonly ConfigTable<NpcBuildingConstant, NpcBuildingConstantUnmanaged> _npcBuildingConstant;
    private readonly ConfigTable<NpcConstants, NpcConstantsUnmanaged> _npcConstants;

    public NpcConfig()
    {
        _npcInteractionEventConstant = new ConfigTable<NpcInteractionEventConstant, NpcInteractionEventConstantUnmanaged>(
            this, nameof(npcInteractionEventConstant), () => npcInteractionEventConstant).WithSingleton<NpcInteractionEventConstantSingleton>();
        _npcBuildingConstant = new ConfigTable<NpcBuildingConstant, NpcBuildingConstantUnmanaged>(this, nameof(npcBuildingConstant), () => npcBuildingConstant);
        _npcConstants = new ConfigTable<NpcConstants, NpcConstantsUnmanaged>(this, nameof(npcConstants), () => npcConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>A staffed building gets its character's row, a character its kind's row.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_npcBuildingConstant.TryFindUnmanaged(id, out var building))
            commandBuffer.AddComponent<NpcBuildingConstantData, NpcBuildingConstantUnmanaged>(entity, building);
        if (_npcConstants.TryFindUnmanaged(id, out var npc))
            commandBuffer.AddComponent<NpcConstantsData, NpcConstantsUnmanaged>(entity, npc);
    }

    /// <summary>A locked tier holds for every character of the building; an unlocked one is its next character's only.</summary>
    public void AddStageNpcTier(Entity entity, int tier, bool lockTier, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (lockTier) commandBuffer.AddComponent<NpcTierOverride, int>(entity, tier);
        else commandBuffer.AddComponent<NpcTier, int>(entity, tier);
    }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_npcInteractionEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindNpcInteractionEventConstant(string id, out NpcInteractionEventConstant row) => _npcInteractionEventConstant.TryFind(id, out row);
    public NpcInteractionEventConstant FindNpcInteractionEventConstant(string id) => _npcInteractionEventConstant.Find(id);
    public bool TryFindNpcInteractionEventConstant(Id id, out NpcInteractionEventConstant row) => _npcInteractionEventConstant.TryFind(id, out row);
    public NpcInteractionEventConstant FindNpcInteractionEventConstant(Id id) => _npcInteractionEventConstant.Find(id);
    public bool TryFindNpcInteractionEventConstantUnmanaged(string id, out NpcInteractionEventConstantUnmanaged row) => _npcInteractionEventConstant.TryFindUnmanaged(id, out row);
    public NpcInteractionEventConstantUnmanaged FindNpcInteractionEventConstantUnmanaged(string id) => _npcInteractionEventConstant.FindUnmanaged(id);
    public bool TryFindNpcInteractionEventConstantUnmanaged(Id id, out NpcInteractionEventConstantUnmanaged row) => _npcInteractionEventConstant.TryFindUnmanaged(id, out row);
    public NpcInteractionEventConstantUnmanaged FindNpcInteractionEventConstantUnmanaged(Id id) => _npcInteractionEventConstant.FindUnmanaged(id);

    public bool TryFindNpcBuildingConstant(string id, out NpcBuildingConstant row) => _npcBuildingConstant.TryFind(id, out row);
    public NpcBuildingConstant FindNpcBuildingConstant(string id) => _npcBuildingConstant.Find(id);
    public bool TryFindNpcBuildingConstant(Id id, out NpcBuildingConstant row) => _npcBuildingConstant.TryFind(id, out row);
    public NpcBuildingConstant FindNpcBuildingConstant(Id id) => _npcBuildingConstant.Find(id);
    public bool TryFindNpcBuildingConstantUnmanaged(string id, out NpcBuildingConstantUnmanaged row) => _npcBuildingConstant.TryFindUnmanaged(id, out row);
    public NpcBuildingConstantUnmanaged FindNpcBuildingConstantUnmanaged(string id) => _npcBuildingConstant.FindUnmanaged(id);
    public bool TryFindNpcBuildingConstantUnmanaged(Id id, out NpcBuildingConstantUnmanaged row) => _npcBuildingConstant.TryFindUnmanaged(id, out row);
    public NpcBuildingConstantUnmanaged FindNpcBuildingConstantUnmanaged(Id id) => _npcBuildingConstant.FindUnmanaged(id);

    public bool TryFindNpcConstants(string id, out NpcConstants row) => _npcConstants.TryFind(id, out row);
    public NpcConstants FindNpcConstants(string id) => _npcConstants.Find(id);
    public bool TryFindNpcConstants(Id id, out NpcConstants row) => _npcConstants.TryFind(id, out row);
    public NpcConstants FindNpcConstants(Id id) => _npcConstants.Find(id);
    public bool TryFindNpcConstantsUnmanaged(string id, out NpcConstantsUnmanaged row) => _npcConstants.TryFindUnmanaged(id, out row);
    public NpcConstantsUnmanaged FindNpcConstantsUnmanaged(string id) => _npcConstants.FindUnmanaged(id);
    public bool TryFindNpcConstantsUnmanaged(Id id, out NpcConstantsUnmanaged row) => _npcConstants.TryFindUnmanaged(id, out row);
    public NpcConstantsUnmanaged FindNpcConstantsUnmanaged(Id id) => _npcConstants.FindUnmanaged(id);
}

using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;
using Wyldra.Stage;

namespace Wyldra.NPCs;

/// <summary>"Config_NPCs": the conversation task conditions, the staffed buildings and the character kinds.</summary>
public sealed partial class NpcConfig : ConfigLibrary, ITaskConfig, IStageNpcTierTarget
{
    public const string AssetName = "Config_NPCs";

    [LibraryTable(Singleton = true)]
    public NpcInteractionEventConstant[]? npcInteractionEventConstant = [];
    [LibraryTable]
    public NpcBuildingConstant[]? npcBuildingConstant = [];
    [LibraryTable]
    public NpcConstants[]? npcConstants = [];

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
}

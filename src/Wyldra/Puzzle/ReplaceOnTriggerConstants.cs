/*
 * Supplies the starting state of a ReplaceOnTrigger component: Construct maps the replacement's id
 * and copies the count and the keep flag. OnStageLoad later reads the count from the row again to
 * restart the countdown.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Puzzle;

/// <summary>An object replaced by another once it has been triggered often enough.</summary>
public struct ReplaceOnTriggerConstants : IConfigRow, IConstructRow
{
    [MapToId]
    public string Id;
    [MapToStageObjectId]
    public StageObjectTypeIdManaged ReplaceId;
    /// <summary>
    /// Trigger decrements before it tests, so 3 spawns on the third trigger, and both 1 and 0 spawn
    /// on the first.
    /// </summary>
    public int RequiredTriggerCount;
    /// <summary>
    /// When true, the object stays and further triggers each request another replacement, as the
    /// count is already at or below zero.
    /// </summary>
    public bool KeepThisObjectAfterSpawn;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<ReplaceOnTrigger, ReplaceOnTrigger.ReplaceOnTriggerState>(entity, new ReplaceOnTrigger.ReplaceOnTriggerState
        {
            ReplaceId = MapToStageObjectIdAttribute.MapType(ReplaceId),
            RequiredTriggerCount = RequiredTriggerCount,
            KeepThisObjectAfterSpawn = KeepThisObjectAfterSpawn,
        });
}

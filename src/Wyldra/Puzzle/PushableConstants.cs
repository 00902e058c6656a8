/*
 * Turns one authored row of pushable-block settings into the runtime state of a block entity:
 * Construct maps the zone's text id to an Id, copies the timings and the fall flag, and queues the
 * result on the command buffer.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;
using Wyldra.Types;

namespace Wyldra.Puzzle;

/// <summary>A pushable block: the zone it may enter and its timings.</summary>
public struct PushableConstants : IConfigRow, IConstructRow
{
    [MapToId]
    public string Id;
    [MapToId(typeof(StageTileTypeConstant), "tile type")]
    public string PushableZoneId;
    public Seconds PushTime;
    public Seconds MoveTime;
    public Seconds FallTime;
    public bool CannotFall;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer)
    {
        // Built as a local first, because a lambda inside a struct cannot capture the row's own
        // fields.
        var state = new PushableBlock.PushableBlockState
        {
            PushableZoneId = MapToIdAttribute.MapType(PushableZoneId),
            PushTime = PushTime,
            MoveTime = MoveTime,
            FallTime = FallTime,
            CannotFall = CannotFall,
        };
        commandBuffer.SetOrAddComponent<PushableBlock>(entity, c => ((PushableBlock)c).State = state);
    }
}

using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.DayNight.EntityReplacement;

/// <summary>A stage object kind that is swapped for another when its half of the day comes, out of the player's sight.</summary>
[UnmanagedTwin]
public partial struct TimeOfDayEntityReplacementConstants : IConfigRow<TimeOfDayEntityReplacementConstantsUnmanaged>, IConstructRow
{
    /// <summary>The kind whose objects are replaced.</summary>
    [MapToId]
    public string Id;
    /// <summary>The half in which they are replaced.</summary>
    public TimeOfDay TimeToSwap;
    [MapToStageObjectId]
    public StageObjectTypeIdManaged ReplacementEntity;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<TimeOfDayEntityReplacementConstantsData, TimeOfDayEntityReplacementConstantsUnmanaged>(
            entity, ((TimeOfDayEntityReplacementConfig)library).FindTimeOfDayEntityReplacementConstantsUnmanaged(Id));
}

/// <summary>The replacement row of a stage object.</summary>
public sealed class TimeOfDayEntityReplacementConstantsData : ConfigDataComponent<TimeOfDayEntityReplacementConstantsUnmanaged>
{
}

using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.DayNight.EntityReplacement;

/// <summary>"Config_TimeOfDayEntityReplacement": which stage object kinds swap for which at day or at night.</summary>
public sealed partial class TimeOfDayEntityReplacementConfig : ConfigLibrary
{
    public const string AssetName = "Config_TimeOfDayEntityReplacement";

    [LibraryTable]
    public TimeOfDayEntityReplacementConstants[]? timeOfDayEntityReplacementConstants = [];

    /// <summary>The rows in their unmanaged form, as of the last conversion.</summary>
    public IReadOnlyList<TimeOfDayEntityReplacementConstantsUnmanaged> timeOfDayEntityReplacementConstantsUnmanaged => _timeOfDayEntityReplacementConstants.UnmanagedRows;

    /// <summary>A stage object of a replaced kind gets its row.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);
}

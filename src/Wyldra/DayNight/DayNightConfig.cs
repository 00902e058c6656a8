using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.DayNight;

/// <summary>"Config_DayNight": the day and night values and the light sources (items and lit stage objects).</summary>
public sealed partial class DayNightConfig : ConfigLibrary
{
    public const string AssetName = "Config_DayNight";

    [LibraryRecord]
    public DayNightConstants dayNightConstants;
    [LibraryTable]
    public ItemLightSourceConstants[]? itemLightSourceConstants = [];

    /// <summary>The light sources in their unmanaged form, as of the last conversion.</summary>
    public IReadOnlyList<ItemLightSourceConstantsUnmanaged> itemLightSourceConstantsUnmanaged => _itemLightSourceConstants.UnmanagedRows;

    /// <summary>
    /// Also gives the current lengths their base values while they are still unset, so that nothing reading them
    /// before the first frame with a player (a respawn timer) sees a half of no length.
    /// </summary>
    public override void InjectIntoWorld(World world, AllocatorKind allocator)
    {
        InjectTables(world, allocator);
        if (DayNightSystem.ModifiedDayDuration == 0f) DayNightSystem.ModifiedDayDuration = dayNightConstants.DayDuration;
        if (DayNightSystem.ModifiedNightDuration == 0f) DayNightSystem.ModifiedNightDuration = dayNightConstants.NightDuration;
    }

    /// <summary>A stage object whose kind gives light gets its light row.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);
}

using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.DayNight;

/// <summary>"Config_DayNight": the day and night values and the light sources (items and lit stage objects).</summary>
public sealed class DayNightConfig : ConfigLibrary
{
    public const string AssetName = "Config_DayNight";

    public DayNightConstants dayNightConstants;
    public ItemLightSourceConstants[]? itemLightSourceConstants = [];

    private readonly ConfigTable<ItemLightSourceConstants, ItemLightSourceConstantsUnmanaged> _itemLightSourceConstants;

    public DayNightConfig()
    {
        ConfigRecord<DayNightConstants, DayNightConstantsUnmanaged>.WithSingleton<DayNightConstantsSingleton>(this, nameof(dayNightConstants), () => dayNightConstants);
        _itemLightSourceConstants = new ConfigTable<ItemLightSourceConstants, ItemLightSourceConstantsUnmanaged>(this, nameof(itemLightSourceConstants), () => itemLightSourceConstants);
    }

    /// <summary>The light sources in their unmanaged form, as of the last conversion.</summary>
    public IReadOnlyList<ItemLightSourceConstantsUnmanaged> itemLightSourceConstantsUnmanaged => _itemLightSourceConstants.UnmanagedRows;

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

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

    public bool TryFindItemLightSourceConstants(string id, out ItemLightSourceConstants row) => _itemLightSourceConstants.TryFind(id, out row);
    public ItemLightSourceConstants FindItemLightSourceConstants(string id) => _itemLightSourceConstants.Find(id);
    public bool TryFindItemLightSourceConstants(Id id, out ItemLightSourceConstants row) => _itemLightSourceConstants.TryFind(id, out row);
    public ItemLightSourceConstants FindItemLightSourceConstants(Id id) => _itemLightSourceConstants.Find(id);
    public bool TryFindItemLightSourceConstantsUnmanaged(string id, out ItemLightSourceConstantsUnmanaged row) => _itemLightSourceConstants.TryFindUnmanaged(id, out row);
    public ItemLightSourceConstantsUnmanaged FindItemLightSourceConstantsUnmanaged(string id) => _itemLightSourceConstants.FindUnmanaged(id);
    public bool TryFindItemLightSourceConstantsUnmanaged(Id id, out ItemLightSourceConstantsUnmanaged row) => _itemLightSourceConstants.TryFindUnmanaged(id, out row);
    public ItemLightSourceConstantsUnmanaged FindItemLightSourceConstantsUnmanaged(Id id) => _itemLightSourceConstants.FindUnmanaged(id);
}

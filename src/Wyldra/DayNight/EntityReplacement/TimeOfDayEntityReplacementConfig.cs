using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.DayNight.EntityReplacement;

/// <summary>"Config_TimeOfDayEntityReplacement": which stage object kinds swap for which at day or at night.</summary>
public sealed class TimeOfDayEntityReplacementConfig : ConfigLibrary
{
    public const string AssetName = "Config_TimeOfDayEntityReplacement";

    public TimeOfDayEntityReplacementConstants[]? timeOfDayEntityReplacementConstants = [];

    private readonly ConfigTable<TimeOfDayEntityReplacementConstants, TimeOfDayEntityReplacementConstantsUnmanaged> _rows;

    public TimeOfDayEntityReplacementConfig() =>
        _rows = new ConfigTable<TimeOfDayEntityReplacementConstants, TimeOfDayEntityReplacementConstantsUnmanaged>(
            this, nameof(timeOfDayEntityReplacementConstants), () => timeOfDayEntityReplacementConstants);

    /// <summary>The rows in their unmanaged form, as of the last conversion.</summary>
    public IReadOnlyList<TimeOfDayEntityReplacementConstantsUnmanaged> timeOfDayEntityReplacementConstantsUnmanaged => _rows.UnmanagedRows;

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>A stage object of a replaced kind gets its row.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public bool TryFindTimeOfDayEntityReplacementConstants(string id, out TimeOfDayEntityReplacementConstants row) => _rows.TryFind(id, out row);
    public TimeOfDayEntityReplacementConstants FindTimeOfDayEntityReplacementConstants(string id) => _rows.Find(id);
    public bool TryFindTimeOfDayEntityReplacementConstants(Id id, out TimeOfDayEntityReplacementConstants row) => _rows.TryFind(id, out row);
    public TimeOfDayEntityReplacementConstants FindTimeOfDayEntityReplacementConstants(Id id) => _rows.Find(id);
    public bool TryFindTimeOfDayEntityReplacementConstantsUnmanaged(string id, out TimeOfDayEntityReplacementConstantsUnmanaged row) => _rows.TryFindUnmanaged(id, out row);
    public TimeOfDayEntityReplacementConstantsUnmanaged FindTimeOfDayEntityReplacementConstantsUnmanaged(string id) => _rows.FindUnmanaged(id);
    public bool TryFindTimeOfDayEntityReplacementConstantsUnmanaged(Id id, out TimeOfDayEntityReplacementConstantsUnmanaged row) => _rows.TryFindUnmanaged(id, out row);
    public TimeOfDayEntityReplacementConstantsUnmanaged FindTimeOfDayEntityReplacementConstantsUnmanaged(Id id) => _rows.FindUnmanaged(id);
}

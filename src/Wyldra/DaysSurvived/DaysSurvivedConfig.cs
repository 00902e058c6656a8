using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.DaysSurvived;

/// <summary>"Config_DaysSurvived": the task conditions counted by survived days.</summary>
public sealed class DaysSurvivedConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_DaysSurvived";

    public DaysSurvivedEventConstants[]? daysSurvivedEventConstants = [];

    private readonly ConfigTable<DaysSurvivedEventConstants, DaysSurvivedEventConstantsUnmanaged> _daysSurvivedEventConstants;

    public DaysSurvivedConfig() =>
        _daysSurvivedEventConstants = new ConfigTable<DaysSurvivedEventConstants, DaysSurvivedEventConstantsUnmanaged>(
            this, nameof(daysSurvivedEventConstants), () => daysSurvivedEventConstants).WithSingleton<DaysSurvivedEventConstantsSingleton>();

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_daysSurvivedEventConstants.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindDaysSurvivedEventConstants(string id, out DaysSurvivedEventConstants row) => _daysSurvivedEventConstants.TryFind(id, out row);
    public DaysSurvivedEventConstants FindDaysSurvivedEventConstants(string id) => _daysSurvivedEventConstants.Find(id);
    public bool TryFindDaysSurvivedEventConstants(Id id, out DaysSurvivedEventConstants row) => _daysSurvivedEventConstants.TryFind(id, out row);
    public DaysSurvivedEventConstants FindDaysSurvivedEventConstants(Id id) => _daysSurvivedEventConstants.Find(id);
    public bool TryFindDaysSurvivedEventConstantsUnmanaged(string id, out DaysSurvivedEventConstantsUnmanaged row) => _daysSurvivedEventConstants.TryFindUnmanaged(id, out row);
    public DaysSurvivedEventConstantsUnmanaged FindDaysSurvivedEventConstantsUnmanaged(string id) => _daysSurvivedEventConstants.FindUnmanaged(id);
    public bool TryFindDaysSurvivedEventConstantsUnmanaged(Id id, out DaysSurvivedEventConstantsUnmanaged row) => _daysSurvivedEventConstants.TryFindUnmanaged(id, out row);
    public DaysSurvivedEventConstantsUnmanaged FindDaysSurvivedEventConstantsUnmanaged(Id id) => _daysSurvivedEventConstants.FindUnmanaged(id);
}

using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.GameplayTask;

/// <summary>"Config_Tasks": the list of every task id.</summary>
public sealed class TaskConfig : ConfigLibrary
{
    public const string AssetName = "Config_Tasks";

    public TaskConstant[]? taskConstant = [];

    private readonly ConfigTable<TaskConstant, TaskConstantUnmanaged> _taskConstant;

    public TaskConfig() =>
        _taskConstant = new ConfigTable<TaskConstant, TaskConstantUnmanaged>(this, nameof(taskConstant), () => taskConstant).WithSingleton<TaskConstantSingleton>();

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindTaskConstant(string id, out TaskConstant row) => _taskConstant.TryFind(id, out row);
    public TaskConstant FindTaskConstant(string id) => _taskConstant.Find(id);
    public bool TryFindTaskConstant(Id id, out TaskConstant row) => _taskConstant.TryFind(id, out row);
    public TaskConstant FindTaskConstant(Id id) => _taskConstant.Find(id);
    public bool TryFindTaskConstantUnmanaged(string id, out TaskConstantUnmanaged row) => _taskConstant.TryFindUnmanaged(id, out row);
    public TaskConstantUnmanaged FindTaskConstantUnmanaged(string id) => _taskConstant.FindUnmanaged(id);
    public bool TryFindTaskConstantUnmanaged(Id id, out TaskConstantUnmanaged row) => _taskConstant.TryFindUnmanaged(id, out row);
    public TaskConstantUnmanaged FindTaskConstantUnmanaged(Id id) => _taskConstant.FindUnmanaged(id);
}

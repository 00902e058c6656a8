using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.AIAgent.Drops;

/// <summary>"Config_AIAgentDrops": the task conditions that count killed creatures.</summary>
public sealed class AIAgentDropsConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_AIAgentDrops";

    public AIAgentKilledEventConstant[]? aIAgentKilledEventConstant = [];

    private readonly ConfigTable<AIAgentKilledEventConstant, AIAgentKilledEventConstantUnmanaged> _aIAgentKilledEventConstant;

    public AIAgentDropsConfig() =>
        _aIAgentKilledEventConstant = new ConfigTable<AIAgentKilledEventConstant, AIAgentKilledEventConstantUnmanaged>(
            this, nameof(aIAgentKilledEventConstant), () => aIAgentKilledEventConstant).WithSingleton<AIAgentKilledEventConstantSingleton>();

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_aIAgentKilledEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindAIAgentKilledEventConstant(string id, out AIAgentKilledEventConstant row) => _aIAgentKilledEventConstant.TryFind(id, out row);
    public AIAgentKilledEventConstant FindAIAgentKilledEventConstant(string id) => _aIAgentKilledEventConstant.Find(id);
    public bool TryFindAIAgentKilledEventConstant(Id id, out AIAgentKilledEventConstant row) => _aIAgentKilledEventConstant.TryFind(id, out row);
    public AIAgentKilledEventConstant FindAIAgentKilledEventConstant(Id id) => _aIAgentKilledEventConstant.Find(id);
    public bool TryFindAIAgentKilledEventConstantUnmanaged(string id, out AIAgentKilledEventConstantUnmanaged row) => _aIAgentKilledEventConstant.TryFindUnmanaged(id, out row);
    public AIAgentKilledEventConstantUnmanaged FindAIAgentKilledEventConstantUnmanaged(string id) => _aIAgentKilledEventConstant.FindUnmanaged(id);
    public bool TryFindAIAgentKilledEventConstantUnmanaged(Id id, out AIAgentKilledEventConstantUnmanaged row) => _aIAgentKilledEventConstant.TryFindUnmanaged(id, out row);
    public AIAgentKilledEventConstantUnmanaged FindAIAgentKilledEventConstantUnmanaged(Id id) => _aIAgentKilledEventConstant.FindUnmanaged(id);
}

using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.DayNight;
using Wyldra.GameplayTask;

namespace Wyldra.AIAgent;

/// <summary>
/// "Config_AIAgent": the creature kinds, their behaviour profiles, sleep habits and safe-zone exemptions, the
/// values shared by every creature and two task conditions. The exemptions and sleep rows give creatures components.
/// </summary>
public sealed class AIAgentConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_AIAgent";

    public AIAgentConstants[]? aIAgentConstants = [];
    public AIAgentDataConstant aIAgentDataConstant;
    public AIAgentIgnoreSafeZoneConstants[]? aIAgentIgnoreSafeZoneConstants = [];
    public AIProfileConstants[]? aIProfileConstants = [];
    public AgentAggroedEventConstant[]? agentAggroedEventConstant = [];
    public PowerAttackUsedEventConstant[]? powerAttackUsedEventConstant = [];
    public SleepConstants[]? sleepConstants = [];

    private readonly ConfigTable<AIAgentConstants, AIAgentConstantsUnmanaged> _aIAgentConstants;
    private readonly ConfigTable<AIAgentIgnoreSafeZoneConstants, AIAgentIgnoreSafeZoneConstantsUnmanaged> _aIAgentIgnoreSafeZoneConstants;
    private readonly ConfigTable<AIProfileConstants> _aIProfileConstants;
    private readonly ConfigTable<AgentAggroedEventConstant, AgentAggroedEventConstantUnmanaged> _agentAggroedEventConstant;
    private readonly ConfigTable<PowerAttackUsedEventConstant, PowerAttackUsedEventConstantUnmanaged> _powerAttackUsedEventConstant;
    private readonly ConfigTable<SleepConstants> _sleepConstants;

    /// <summary>The parts in the order their singletons are set and their lookups built.</summary>
    public AIAgentConfig()
    {
        ConfigRecord<AIAgentDataConstant, AIAgentDataConstantUnmanaged>.WithSingleton<AIAgentDataConstantSingleton>(this, nameof(aIAgentDataConstant), () => aIAgentDataConstant);
        _aIAgentConstants = new(this, nameof(aIAgentConstants), () => aIAgentConstants);
        _aIAgentIgnoreSafeZoneConstants = new(this, nameof(aIAgentIgnoreSafeZoneConstants), () => aIAgentIgnoreSafeZoneConstants);
        _aIProfileConstants = new(this, nameof(aIProfileConstants), () => aIProfileConstants);
        _agentAggroedEventConstant = new ConfigTable<AgentAggroedEventConstant, AgentAggroedEventConstantUnmanaged>(this, nameof(agentAggroedEventConstant), () => agentAggroedEventConstant).WithSingleton<AgentAggroedEventConstantSingleton>();
        _powerAttackUsedEventConstant = new ConfigTable<PowerAttackUsedEventConstant, PowerAttackUsedEventConstantUnmanaged>(this, nameof(powerAttackUsedEventConstant), () => powerAttackUsedEventConstant).WithSingleton<PowerAttackUsedEventConstantSingleton>();
        _sleepConstants = new(this, nameof(sleepConstants), () => sleepConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>
    /// The exemption of a kind that ignores safe zones; the sleep tags of a kind that sleeps. A sleep row with no
    /// time of day adds nothing, not even the wake tag.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_aIAgentIgnoreSafeZoneConstants.TryFind(id, out var exempt))
            commandBuffer.AddComponent<AIAgentIgnoreSafeZoneConstantsData, AIAgentIgnoreSafeZoneConstantsUnmanaged>(entity, exempt.AsUnmanaged(AllocatorKind.Persistent));
        if (!_sleepConstants.TryFind(id, out var sleep) || sleep.SleepTimeOfDay is not { Length: > 0 } times) return;
        if (Array.IndexOf(times, TimeOfDay.Day) >= 0) commandBuffer.AddComponent<SleepDuringDayTag>(entity);
        if (Array.IndexOf(times, TimeOfDay.Night) >= 0) commandBuffer.AddComponent<SleepDuringNightTag>(entity);
        if (sleep.WakesWhenPlayerRunsNearby) commandBuffer.AddComponent<WakesWhenPlayerRunsNearbyTag>(entity);
    }

    /// <summary>An aggro condition first, then a power-attack one.</summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_agentAggroedEventConstant.TryFind(taskId, out var aggroed))
        {
            constant = aggroed;
            return true;
        }
        if (_powerAttackUsedEventConstant.TryFind(taskId, out var power))
        {
            constant = power;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindAIAgentConstants(string id, out AIAgentConstants row) => _aIAgentConstants.TryFind(id, out row);
    public AIAgentConstants FindAIAgentConstants(string id) => _aIAgentConstants.Find(id);
    public bool TryFindAIAgentConstants(Id id, out AIAgentConstants row) => _aIAgentConstants.TryFind(id, out row);
    public AIAgentConstants FindAIAgentConstants(Id id) => _aIAgentConstants.Find(id);
    public bool TryFindAIAgentConstantsUnmanaged(string id, out AIAgentConstantsUnmanaged row) => _aIAgentConstants.TryFindUnmanaged(id, out row);
    public AIAgentConstantsUnmanaged FindAIAgentConstantsUnmanaged(string id) => _aIAgentConstants.FindUnmanaged(id);
    public bool TryFindAIAgentConstantsUnmanaged(Id id, out AIAgentConstantsUnmanaged row) => _aIAgentConstants.TryFindUnmanaged(id, out row);
    public AIAgentConstantsUnmanaged FindAIAgentConstantsUnmanaged(Id id) => _aIAgentConstants.FindUnmanaged(id);

    public bool TryFindAIAgentIgnoreSafeZoneConstants(string id, out AIAgentIgnoreSafeZoneConstants row) => _aIAgentIgnoreSafeZoneConstants.TryFind(id, out row);
    public AIAgentIgnoreSafeZoneConstants FindAIAgentIgnoreSafeZoneConstants(string id) => _aIAgentIgnoreSafeZoneConstants.Find(id);
    public bool TryFindAIAgentIgnoreSafeZoneConstants(Id id, out AIAgentIgnoreSafeZoneConstants row) => _aIAgentIgnoreSafeZoneConstants.TryFind(id, out row);
    public AIAgentIgnoreSafeZoneConstants FindAIAgentIgnoreSafeZoneConstants(Id id) => _aIAgentIgnoreSafeZoneConstants.Find(id);
    public bool TryFindAIAgentIgnoreSafeZoneConstantsUnmanaged(string id, out AIAgentIgnoreSafeZoneConstantsUnmanaged row) => _aIAgentIgnoreSafeZoneConstants.TryFindUnmanaged(id, out row);
    public AIAgentIgnoreSafeZoneConstantsUnmanaged FindAIAgentIgnoreSafeZoneConstantsUnmanaged(string id) => _aIAgentIgnoreSafeZoneConstants.FindUnmanaged(id);
    public bool TryFindAIAgentIgnoreSafeZoneConstantsUnmanaged(Id id, out AIAgentIgnoreSafeZoneConstantsUnmanaged row) => _aIAgentIgnoreSafeZoneConstants.TryFindUnmanaged(id, out row);
    public AIAgentIgnoreSafeZoneConstantsUnmanaged FindAIAgentIgnoreSafeZoneConstantsUnmanaged(Id id) => _aIAgentIgnoreSafeZoneConstants.FindUnmanaged(id);

    public bool TryFindAIProfileConstants(string id, out AIProfileConstants row) => _aIProfileConstants.TryFind(id, out row);
    public AIProfileConstants FindAIProfileConstants(string id) => _aIProfileConstants.Find(id);
    public bool TryFindAIProfileConstants(Id id, out AIProfileConstants row) => _aIProfileConstants.TryFind(id, out row);
    public AIProfileConstants FindAIProfileConstants(Id id) => _aIProfileConstants.Find(id);

    public bool TryFindAgentAggroedEventConstant(string id, out AgentAggroedEventConstant row) => _agentAggroedEventConstant.TryFind(id, out row);
    public AgentAggroedEventConstant FindAgentAggroedEventConstant(string id) => _agentAggroedEventConstant.Find(id);
    public bool TryFindAgentAggroedEventConstant(Id id, out AgentAggroedEventConstant row) => _agentAggroedEventConstant.TryFind(id, out row);
    public AgentAggroedEventConstant FindAgentAggroedEventConstant(Id id) => _agentAggroedEventConstant.Find(id);
    public bool TryFindAgentAggroedEventConstantUnmanaged(string id, out AgentAggroedEventConstantUnmanaged row) => _agentAggroedEventConstant.TryFindUnmanaged(id, out row);
    public AgentAggroedEventConstantUnmanaged FindAgentAggroedEventConstantUnmanaged(string id) => _agentAggroedEventConstant.FindUnmanaged(id);
    public bool TryFindAgentAggroedEventConstantUnmanaged(Id id, out AgentAggroedEventConstantUnmanaged row) => _agentAggroedEventConstant.TryFindUnmanaged(id, out row);
    public AgentAggroedEventConstantUnmanaged FindAgentAggroedEventConstantUnmanaged(Id id) => _agentAggroedEventConstant.FindUnmanaged(id);

    public bool TryFindPowerAttackUsedEventConstant(string id, out PowerAttackUsedEventConstant row) => _powerAttackUsedEventConstant.TryFind(id, out row);
    public PowerAttackUsedEventConstant FindPowerAttackUsedEventConstant(string id) => _powerAttackUsedEventConstant.Find(id);
    public bool TryFindPowerAttackUsedEventConstant(Id id, out PowerAttackUsedEventConstant row) => _powerAttackUsedEventConstant.TryFind(id, out row);
    public PowerAttackUsedEventConstant FindPowerAttackUsedEventConstant(Id id) => _powerAttackUsedEventConstant.Find(id);
    public bool TryFindPowerAttackUsedEventConstantUnmanaged(string id, out PowerAttackUsedEventConstantUnmanaged row) => _powerAttackUsedEventConstant.TryFindUnmanaged(id, out row);
    public PowerAttackUsedEventConstantUnmanaged FindPowerAttackUsedEventConstantUnmanaged(string id) => _powerAttackUsedEventConstant.FindUnmanaged(id);
    public bool TryFindPowerAttackUsedEventConstantUnmanaged(Id id, out PowerAttackUsedEventConstantUnmanaged row) => _powerAttackUsedEventConstant.TryFindUnmanaged(id, out row);
    public PowerAttackUsedEventConstantUnmanaged FindPowerAttackUsedEventConstantUnmanaged(Id id) => _powerAttackUsedEventConstant.FindUnmanaged(id);

    public bool TryFindSleepConstants(string id, out SleepConstants row) => _sleepConstants.TryFind(id, out row);
    public SleepConstants FindSleepConstants(string id) => _sleepConstants.Find(id);
    public bool TryFindSleepConstants(Id id, out SleepConstants row) => _sleepConstants.TryFind(id, out row);
    public SleepConstants FindSleepConstants(Id id) => _sleepConstants.Find(id);
}

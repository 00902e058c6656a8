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
public sealed partial class AIAgentConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_AIAgent";

    [LibraryRecord]
    public AIAgentDataConstant aIAgentDataConstant;
    [LibraryTable]
    public AIAgentConstants[]? aIAgentConstants = [];
    [LibraryTable]
    public AIAgentIgnoreSafeZoneConstants[]? aIAgentIgnoreSafeZoneConstants = [];
    [LibraryTable]
    public AIProfileConstants[]? aIProfileConstants = [];
    [LibraryTable(Singleton = true)]
    public AgentAggroedEventConstant[]? agentAggroedEventConstant = [];
    [LibraryTable(Singleton = true)]
    public PowerAttackUsedEventConstant[]? powerAttackUsedEventConstant = [];
    [LibraryTable]
    public SleepConstants[]? sleepConstants = [];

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

    /// <summary>A behaviour profile where the table holds it: every creature is scored with one each frame, and a copy is large.</summary>
    public ref readonly AIProfileConstants FindAIProfileConstantsInPlace(Id id) => ref _aIProfileConstants.FindInPlace(id);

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
}

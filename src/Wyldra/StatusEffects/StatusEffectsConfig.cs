using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.StatusEffects;

/// <summary>
/// "Config_StatusEffects": the effects, what weapons, food and touch inflict, which creatures are immune or lose
/// their effect asleep, the infliction task conditions and the visuals' settings.
/// </summary>
public sealed partial class StatusEffectsConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_StatusEffects";

    [LibraryTable]
    public CollisionStatusEffectConstants[]? collisionStatusEffectConstants = [];
    [LibraryTable(Singleton = true)]
    public ConsumableStatusEffectConstants[]? consumableStatusEffectConstants = [];
    [LibraryTable(Singleton = true)]
    public InflictStatusEffectEventConstant[]? inflictStatusEffectEventConstant = [];
    [LibraryTable]
    public ImmuneToStatusEffectsConstants[]? immuneToStatusEffectsConstants = [];
    [LibraryTable(Singleton = true)]
    public InflictStatusEffectConstants[]? inflictStatusEffectConstants = [];
    [LibraryTable]
    public RemoveStatusEffectsOnSleepConstants[]? removeStatusEffectsOnSleepConstants = [];
    [LibraryTable(Singleton = true)]
    public StatusEffectConstants[]? statusEffectConstants = [];
    public StatusEffectVisualsConstants statusEffectVisualsConstants;

    /// <summary>A touch trigger, and the immune and asleep rows a creature's kind has, as the object's components.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_collisionStatusEffectConstants.TryFindUnmanaged(id, out var collision))
            commandBuffer.AddComponent<CollisionStatusEffectTrigger, CollisionStatusEffectConstantsUnmanaged>(entity, collision);
        if (_immuneToStatusEffectsConstants.TryFindUnmanaged(id, out var immune))
            commandBuffer.AddComponent<ImmuneToStatusEffectsConstantsData, ImmuneToStatusEffectsConstantsUnmanaged>(entity, immune);
        if (_removeStatusEffectsOnSleepConstants.TryFindUnmanaged(id, out var asleep))
            commandBuffer.AddComponent<RemoveStatusEffectsOnSleepConstantsData, RemoveStatusEffectsOnSleepConstantsUnmanaged>(entity, asleep);
    }

    /// <summary>A copy of the infliction condition whose id hashes to <paramref name="taskId"/>.</summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_inflictStatusEffectEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}

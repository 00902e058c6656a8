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

    public CollisionStatusEffectConstants[]? collisionStatusEffectConstants = [];
    public ConsumableStatusEffectConstants[]? consumableStatusEffectConstants = [];
    public InflictStatusEffectEventConstant[]? inflictStatusEffectEventConstant = [];
    public ImmuneToStatusEffectsConstants[]? immuneToStatusEffectsConstants = [];
    public InflictStatusEffectConstants[]? inflictStatusEffectConstants = [];
    public RemoveStatusEffectsOnSleepConstants[]? removeStatusEffectsOnSleepConstants = [];
    public StatusEffectConstants[]? statusEffectConstants = [];
    public StatusEffectVisualsConstants statusEffectVisualsConstants;

    private readonly ConfigTable<CollisionStatusEffectConstants, CollisionStatusEffectConstantsUnmanaged> _collision;
    private readonly ConfigTable<ConsumableStatusEffectConstants, ConsumableStatusEffectConstantsUnmanaged> _consumable;
    private readonly ConfigTable<InflictStatusEffectEventConstant, InflictStatusEffectEventConstantUnmanaged> _inflictEvent;
    private readonly ConfigTable<ImmuneToStatusEffectsConstants, ImmuneToStatusEffectsConstantsUnmanaged> _immuneTo;
    private readonly ConfigTable<InflictStatusEffectConstants, InflictStatusEffectConstantsUnmanaged> _inflict;
    private readonly ConfigTable<RemoveStatusEffectsOnSleepConstants, RemoveStatusEffectsOnSleepConstantsUnmanaged> _removeOnSleep;
    private readonly ConfigTable<StatusEffectConstants, StatusEffectConstantsUnmanaged> _statusEffect;

    public StatusEffectsConfig()
    {
        _collision = new(this, nameof(collisionStatusEffectConstants), () => collisionStatusEffectConstants);
        _consumable = new ConfigTable<ConsumableStatusEffectConstants, ConsumableStatusEffectConstantsUnmanaged>(
            this, nameof(consumableStatusEffectConstants), () => consumableStatusEffectConstants)
            .WithSingleton<ConsumableStatusEffectConstantsSingleton>();
        _inflictEvent = new ConfigTable<InflictStatusEffectEventConstant, InflictStatusEffectEventConstantUnmanaged>(
            this, nameof(inflictStatusEffectEventConstant), () => inflictStatusEffectEventConstant)
            .WithSingleton<InflictStatusEffectEventConstantSingleton>();
        _immuneTo = new(this, nameof(immuneToStatusEffectsConstants), () => immuneToStatusEffectsConstants);
        _inflict = new ConfigTable<InflictStatusEffectConstants, InflictStatusEffectConstantsUnmanaged>(
            this, nameof(inflictStatusEffectConstants), () => inflictStatusEffectConstants)
            .WithSingleton<InflictStatusEffectConstantsSingleton>();
        _removeOnSleep = new(this, nameof(removeStatusEffectsOnSleepConstants), () => removeStatusEffectsOnSleepConstants);
        _statusEffect = new ConfigTable<StatusEffectConstants, StatusEffectConstantsUnmanaged>(
            this, nameof(statusEffectConstants), () => statusEffectConstants)
            .WithSingleton<StatusEffectConstantsSingleton>();
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>A touch trigger, and the immune and asleep rows a creature's kind has, as the object's components.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_collision.TryFindUnmanaged(id, out var collision))
            commandBuffer.AddComponent<CollisionStatusEffectTrigger, CollisionStatusEffectConstantsUnmanaged>(entity, collision);
        if (_immuneTo.TryFindUnmanaged(id, out var immune))
            commandBuffer.AddComponent<ImmuneToStatusEffectsConstantsData, ImmuneToStatusEffectsConstantsUnmanaged>(entity, immune);
        if (_removeOnSleep.TryFindUnmanaged(id, out var asleep))
            commandBuffer.AddComponent<RemoveStatusEffectsOnSleepConstantsData, RemoveStatusEffectsOnSleepConstantsUnmanaged>(entity, asleep);
    }

    /// <summary>A copy of the infliction condition whose id hashes to <paramref name="taskId"/>.</summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_inflictEvent.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}

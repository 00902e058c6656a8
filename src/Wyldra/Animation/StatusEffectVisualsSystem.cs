/*
 * Keeps one pooled record per entity that has a visual and drives that visual's material animator,
 * particles and animator queue from gameplay events. The constructor subscribes the handlers and
 * OnDestroy takes them off again. An added or removed effect, a modifier or a damage tick first
 * goes through FindOrCreateEntityVisuals, which returns the stored record or fills one from the
 * visual, and the handler then changes the record and the visual together. OnCreate adds a query
 * callback that clears the visual and frees the record when its ActiveProxyId is removed.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Events;
using Wyldra.MaterialAnimation;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Damage;
using Wyldra.Stage;
using Wyldra.StatusEffects;

namespace Wyldra.Animation;

/// <summary>
/// Turns status effects and buffs into what the entity's visual shows: the effect's tint, shader keyword, particles
/// and, for the player, an animator flag; a buff's green flash; a flash on every damage tick. Works only through
/// the events, never in its update. The record of an entity is dropped when its visual is taken away, so a pooled
/// instance handed to another entity never hears the first one's events; the next event rebuilds it.
/// </summary>
[UpdateBefore(typeof(RenderProxySyncSystem))]
public sealed partial class StatusEffectVisualsSystem : SystemBase
{
    /// <summary>
    /// RigTemplate registers its "_ModifierStrength" curve under this same constant, so the name
    /// triggered here and the name a rig knows stay equal.
    /// </summary>
    public const string ModifierAnimation = "modifier_added";
    /// <summary>
    /// string.Format fills {0} with the record's entity; a further placeholder without a matching
    /// argument would throw while the warning is being written.
    /// </summary>
    public const string AddedWithoutParticlesFormat =
        "Entity {0} has a status effect added, but no particle manager is attached to its render proxy.";
    public const string RemovedWithoutParticlesFormat =
        "Entity {0} has a status effect removed from it, but no particle manager is attached to its render proxy.";

    private static readonly int PulseRateId = GlobalShaderState.Shared.PropertyToId("STATUS_EFFECT_PULSE_RATE");
    private static readonly Vector4 BuffTint = new(0f, 1f, 0f, 1f);

    private readonly GameplayEvents _gameplayEvents;
    private readonly StatusEffectsConfig _statusEffectsConfig;
    /// <summary>
    /// Between calls a record sits either here under its entity or on _freeVisuals, not in both;
    /// otherwise two entities could end up sharing one record.
    /// </summary>
    private readonly Dictionary<EntityId, EntityVisuals> _visuals = [];
    private readonly Stack<EntityVisuals> _freeVisuals = [];
    /// <summary>
    /// The handlers are held in fields so that OnDestroy passes RemoveListener the very delegates
    /// that Listen got; the unloading lambda could not be named again otherwise.
    /// </summary>
    private readonly Action<StatusEffectAddedEvent> _onStatusEffectAdded;
    private readonly Action<StatusEffectRemovedEvent> _onStatusEffectRemoved;
    private readonly Action<ModifierAddedEvent> _onModifierAdded;
    private readonly Action<ModifierRemovedEvent> _onModifierRemoved;
    private readonly Action<ModifyDamageIntervalEvent> _onDamageInterval;
    private readonly Action<UnloadingStageEvent> _onUnloadingStage;
    /// <summary>
    /// Null until OnCreate builds it, so GetProcessedEntitiesCount must not be called before that.
    /// </summary>
    private EntityQuery _query = null!;

    public StatusEffectVisualsSystem(IConfigSet configSet, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _onStatusEffectAdded = OnStatusEffectAdded;
        _onStatusEffectRemoved = OnStatusEffectRemoved;
        _onModifierAdded = OnModifierAdded;
        _onModifierRemoved = OnModifierRemoved;
        _onDamageInterval = OnDamageInterval;
        _onUnloadingStage = _ => DropAll();
        _gameplayEvents.Listen(_onStatusEffectAdded);
        _gameplayEvents.Listen(_onStatusEffectRemoved);
        _gameplayEvents.Listen(_onModifierAdded);
        _gameplayEvents.Listen(_onModifierRemoved);
        _gameplayEvents.Listen(_onDamageInterval);
        _gameplayEvents.Listen(_onUnloadingStage);
        _statusEffectsConfig = configSet.Get<StatusEffectsConfig>();
        // The pulse rate is one global shader value, written once here, so a later change to the
        // config object does not reach the shaders through this class.
        GlobalShaderState.Shared.SetGlobalFloat(PulseRateId, _statusEffectsConfig.statusEffectVisualsConstants.TintPulseRate);
    }

    /// <summary>The entities with a record, for diagnostics and tests.</summary>
    public int RecordCount => _visuals.Count;

    public override void OnCreate()
    {
        _query = EntityManager.CreateQuery().WithAll<ActiveProxyId>().Build();
        _query.OnRemoved(typeof(ActiveProxyId), OnProxyTakenAway);
    }

    public override void OnDestroy()
    {
        _gameplayEvents.RemoveListener(_onStatusEffectAdded);
        _gameplayEvents.RemoveListener(_onStatusEffectRemoved);
        _gameplayEvents.RemoveListener(_onModifierAdded);
        _gameplayEvents.RemoveListener(_onModifierRemoved);
        _gameplayEvents.RemoveListener(_onDamageInterval);
        _gameplayEvents.RemoveListener(_onUnloadingStage);
    }

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    /// <summary>The record of <paramref name="target"/>, made from its current visual when it has none yet.</summary>
    public bool FindOrCreateEntityVisuals(EntityId target, out EntityVisuals visuals)
    {
        // A stored record is returned without looking at the entity's components again; a caller
        // that needs the visual to be present still has to check that itself.
        if (_visuals.TryGetValue(target, out visuals!)) return true;
        // Without a proxy, a reference manager or a material animator there is nothing to tint:
        // the result is false and the out value is null, whatever its type says.
        if (!EntityManager.TryGetComponent<ActiveProxyId>(target, out var proxy)
            || proxy.ReferenceManager is not { } references
            || references.GetProxyReference<MaterialAnimator>() is not { } animator) return false;
        var particles = references.SceneObject.GetComponent<RenderProxyParticleManager>();
        ProxyAnimatorParameters? parameters = null;
        // The player tag and the queue are read from the entity the visual is linked to, not from
        // the target.
        if (EntityManager.HasComponent<PlayerTag>(references.LinkedEntity)
            && EntityManager.TryGetComponent<ProxyAnimatorParameters>(references.LinkedEntity, out var queue)) parameters = queue;
        visuals = _freeVisuals.Count > 0 ? _freeVisuals.Pop() : new EntityVisuals();
        // Fill also clears the effect and the modifiers, so a record popped from the stack carries
        // nothing over from its former entity.
        visuals.Fill(EntityOf(target), animator, particles, parameters);
        _visuals.Add(target, visuals);
        return true;
    }

    /// <summary>
    /// Dropping twice is harmless: the second Remove returns false, so the record is pushed once.
    /// </summary>
    private void Drop(EntityId target)
    {
        if (_visuals.Remove(target, out var visuals)) _freeVisuals.Push(visuals);
    }

    private void DropAll()
    {
        // Records go to the stack before the table is cleared, since afterwards nothing here would
        // lead to them.
        foreach (var visuals in _visuals.Values) _freeVisuals.Push(visuals);
        _visuals.Clear();
    }

    private void OnStatusEffectAdded(StatusEffectAddedEvent e)
    {
        if (!FindOrCreateEntityVisuals(e.TargetEntity, out var visuals)) return;
        visuals.ActiveStatusEffect = e.StatusEffect;
        var row = _statusEffectsConfig.FindStatusEffectConstants(e.StatusEffect.State.StatusEffectId);
        // Tint and keyword come before the particle check, so a visual without a particle manager
        // still gets them.
        visuals.Animator.SetStatusEffectTint(ToVector(row.TintColour));
        visuals.Animator.SetStatusEffectKeyword(row.DebuffShaderKeyword);
        if (visuals.ParticleManager is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, AddedWithoutParticlesFormat, visuals.Entity));
            Drop(e.TargetEntity);
            return;
        }
        visuals.ParticleManager.SetParticlesActive(MapToIdAttribute.MapType(row.ParticleEventId), true);
        QueueFlag(visuals, row, true);
    }

    private void OnStatusEffectRemoved(StatusEffectRemovedEvent e)
    {
        // Compared by reference: if a second effect has replaced the first in the record, the late
        // removal of the first changes nothing on the visual.
        if (!FindOrCreateEntityVisuals(e.TargetEntity, out var visuals) || !ReferenceEquals(visuals.ActiveStatusEffect, e.StatusEffect)) return;
        visuals.ActiveStatusEffect = null;
        UnShowStatusEffect(visuals, e.StatusEffect, e.TargetEntity);
    }

    // The steps that take an effect off the visual; without particles the record goes.
    private void UnShowStatusEffect(EntityVisuals visuals, ActiveStatusEffect effect, EntityId target)
    {
        visuals.Animator.ClearStatusEffectTint();
        visuals.Animator.ClearStatusEffectKeywords();
        var row = _statusEffectsConfig.FindStatusEffectConstants(effect.State.StatusEffectId);
        if (visuals.ParticleManager is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, RemovedWithoutParticlesFormat, visuals.Entity));
            Drop(target);
            return;
        }
        visuals.ParticleManager.SetParticlesActive(MapToIdAttribute.MapType(row.ParticleEventId), false);
        QueueFlag(visuals, row, false);
    }

    private void QueueFlag(EntityVisuals visuals, in StatusEffectConstants row, bool on)
    {
        // Rows with no animation parameter and entities without a queue are skipped; otherwise the
        // flag is queued as 1 for on and 0 for off.
        if (visuals.ProxyAnimatorParameters is not { } parameters || string.IsNullOrEmpty(row.AnimationParameter)) return;
        parameters.Add(new ProxyAnimatorParameter { ParameterId = TextHash.From(row.AnimationParameter), NewIntValue = on ? 1 : 0 }, this);
    }

    /// <summary>
    /// With buff A showing, adding B takes A off the list and leaves [B]. When A is removed later
    /// its index is -1, so B's tint stays.
    /// </summary>
    private void OnModifierAdded(ModifierAddedEvent e)
    {
        if (!IsBuff(e.ModifierEntity) || !FindOrCreateEntityVisuals(e.TargetEntity, out var visuals)) return;
        if (visuals.Modifiers.Count > 0) UnShowLastBuff(visuals);
        visuals.Modifiers.Add(e.ModifierEntity);
        ShowBuff(visuals);
    }

    private void OnModifierRemoved(ModifierRemovedEvent e)
    {
        // The modifier must still have its ModifierEnabled component when this event arrives, or
        // it does not count as a buff and the removal is ignored.
        if (!IsBuff(e.ModifierEntity) || !FindOrCreateEntityVisuals(e.TargetEntity, out var visuals)) return;
        int index = visuals.Modifiers.IndexOf(e.ModifierEntity);
        if (index < 0) return;
        // Must be worked out before RemoveAt: for a single buff 0 == 1 - 1 holds, but after the
        // removal Count - 1 would be -1.
        bool wasLast = index == visuals.Modifiers.Count - 1;
        visuals.Modifiers.RemoveAt(index);
        if (!wasLast) return;
        visuals.Animator.TriggerMaterialAnimation(ModifierAnimation, true);
        if (visuals.Modifiers.Count > 0) ShowBuff(visuals);
    }

    private static void ShowBuff(EntityVisuals visuals)
    {
        visuals.Animator.SetModifierTint(BuffTint);
        visuals.Animator.TriggerMaterialAnimation(ModifierAnimation, false);
    }

    /// <summary>
    /// Needs at least one modifier in the list, because RemoveAt(-1) throws; both callers check
    /// Count first.
    /// </summary>
    private static void UnShowLastBuff(EntityVisuals visuals)
    {
        visuals.Animator.TriggerMaterialAnimation(ModifierAnimation, true);
        visuals.Modifiers.RemoveAt(visuals.Modifiers.Count - 1);
    }

    private bool IsBuff(EntityId modifier) =>
        EntityManager.TryGetComponent<ModifierEnabled>(modifier, out var enabled) && enabled.State.ModifierGroup == ModifierGroups.BUFF_MODIFIER_GROUP;

    private void OnDamageInterval(ModifyDamageIntervalEvent e)
    {
        // The component check matters for an entity that has a record already, as the lookup would
        // return it even with the proxy gone.
        if (!EntityManager.HasComponent<ActiveProxyId>(e.TargetEntity) || !FindOrCreateEntityVisuals(e.TargetEntity, out var visuals)) return;
        visuals.Animator.StartStatusEffectDamageFlash();
    }

    // The visual is going back to its pool: it shows nothing of this entity any more, and the record goes with it.
    private void OnProxyTakenAway(Entity entity)
    {
        // Looks up without creating, so a visual that is leaving does not get a fresh record.
        if (!_visuals.TryGetValue(entity, out var visuals)) return;
        if (visuals.ActiveStatusEffect is { } effect) UnShowStatusEffect(visuals, effect, entity);
        if (visuals.Modifiers.Count > 0)
        {
            UnShowLastBuff(visuals);
            visuals.Modifiers.Clear();
        }
        Drop(entity);
    }

    /// <summary>
    /// Falls back to the bare id when the entity can't be resolved, so the record still has
    /// something to name in its warnings.
    /// </summary>
    private Entity EntityOf(EntityId id) => EntityManager.TryGetEntity(id, out var entity) ? entity : id;

    private static Vector4 ToVector(Color colour) => colour.ToVector4();
}

/*
 * Turns player state and gameplay events into entries on the player's ProxyAnimatorParameters
 * queue. The constructor registers the event listeners, and each listener's removal is kept in one
 * list that OnDestroy runs. OnUpdate first handles the recoil time limit, then looks up the player
 * and queues the per-frame values. The face is chosen from the last interaction, the health and
 * the meters, and is queued only when it differs from the remembered one. Event handlers find the
 * queue through PlayerQueue or QueueOf, which return null when there is no world, player or queue.
 */
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Events;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.DrinkingWater;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Meters;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Animation;

/// <summary>
/// Queues the player's animator parameters that are not about movement: every frame the health fraction, the idle
/// fidget, the slippery flag, the face and whether an item is held; on its events the attack with its variant and
/// sound, the flinch and the recoil, sleep, each drink and the block pushes. The proxy sync hands them to the rig.
/// </summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed partial class PlayerAnimationSystem : SystemBase
{
    public const double INTERACTION_ANGRY_DURATION = 4.0;
    public const float METER_CRITICAL_VALUE = 0.2f;
    public const string THIRST_METER_NAME = "MT_Thirst";

    /// <summary>
    /// ChooseFacialExpression compares each low meter with this id; a meter with another id shows
    /// the hungry face.
    /// </summary>
    public static readonly Id THIRST_METER = MapToIdAttribute.MapType(THIRST_METER_NAME);

    private readonly GameplayEvents _gameplayEvents;
    private readonly AnimationConfig _config;
    private readonly IRandomSource _random;
    private readonly List<Action> _unlisten = [];
    /// <summary>
    /// Starts so far in the past that the angry window cannot be open before an interaction has
    /// been recorded.
    /// </summary>
    private double _lastInteraction = -float.MaxValue;
    private PlayerFacialExpression? _lastFacialExpression;

    public PlayerAnimationSystem(IConfigSet configSet, GameplayEvents gameplayEvents, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _config = configSet.Get<AnimationConfig>();
        _onRecoilEnd = OnRecoilEnd;
        Listen<PlayerStartAttackEvent>(OnPlayerStartAttack);
        Listen<DamageTakenEvent>(OnDamageTaken);
        Listen<PlayerRecoilEvent>(OnPlayerRecoil);
        // Forgetting the face makes the next update queue all five bools again, even if the same
        // face is chosen.
        Listen<StageLoadedEvent>(_ => _lastFacialExpression = null);
        Listen<SleepEvent>(_ => QueuePlain(PlayerAnimationParameters.SLEEP));
        Listen<WakeEvent>(_ => QueuePlain(PlayerAnimationParameters.WAKE_UP));
        // The event also arrives with IsDrinking false, which must not fire the drink trigger.
        Listen<DrinkWaterEvent>(e => { if (e.IsDrinking) QueuePlain(PlayerAnimationParameters.DRINK); });
        ListenToPushes();
    }

    /// <summary>The face last queued; none before the first update and after a stage load.</summary>
    public PlayerFacialExpression? LastFacialExpression => _lastFacialExpression;

    public override void OnCreate() => CreateRecoilQuery();

    public override void OnDestroy()
    {
        foreach (var unlisten in _unlisten) unlisten();
        _unlisten.Clear();
    }

    public override void OnUpdate()
    {
        double now = World.Time.ElapsedTime;
        // Comes before the player lookup, so the recoil limit is checked even in frames where the
        // player or its queue is missing.
        EndRecoilLockAfterLimit(now);
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetComponent(player, out ProxyAnimatorParameters parameters)) return;

        // The same fraction feeds the animator and the choice of face; the fallback of 1 therefore
        // leaves that choice to the meters.
        float health = HealthFraction(player);
        SetFloat(parameters, PlayerAnimationParameters.HEALTH, health);
        SetInt(parameters, PlayerAnimationParameters.FIDGET, _random.Range(0, 2));
        SetBool(parameters, PlayerAnimationParameters.IS_SLIPPERY, IsSlippery(player));
        UpdateFacialExpression(parameters, ChooseFacialExpression(now, health));
        // Without an inventory nothing is queued, so the animator keeps the last value it was
        // given.
        if (EntityManager.TryGetSingleton(out InventoryData inventory))
            SetBool(parameters, PlayerAnimationParameters.IS_HOLDING_ITEM, !inventory.HotkeySlots.EquippedItem.IsEmpty);
    }

    /// <summary>Health ÷ maximum health; a player without its health reads as whole.</summary>
    private float HealthFraction(Entity player) =>
        EntityManager.TryGetComponent(player, out Health health) && EntityManager.TryGetComponent(player, out HealthConstantsData row)
            ? health.Value / row.Value.MaxHealth.Value
            : 1f;

    /// <summary>
    /// The attributes modify a base friction of 1, so only a net reduction counts: 0.6 is slippery,
    /// 1 or 1.2 is not. A player without attributes is not slippery.
    /// </summary>
    private bool IsSlippery(Entity player) =>
        EntityManager.TryGetComponent(player, out AttributeCollection attributes)
        && attributes.GetModifiedValue(MovementAttributes.FRICTION, 1f) < 1f;

    /// <summary>
    /// Order is priority: a recent interaction beats low health, and low health beats the meters.
    /// An interaction at 10.0 shows anger after 10.0 and before 14.0, but not at either end. Health
    /// of exactly 0.2 is not yet hurt.
    /// </summary>
    private PlayerFacialExpression ChooseFacialExpression(double now, float health)
    {
        if (_lastInteraction < now && now - _lastInteraction < INTERACTION_ANGRY_DURATION) return PlayerFacialExpression.Angry;
        if (health < METER_CRITICAL_VALUE) return PlayerFacialExpression.Hurt;
        if (!EntityManager.TryGetSingleton(out MeterValues meters)) return PlayerFacialExpression.Default;
        // The lowest raw value below the threshold decides; on a tie the first meter stays.
        var face = PlayerFacialExpression.Default;
        float threshold = METER_CRITICAL_VALUE;
        foreach (var (meter, value) in meters.Value)
        {
            // The threshold drops to each lower value found. With thirst 0.15 and then another
            // meter at 0.1, it goes from 0.2 to 0.15 to 0.1 and the face ends as Hungry.
            if (value >= threshold) continue;
            face = meter == THIRST_METER ? PlayerFacialExpression.Thirsty : PlayerFacialExpression.Hungry;
            threshold = value;
        }
        return face;
    }

    private void UpdateFacialExpression(ProxyAnimatorParameters parameters, PlayerFacialExpression face)
    {
        // An unset last face equals no expression, so the first call always gets past this check.
        if (face == _lastFacialExpression) return;
        _lastFacialExpression = face;
        // All the bools are written together, so the previous face is switched off as the new one
        // goes on; Default turns every one off.
        SetBool(parameters, PlayerFacialExpressionParams.ANGRY, face == PlayerFacialExpression.Angry);
        SetBool(parameters, PlayerFacialExpressionParams.HUNGRY, face == PlayerFacialExpression.Hungry);
        SetBool(parameters, PlayerFacialExpressionParams.THIRSTY, face == PlayerFacialExpression.Thirsty);
        SetBool(parameters, PlayerFacialExpressionParams.HURT, face == PlayerFacialExpression.Hurt);
        SetBool(parameters, PlayerFacialExpressionParams.CURSED, false);
    }

    /// <summary>
    /// The closure keeps the very delegate that was registered, which lets OnDestroy remove lambdas
    /// that no field holds.
    /// </summary>
    private void Listen<TEvent>(Action<TEvent> listener) where TEvent : struct, IEvent
    {
        _gameplayEvents.Listen(listener);
        _unlisten.Add(() => _gameplayEvents.RemoveListener(listener));
    }

    /// <summary>The player's queue, when there is a player with one.</summary>
    private ProxyAnimatorParameters? PlayerQueue() =>
        World is not null && EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
        && EntityManager.TryGetComponent(player, out ProxyAnimatorParameters parameters) ? parameters : null;

    /// <summary>The queue of <paramref name="entity"/> when it is the player.</summary>
    private ProxyAnimatorParameters? QueueOf(Entity entity) =>
        World is not null && EntityManager.HasComponent<PlayerTag>(entity)
        && EntityManager.TryGetComponent(entity, out ProxyAnimatorParameters parameters) ? parameters : null;

    /// <summary>
    /// Each setter fills just one value field of the entry, and that field tells which kind of
    /// parameter is meant.
    /// </summary>
    private void SetFloat(ProxyAnimatorParameters parameters, int id, float value) =>
        parameters.Set(new ProxyAnimatorParameter { ParameterId = id, NewFloatValue = value }, this);

    private void SetInt(ProxyAnimatorParameters parameters, int id, int value) =>
        parameters.Set(new ProxyAnimatorParameter { ParameterId = id, NewIntValue = value }, this);

    private void SetBool(ProxyAnimatorParameters parameters, int id, bool value) =>
        parameters.Set(new ProxyAnimatorParameter { ParameterId = id, NewBoolValue = value }, this);

    /// <summary>An entry without value or reset flag: fires a trigger.</summary>
    private void SetPlain(ProxyAnimatorParameters parameters, int id) =>
        parameters.Set(new ProxyAnimatorParameter { ParameterId = id }, this);

    /// <summary>
    /// Withdraws a trigger instead of firing it; the flag is what sets this entry apart from a
    /// plain one.
    /// </summary>
    private void SetReset(ProxyAnimatorParameters parameters, int id) =>
        parameters.Set(new ProxyAnimatorParameter { ParameterId = id, ResetTrigger = true }, this);
}

using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Input;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Damage;

/// <summary>
/// Turns the player's attack request into damage: while the action button holds <see cref="PrimaryButtonInput"/>
/// on and the cooldown has run out, it starts the cooldown, finds the targets inside the equipped item's pattern,
/// announces the attack and arms a one-shot callback on the player's visual. The damage, the wear and the recoil
/// come when the visual plays its damage event (<see cref="PlayerAttackSystem.AttackContext"/>). Each attack also
/// gives the player an interaction aimed at its first target, which this system finishes on the next frame.
/// </summary>
[UpdateInGroup(typeof(DamageSystemGroup))]
[UpdateFirst]
public sealed partial class PlayerAttackSystem : SystemBase
{
    /// <summary>Past this up or down the vertical shapes apply.</summary>
    public const float HorizontalLimit = 0.8f;

    // Below this a stick's deflection is noise, not a direction.
    private const float MinAimLengthSquared = 0.01f;

    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<Entity, Interaction.Interaction> _finishInteraction;
    private EntityQuery? _aiQuery;
    private EntityQuery? _interactionQuery;
    private CommandBuffer _buffer = null!;
    private double _now;

    public PlayerAttackSystem(GameplayEvents gameplayEvents)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _finishInteraction = FinishInteraction;
    }

    public override void OnCreate()
    {
        _aiQuery = EntityManager.CreateQuery()
            .WithAll<HealthConstantsData, InViewTag, ProxyAnimatorParameters, ActiveProxyId>()
            .WithNone<PlayerTag>()
            .Build();
        _interactionQuery = EntityManager.CreateQuery().WithAll<Interaction.Interaction>().Build();
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
    }

    public override int GetProcessedEntitiesCount() => (_aiQuery?.GetEntityCount() ?? 0) + (_interactionQuery?.GetEntityCount() ?? 0);

    public override void OnUpdate()
    {
        _now = World.Time.ElapsedTime;
        UpdatePlayerInteraction();

        if (!EntityManager.TryGetSingleton(out InventoryData inventory)
            || !EntityManager.TryGetSingleton(out EquipmentConstantsSingleton equipmentConstants)
            || !EntityManager.TryGetSingleton(out PlayerAttackPatternSingleton patterns)
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetComponent(player, out PowerAttack powerAttack)) return;
        if (EntityManager.HasComponent<InputDisabledTag>(player)
            || !EntityManager.TryGetComponent(player, out PrimaryButtonInput button) || !button.Enabled) return;

        EntityManager.TryGetComponent(player, out AttributeCollection attributes);
        var equipment = EquipmentConstants.GetEquippedItem(equipmentConstants, inventory);
        var stack = inventory.HotkeySlots.EquippedItem;
        bool isPowerAttack = powerAttack.State.IsPowerAttack;

        var pattern = default(PlayerAttackPatternUnmanaged);
        if (EntityManager.TryGetComponent(player, out PlayerTag tag) && patterns.TryFindPlayerAttackPattern(tag.Value, out var own)) pattern = own;
        if (!stack.IsEmpty && patterns.TryFindPlayerAttackPattern(stack.Item, out var items)) pattern = items;

        if (attributes is not null && attributes.IsEnabled(InteractionAttributes.ATTACK_DISABLED)) return;
        if (equipment is not { } item || item.DamageAmount.Value == 0) return;
        if (!EntityManager.TryGetComponent(player, out InteractorCooldown cooldown) || cooldown.CooldownActive(_now)) return;

        float cooldownSeconds = item.Cooldown.Value;
        if (attributes is not null) cooldownSeconds = attributes.GetModifiedValue(InteractionAttributes.EQUIPMENT_COOLDOWN, cooldownSeconds);
        cooldown.State.NextWindupTime = _now + cooldownSeconds;
        float bonusRange = attributes?.GetModifiedValue(InteractionAttributes.ATTACK_RANGE_BONUS, 1f) ?? 1f;

        EntityManager.TryGetComponent(player, out ActiveProxyId proxy);
        var targets = TryGetTargets(player, proxy, in pattern, isPowerAttack, bonusRange);

        _buffer.AddComponent<Interaction.Interaction, Interaction.Interaction.InteractionState>(player, new Interaction.Interaction.InteractionState
        {
            TargetEntity = targets.Length > 0 ? targets[0] : default(EntityId),
            StartTime = _now,
            EndTime = _now,
        });
        FireAttackStartedEvent(player, targets);

        if (targets.Length > 0)
        {
            var receiver = proxy?.ReferenceManager?.GetProxyReference<RenderProxyAudioReciever>();
            if (receiver is null || !EntityManager.TryGetComponent(player, out PlayerDamageEventId eventId)) return;
            var context = new AttackContext(this, player, stack, targets, attributes, item, isPowerAttack, receiver, eventId.State.DamageEventId);
            receiver.AddAudioCallback(context.DamageEventId, context.Callback, unique: true);
        }
        else if (isPowerAttack)
        {
            FirePowerAttackUsedEvent([], []);
        }
    }

    /// <summary>
    /// The shape of the attack towards the direction held on the move input, else the player's last movement,
    /// shown on the visual's warning when it has one.
    /// </summary>
    private Entity[] TryGetTargets(Entity player, ActiveProxyId? proxy, in PlayerAttackPatternUnmanaged pattern, bool isPowerAttack, float bonusRange)
    {
        var moved = AimDirection(player);
        var d = new Vector3(moved, 0f);
        bool horizontal = d.Y >= -HorizontalLimit && d.Y <= HorizontalLimit;
        var shape = (horizontal, isPowerAttack) switch
        {
            (true, false) => pattern.HorizontalTelegraphPattern,
            (false, false) => pattern.VerticalTelegraphPattern,
            (true, true) => pattern.PowerHorizontalTelegraphPattern,
            (false, true) => pattern.PowerVerticalTelegraphPattern,
        };
        var rotation = Quaternion.Identity;
        if (proxy?.ReferenceManager?.GetProxyReference<TelegraphManager>() is { } telegraph)
        {
            telegraph.ActivateTelegraphMesh(in shape, d);
            if (telegraph.BaseMeshTransform is { } baseMesh) rotation = baseMesh.Rotation;
        }
        return TelegraphPhysicsCheck.GetAllHits(EntityManager, in shape, player, d, rotation, bonusRange);
    }

    // A held attack keeps the player still from swing to swing, so the facing would never follow the stick: a
    // direction held now aims the swing and becomes the last movement, which the visual faces.
    private Vector2 AimDirection(Entity player)
    {
        EntityManager.TryGetComponent(player, out LastMovedDirection last);
        if (EntityManager.TryGetComponent(player, out MoveInput input) && input.Enabled
            && input.Value.LengthSquared() > MinAimLengthSquared)
        {
            var aim = Vector2.Normalize(input.Value);
            if (last is not null) last.Value = aim;
            return aim;
        }
        return last?.Value ?? Vector2.Zero;
    }

    private void FireAttackStartedEvent(Entity player, Entity[] targets)
    {
        var byCategory = new Dictionary<Id, int>();
        foreach (var target in targets)
        {
            if (!EntityManager.TryGetComponent(target, out HealthConstantsData health)) continue;
            foreach (var category in health.Value.DamageCategory)
            {
                byCategory.TryGetValue(category, out int count);
                byCategory[category] = count + 1;
            }
        }
        _gameplayEvents.Fire(new PlayerStartAttackEvent { PlayerEntity = player, Targets = targets, TargetsByCategory = byCategory });
    }

    private void FirePowerAttackUsedEvent(Id[] agentIds, Id[] categoryIds) =>
        _gameplayEvents.Fire(new PowerAttackUsedEvent { AgentIds = agentIds, CategoryIds = categoryIds });

    // The player's own interactions end here (the execute system skips the player); an attack's ends on the next frame.
    private void UpdatePlayerInteraction() => _interactionQuery?.ForEach(_finishInteraction);

    private void FinishInteraction(Entity entity, Interaction.Interaction interaction)
    {
        if (interaction.State.EndTime > _now || !EntityManager.HasComponent<PlayerTag>(entity)) return;
        _buffer.TryRemoveComponent<Interaction.Interaction>(entity);
        _buffer.AddComponent<InteractionExecuteTag>(entity);
        var target = interaction.State.TargetEntity;
        if (target.Id != 0 && EntityManager.TryGetEntity(target, out var found) && EntityManager.HasComponent<InteractableConstantsData>(found))
            _buffer.AddComponent<InteractableExecuted, EntityId>(found, entity);
    }
}

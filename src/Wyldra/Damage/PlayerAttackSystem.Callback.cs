/*
 * Settles a player attack when the visual plays its damage event. PlayerAttackSystem builds an
 * AttackContext as the attack starts and registers its Callback on the receiver. When that runs,
 * it unregisters itself, works out the wear, damages the captured targets, then decides on recoil
 * and reports a used power attack. Health rows are read from the entities at that moment, while
 * the stack and the item row stay as captured.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.Inventory;

namespace Wyldra.Damage;

public sealed partial class PlayerAttackSystem
{
    // The hashed names of the kinds of target, which attributes aimed at one kind name.
    private static readonly Id[] ObjectTypeIds =
    [
        Hash.From(nameof(DamageObjectType.None)),
        Hash.From(nameof(DamageObjectType.Harvestable)),
        Hash.From(nameof(DamageObjectType.AIAgent)),
        Hash.From(nameof(DamageObjectType.Player)),
        Hash.From(nameof(DamageObjectType.Other)),
    ];

    /// <summary>
    /// The cast to uint turns a negative value into a huge one, so one comparison covers both ends
    /// and a type outside the table gives the default id. The enum's number is the index, so the
    /// table must keep the enum's order.
    /// </summary>
    private static Id ObjectTypeId(DamageObjectType type) => (uint)type < (uint)ObjectTypeIds.Length ? ObjectTypeIds[(int)type] : default;

    /// <summary>
    /// An attack between its start and its damage event, captured at the start: the player, a copy of the
    /// equipped stack and of its equipment row, the targets, the player's attributes, the power-attack flag and
    /// the visual's receiver. The damage, wear and recoil are those of this capture, even when the player
    /// changed the equipped item meanwhile; an event that never plays deals nothing.
    /// </summary>
    internal sealed class AttackContext
    {
        private readonly PlayerAttackSystem _system;
        private readonly Entity _player;
        private readonly InventoryStack _stack;
        private readonly Entity[] _targets;
        /// <summary>
        /// A reference to the player's collection, null when the player has none; changes made on
        /// it before the event plays still count.
        /// </summary>
        private readonly AttributeCollection? _attributes;
        private readonly EquipmentConstantsUnmanaged _item;
        private readonly bool _isPowerAttack;
        private readonly RenderProxyAudioReciever _receiver;

        public AttackContext(PlayerAttackSystem system, Entity player, InventoryStack stack, Entity[] targets, AttributeCollection? attributes,
            EquipmentConstantsUnmanaged item, bool isPowerAttack, RenderProxyAudioReciever receiver, Id damageEventId)
        {
            _system = system;
            _player = player;
            _stack = stack;
            _targets = targets;
            _attributes = attributes;
            _item = item;
            _isPowerAttack = isPowerAttack;
            _receiver = receiver;
            DamageEventId = damageEventId;
            Callback = OnAttackCallback;
        }

        public Id DamageEventId { get; }

        public Action<Id> Callback { get; }

        private EntityManager Entities => _system.EntityManager;

        private void OnAttackCallback(Id eventId)
        {
            // Removed before any work, so a later playing of the event does not run this capture
            // again.
            _receiver.ClearAudioCallback(DamageEventId);
            // Wear comes before damage because a hit that breaks the item can raise the damage of
            // that same hit.
            bool breakingHit = ReduceDurability();
            float criticalHitBonus = breakingHit && _attributes is not null
                ? _attributes.GetModifiedValue(DamageAttributes.CRITICAL_BREAK_MODIFIER, 1f)
                : 1f;
            foreach (var target in _targets) DealDamage(target, criticalHitBonus);
            if (ShouldRecoil()) _system._gameplayEvents.Fire(new PlayerRecoilEvent { PlayerEntity = _player });
            if (_isPowerAttack) FirePowerAttackUsedEvent();
        }

        /// <summary>Queues the wear of the hit; true when it breaks the item.</summary>
        private bool ReduceDurability()
        {
            float use = 0f;
            // The costliest target sets the wear, not the sum: targets costing 1 and 3 wear the
            // item by 3.
            foreach (var target in _targets) use = Math.Max(use, GetDurability(target));
            if (use <= 0f) return false;
            if (_attributes is not null) use = _attributes.GetModifiedValue(DamageAttributes.DURABILITY, use);
            // Attributes may push the wear below zero; the clamp keeps a hit from repairing the
            // item.
            use = Math.Max(0f, use);
            if (Entities.TryGetSingleton(out InventoryCommandBuffer commands))
                commands.AddCommand(InventoryCommand.ReduceDurability(_stack.Item, StackLocation.EquippedItemSlot, use));
            // The stack is a copy from the attack's start, so this compares the durability before
            // the queued wear: 5 left with a wear of 5 breaks, 6 left does not. A durability of 0
            // never counts as breaking.
            return _stack.Durability <= use && _stack.Durability != 0f;
        }

        private float GetDurability(Entity target)
        {
            // A target without a health row, or an item without a durability row, costs no wear.
            if (!TryGetHealth(target, out var health)
                || !Entities.TryGetSingleton(out DurabilityConstantsSingleton durability)
                || !durability.TryFindDurabilityConstants(_stack.Item, out var row)) return 0f;
            return DurabilityConstants.GetDurabilityAmount(in row, in health);
        }

        private void DealDamage(Entity target, float criticalHitBonus)
        {
            if (!TryGetHealth(target, out var health)) return;
            // The steps build on each other: a base of 10 raised to 12 by attributes, with a power
            // multiplier of 2 and a bonus of 1.5, gives 36.
            float amount = ShouldApplyHighestDamageCategory() ? GetHighestDamageAmount() : GetDamageAmount(in health);
            if (_attributes is not null) amount = _attributes.GetModifiedValue(DamageAttributes.DAMAGE_AMOUNT, amount, ObjectTypeId(health.DamageObjectType));
            if (_isPowerAttack) amount *= _item.PowerAttackMultiplier;
            amount *= criticalHitBonus;
            // Must stay last, since it overrides all the scaling above: a flimsy item deals 1
            // whether the result was 36 or 0.5, while zero or less is left alone.
            if (_stack.HasDurability && _stack.IsFlimsy && amount > 0f) amount = 1f;
            var record = new Damage
            {
                Item = _item.ItemId,
                Amount = amount,
                Pure = false,
                Timing = DamageTiming.Discrete,
                SourceEntity = _player,
                SourceType = DamageSourceType.Other,
                WasPowerAttack = _isPowerAttack,
            };
            // Without a buffer the target takes nothing, and neither event below is fired for it.
            if (!Entities.TryGetComponent(target, out DamageBuffer buffer)) return;
            buffer.AddDamage(record, Entities, target);
            _system._gameplayEvents.Fire(new PlayerDealtDamageEvent { DamagedEntity = target, DamageDealt = record });
            if (!_isPowerAttack) _system._gameplayEvents.Fire(new PowerChargeBarIncreasedByEntityEvent { TargetEntity = target });
        }

        private bool ShouldApplyHighestDamageCategory() => _attributes is not null && _attributes.IsEnabled(DamageAttributes.DAMAGE_EQUALIZER);

        private float GetHighestDamageAmount()
        {
            var entries = _item.DamageCategoriesOverride;
            if (entries.Length == 0) return _item.DamageAmount.Value;
            // Starts at the lowest float so that the first entry wins whatever its sign.
            float highest = float.MinValue;
            foreach (var entry in entries) highest = Math.Max(highest, entry.DamageAmount);
            return highest;
        }

        private float GetDamageAmount(in HealthConstantsUnmanaged health)
        {
            // Tells "no entry matched" from "matched with 0": with a base of 5, matches of 3 and 8
            // give 8, a lone match of 0 gives 0, and no match gives 5.
            bool matched = false;
            float highest = 0f;
            foreach (var entry in _item.DamageCategoriesOverride)
            {
                if (!DurabilityConstants.Contains(health.DamageCategory, entry.DamageCategory)) continue;
                highest = matched ? Math.Max(highest, entry.DamageAmount) : entry.DamageAmount;
                matched = true;
            }
            return matched ? highest : _item.DamageAmount.Value;
        }

        /// <summary>The item suits none of the damageable targets: none of them has a category the item is the primary tool for.</summary>
        private bool ShouldRecoil()
        {
            if (ShouldApplyHighestDamageCategory()) return false;
            bool anyDamageable = false;
            foreach (var target in _targets)
            {
                if (!TryGetHealth(target, out var health)) continue;
                anyDamageable = true;
                foreach (var entry in _item.DamageCategoriesOverride)
                {
                    // One primary match on one target is enough to spare the whole swing its
                    // recoil.
                    if (entry.Primary && DurabilityConstants.Contains(health.DamageCategory, entry.DamageCategory)) return false;
                }
            }
            // False when no target had a health row, so a swing whose targets are gone does not
            // recoil.
            return anyDamageable;
        }

        private void FirePowerAttackUsedEvent()
        {
            // Stays parallel to the targets: one without a health row leaves the default id in its
            // place, so the length is that of the targets.
            var agentIds = new Id[_targets.Length];
            var categories = new List<Id>();
            for (int i = 0; i < _targets.Length; i++)
            {
                if (!TryGetHealth(_targets[i], out var health)) continue;
                agentIds[i] = health.Id;
                foreach (var category in health.DamageCategory)
                {
                    // Keeps each category once, in the order first met.
                    if (!categories.Contains(category)) categories.Add(category);
                }
            }
            _system.FirePowerAttackUsedEvent(agentIds, [.. categories]);
        }

        // A target destroyed or stripped of its health row since the start is no longer damageable.
        private bool TryGetHealth(Entity target, out HealthConstantsUnmanaged health)
        {
            if (Entities.Exists(target) && Entities.TryGetComponent(target, out HealthConstantsData data))
            {
                health = data.Value;
                return true;
            }
            health = default;
            return false;
        }
    }
}

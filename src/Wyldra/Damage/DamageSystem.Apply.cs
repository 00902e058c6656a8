/*
 * Applies one entity's queued damage records to its health, then settles the result.
 * ApplyDamageBuffer runs ApplyDamage on each record in order; they share the Health object and an
 * Outcome that remembers the largest hit for the death report. Each record may also fire events,
 * wear the player's armour and send a reflected record to its source's buffer. Health changes at
 * once, while the death and damaged components go through the pass's command buffer.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.Damage;

public sealed partial class DamageSystem
{
    /// <summary>
    /// The entity needs Health, HealthConstantsData and AttributeCollection, which are fetched
    /// without a check.
    /// </summary>
    private void ApplyDamageBuffer(Entity entity, DamageBuffer buffer, ref Pass pass)
    {
        // Records appended to any buffer while this pass runs (reactions) do not disturb the copy.
        _damageCache.Clear();
        _damageCache.AddRange(buffer.Value);
        var health = EntityManager.GetComponent<Health>(entity);
        var row = EntityManager.GetComponent<HealthConstantsData>(entity).Value;
        var attributes = EntityManager.GetComponent<AttributeCollection>(entity);
        bool isPlayer = entity.Id == pass.Player.Id;
        var outcome = default(Outcome);
        foreach (var damage in _damageCache) ApplyDamage(entity, damage, health, row, attributes, isPlayer, ref pass, ref outcome);
        buffer.Value.Clear();

        float maxHealth = row.MaxHealth.Value;
        // Only the health left after the whole list decides death: at 5 points, a hit of 8 gives
        // 0, and a heal of 3 after it leaves the entity alive with 3.
        if (health.Value <= 0f)
        {
            // Asked before any death effect, so a rescued entity gets no Killed component and the
            // player gains no health from it.
            if (SurvivesWithOnePoint(attributes))
            {
                health.Value = 1f;
                return;
            }
            GiveThePlayerTheTargetsMaxHealth(entity, row, pass.Player);
            pass.Commands.AddComponent<Killed, Killed.KilledState>(entity, new Killed.KilledState
            {
                DeathTypeId = outcome.DeathTypeId,
                DeathMessageId = outcome.DeathMessageId,
                Killer = outcome.Killer,
            });
            pass.Commands.AddComponent<KilledByItem, Id>(entity, outcome.Item);
        }
        else if (health.Value < maxHealth)
        {
            pass.Commands.TryAddComponent<DamagedTag>(entity);
        }
    }

    private void ApplyDamage(Entity entity, Damage damage, Health health, HealthConstantsUnmanaged row, AttributeCollection attributes,
        bool isPlayer, ref Pass pass, ref Outcome outcome)
    {
        // A record skipped here is not kept for later, because the caller clears the buffer after
        // the loop.
        if (IsImmune(damage, attributes) || pass.Paused) return;

        float a = damage.Amount;
        // The factor scales only damage to the player; heals, being negative, pass unchanged.
        if (a > 0f && isPlayer) a *= pass.DamageFactor;
        if (a > 0f && !damage.Pure && !attributes.IsEnabled(DamageAttributes.DISABLE_DEFENCE))
        {
            // If DEFENCE turns 10 into 7, the reduction is 3; if the armour bonus then raises 3 to
            // 4, 6 gets through.
            float reduction = a - attributes.GetModifiedValue(DamageAttributes.DEFENCE, a);
            if (pass.ArmourEquipped && EntityManager.HasComponent<PlayerTag>(entity))
                reduction = attributes.GetModifiedValue(DamageAttributes.EQUIPPED_DEFENCE_BONUS, reduction);
            a -= reduction;
            // Defence cannot cancel a discrete hit, so 0.4 becomes 1; ticks may stay below 1.
            if (damage.Timing == DamageTiming.Discrete) a = MathF.Max(a, 1f);
        }

        float h = health.Value - a;
        // Caps a heal at the maximum and a hit at 0. The amount itself is not cut, so overkill
        // counts in full for the event and the reflection.
        h = MathF.Min(h, row.MaxHealth.Value);
        h = MathF.Max(h, 0f);
        health.Value = h;

        // Strictly greater, so the first of equal hits keeps the credit, and heals, starting
        // against 0, do not enter.
        if (a > outcome.HighestDamage)
        {
            outcome.HighestDamage = a;
            outcome.DeathTypeId = damage.DeathTypeId;
            outcome.DeathMessageId = damage.DeathMessageId;
            outcome.Killer = damage.SourceEntity;
            outcome.Item = damage.Item;
        }
        // When the largest hit has no source, this or a later record's source stands in as killer,
        // while the death type, message and item stay those of the largest hit.
        if (outcome.Killer.Id == 0) outcome.Killer = damage.SourceEntity;

        var source = damage.SourceEntity;
        bool sourceHasRow = TryGetRow(source, out var sourceRow);
        if (a > 0f && damage.Timing == DamageTiming.Discrete)
        {
            _gameplayEvents.Fire(new DamageTakenEvent
            {
                KillerOwner = outcome.Killer,
                EntityOwner = entity,
                DamageDealt = damage,
                RemainingHealth = health,
                SourceCategoryIds = sourceHasRow ? _categoryArrays.Of(sourceRow.DamageCategory) : null!,
                ModifiedDamage = a,
            });
        }
        if (a > 0f && sourceHasRow) RechargePowerAttack(attributes, sourceRow);
        // Tests the raw amount, so a tick that defence reduced to nothing still wears the armour.
        if (sourceHasRow && damage.Amount > 0f && EntityManager.HasComponent<PlayerTag>(entity)) WearArmour(attributes, sourceRow, pass.Inventory);
        Reflect(entity, damage, a, attributes);
    }

    /// <summary>
    /// Weather and Other sources are stopped only by the immunity to all damage.
    /// </summary>
    private static bool IsImmune(in Damage damage, AttributeCollection attributes) =>
        (damage.SourceType == DamageSourceType.HazardTerrain && attributes.IsEnabled(DamageAttributes.IMMUNE_TO_HAZARD_TERRAIN_DAMAGE))
        || (damage.SourceType == DamageSourceType.AiAgent && attributes.IsEnabled(DamageAttributes.IMMUNE_TO_CREATURE_DAMAGE))
        || attributes.IsEnabled(DamageAttributes.IMMUNE_TO_ALL_DAMAGE);

    private bool TryGetRow(Entity source, out HealthConstantsUnmanaged row)
    {
        // The source may have been destroyed since the record was queued, so its existence is
        // checked before its row is read.
        if (source.Id != 0 && EntityManager.Exists(source) && EntityManager.TryGetComponent<HealthConstantsData>(source, out var data))
        {
            row = data.Value;
            return true;
        }
        row = default;
        return false;
    }

    private void RechargePowerAttack(AttributeCollection attributes, in HealthConstantsUnmanaged sourceRow)
    {
        float r = 0f;
        // Each category starts from the previous result, so the modifiers of several categories
        // build on one another.
        foreach (var category in sourceRow.DamageCategory) r = attributes.GetModifiedValue(DamageAttributes.ON_DAMAGED_RECHARGE_POWER_ATTACK, r, category);
        if (r != 0f) _gameplayEvents.Fire(new PowerChargeBarIncreasedByAmountEvent { RechargeAmount = r });
    }

    /// <summary>Any positive wear of the worn armour is at least 1; the stack itself is not checked for emptiness.</summary>
    private void WearArmour(AttributeCollection attributes, in HealthConstantsUnmanaged sourceRow, InventoryData inventory)
    {
        var armourId = inventory.ArmourItem.Item;
        // Armour without a durability row does not wear.
        if (!EntityManager.GetSingleton<DurabilityConstantsSingleton>().TryFindDurabilityConstants(armourId, out var durability)) return;
        float w = DurabilityConstants.GetDurabilityAmount(durability, sourceRow);
        if (w <= 0f) return;
        w = attributes.GetModifiedValue(DamageAttributes.DURABILITY, w);
        EntityManager.GetSingleton<InventoryCommandBuffer>().AddCommand(
            InventoryCommand.ReduceDurability(armourId, StackLocation.ArmourItemSlot, MathF.Max(w, 1f)));
    }

    // Only damage that got through is reflected, and never a reflection, so two thorny entities exchange one record.
    private void Reflect(Entity entity, in Damage damage, float a, AttributeCollection attributes)
    {
        if (damage.IsReaction || damage.Timing != DamageTiming.Discrete || a <= 0f) return;
        // Starts from 0, so an entity without a reaction modifier reflects nothing. The result is
        // a fraction of the damage that got through: 8 at 0.25 sends back 2.
        float rd = attributes.GetModifiedValue(DamageAttributes.REACTION_DAMAGE, 0f);
        if (rd <= 0f) return;
        var source = damage.SourceEntity;
        if (source.Id == 0 || !EntityManager.Exists(source) || !EntityManager.TryGetComponent<DamageBuffer>(source, out var sourceBuffer)) return;
        // The record is not marked Pure, so the source's own defence applies when its buffer is
        // processed.
        sourceBuffer.AddDamage(new Damage
        {
            Amount = a * rd,
            Timing = DamageTiming.Discrete,
            SourceEntity = entity,
            SourceType = DamageSourceType.Other,
            IsReaction = true,
        }, EntityManager, source);
    }

    /// <summary>One draw, and none when the chance is 0; a chance of 1 or more always saves.</summary>
    private bool SurvivesWithOnePoint(AttributeCollection attributes)
    {
        float v = attributes.GetModifiedValue(DamageAttributes.CHANCE_TO_SURVIVE_WITH_ONE_HP, 0f);
        if (v == 0f) return false;
        return _random.NextFloatInclusive() <= v;
    }

    private void GiveThePlayerTheTargetsMaxHealth(Entity killed, in HealthConstantsUnmanaged killedRow, Entity player)
    {
        if (killed.Id == player.Id) return;
        var playerAttributes = EntityManager.GetComponent<AttributeCollection>(player);
        float v = 0f;
        foreach (var category in killedRow.DamageCategory)
        {
            // The first category that yields a non-zero share wins; shares are not added up.
            v = playerAttributes.GetModifiedValue(DamageAttributes.VAMPIRE_MODIFIER, v, category);
            if (v != 0f) break;
        }
        if (v == 0f) return;
        var playerHealth = EntityManager.GetComponent<Health>(player);
        float max = EntityManager.GetComponent<HealthConstantsData>(player).Value.MaxHealth.Value;
        // A share of 0.1 from a target with 50 maximum health gives 5, so a player at 97 of 100
        // ends at 100.
        playerHealth.Value = Math.Clamp(playerHealth.Value + v * killedRow.MaxHealth.Value, 0f, max);
    }
}

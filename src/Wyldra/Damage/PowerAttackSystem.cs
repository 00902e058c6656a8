using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.Damage;

/// <summary>
/// Fills, drains and resets the player's power bar. Hits on targets of the charge category and damage recharges
/// fill it; after a charge the bar holds for the delay, then drains unless a passive charge runs. A full bar with
/// an item that can power-attack arms the next attack and stays full until the attack is used or the item changes.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class PowerAttackSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<PowerChargeBarIncreasedByEntityEvent> _chargeByEntity;
    private readonly Action<PowerChargeBarIncreasedByAmountEvent> _chargeByAmount;
    private readonly Action<PowerAttackUsedEvent> _onUsed;
    private readonly Action<PrimaryEquippedChangedEvent> _onEquippedChanged;
    private readonly Action<ItemBecameFlimsyEvent> _onFlimsy;
    private readonly Action<ItemDestroyedEvent> _onDestroyed;

    public PowerAttackSystem(GameplayEvents gameplayEvents)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _chargeByEntity = e => IncreaseChargeBarByEntity(e.TargetEntity);
        _chargeByAmount = e => IncreaseChargeBarByAmount(e.RechargeAmount);
        _onUsed = _ => ResetPowerAttack();
        _onEquippedChanged = _ => ResetPowerAttack();
        _onFlimsy = _ => ResetPowerAttack();
        _onDestroyed = _ => ResetWhenEquippedSlotEmpty();
    }

    public override void OnCreate()
    {
        _gameplayEvents.Listen(_chargeByEntity);
        _gameplayEvents.Listen(_chargeByAmount);
        _gameplayEvents.Listen(_onUsed);
        _gameplayEvents.Listen(_onEquippedChanged);
        _gameplayEvents.Listen(_onFlimsy);
        _gameplayEvents.Listen(_onDestroyed);
        PowerAttackDiagnostics.Register(World);
    }

    public override void OnDestroy()
    {
        _gameplayEvents.RemoveListener(_chargeByEntity);
        _gameplayEvents.RemoveListener(_chargeByAmount);
        _gameplayEvents.RemoveListener(_onUsed);
        _gameplayEvents.RemoveListener(_onEquippedChanged);
        _gameplayEvents.RemoveListener(_onFlimsy);
        _gameplayEvents.RemoveListener(_onDestroyed);
    }

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetComponent(player, out PowerAttack power)
            || !EntityManager.TryGetComponent(player, out AttributeCollection attributes)
            || !EntityManager.TryGetSingleton(out EquipmentDataConstantSingleton data)) return;
        // A ready power attack keeps its full bar until it is used or reset.
        if (power.State.IsPowerAttack) return;

        double now = World.Time.ElapsedTime;
        float dt = World.Time.DeltaTime;
        if (attributes.IsEnabled(DamageAttributes.FULL_POWER_ATTACK_CHARGE))
        {
            power.State.PowerAttackChargeBar = 1f;
            power.State.LastTimeBarChargeIncreased = now;
            power.UpdatePowerAttackOption();
        }

        float passive = attributes.GetModifiedValue(DamageAttributes.PASSIVE_POWER_ATTACK_CHARGE, 0f);
        if (passive > 0f)
        {
            power.State.PowerAttackChargeBar += passive * dt;
            power.UpdatePowerAttackOption();
        }

        if (power.State.PowerAttackChargeBar <= 0f) return;
        if (now < power.State.LastTimeBarChargeIncreased + data.Value.PowerAttackChargeDepleateDelay.Value) return;
        if (passive <= 0f) power.State.PowerAttackChargeBar -= data.Value.PowerAttackChargeDepleateRate * dt;
        power.ClampChargeBar();
    }

    public override int GetProcessedEntitiesCount() => 0;

    /// <summary>An ordinary attack hit <paramref name="target"/>: only a target of the charge category fills the bar.</summary>
    private void IncreaseChargeBarByEntity(Entity target)
    {
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetSingleton(out EquipmentConstantsSingleton equipment)
            || !EntityManager.TryGetSingleton(out InventoryData inventory)
            || !EntityManager.TryGetComponent(player, out PowerAttack power)
            || !EntityManager.TryGetSingleton(out EquipmentDataConstantSingleton data)
            || !EntityManager.TryGetComponent(target, out HealthConstantsData health)) return;
        if (!HasCategory(health.Value.DamageCategory, data.Value.PowerAttackChargeCategory)) return;
        if (power.State.IsPowerAttack || HoldsFlimsyItem(inventory)) return;

        float amount = equipment.FindEquipmentConstants(inventory.HotkeySlots.EquippedItem.Item).PowerAttackChargeAmountOnHit;
        Charge(power, amount);
    }

    /// <summary>A recharge by an amount, which may be negative: the bar then drops and the delay still restarts.</summary>
    private void IncreaseChargeBarByAmount(float amount)
    {
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetSingleton(out InventoryData inventory)
            || !EntityManager.TryGetComponent(player, out PowerAttack power)) return;
        if (power.State.IsPowerAttack || HoldsFlimsyItem(inventory)) return;
        Charge(power, amount);
    }

    private void Charge(PowerAttack power, float amount)
    {
        power.State.LastTimeBarChargeIncreased = World.Time.ElapsedTime;
        power.State.PowerAttackChargeBar += amount;
        power.ClampChargeBar();
        power.UpdatePowerAttackOption();
    }

    /// <summary>A new item empties the bar; an emptied hand keeps it, draining, but cannot power-attack.</summary>
    private void ResetPowerAttack()
    {
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetSingleton(out EquipmentConstantsSingleton equipment)
            || !EntityManager.TryGetSingleton(out InventoryData inventory)
            || !EntityManager.TryGetComponent(player, out PowerAttack power)) return;
        if (EquipmentConstants.GetEquippedItem(equipment, inventory) is { } item)
        {
            power.State.CanPowerAttack = item.PowerAttackMultiplier != 0f;
            power.State.PowerAttackChargeBar = 0f;
        }
        else
        {
            power.State.CanPowerAttack = false;
        }
        power.State.IsPowerAttack = false;
    }

    private void ResetWhenEquippedSlotEmpty()
    {
        if (EntityManager.TryGetSingleton(out InventoryData inventory) && inventory.HotkeySlots.EquippedItem.IsEmpty) ResetPowerAttack();
    }

    // An empty slot holds no flimsy item, although its blank stack reads as worn out.
    private static bool HoldsFlimsyItem(InventoryData inventory)
    {
        var equipped = inventory.HotkeySlots.EquippedItem;
        return !equipped.IsEmpty && equipped.IsFlimsy;
    }

    private static bool HasCategory(UnsafeArray<Id> categories, Id category)
    {
        for (int i = 0; i < categories.Length; i++)
        {
            if (categories[i] == category) return true;
        }
        return false;
    }
}

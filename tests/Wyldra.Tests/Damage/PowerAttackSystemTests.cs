/*
 * Drives PowerAttackSystem through gameplay events and stepped frames and checks the player's
 * PowerAttack state: the charge bar, the two power-attack flags and the time of the last charge.
 * The constructor registers the system, fills the configuration and inventory singletons, creates
 * the player and two targets, and steps one frame. Tests then put an item in the hand, fire events
 * and read the state back. Events take effect inside Fire, so no step is needed after them, while
 * draining and charging from attributes happen as frames pass, at 60 frames to the second.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Tests.Movement;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.Damage;

/// <summary>
/// The bar of a player holding an axe (0.25 a hit, can power-attack) or a stick (0.25 a hit, cannot), with a delay of
/// 2 s and a drain of 0.25 a second, wood being the charge category; a crate is wood, a crab is not.
/// </summary>
public sealed class PowerAttackSystemTests : WorldFixture
{
    private static readonly Id Axe = Hash.From("IT_Axe");
    private static readonly Id Stick = Hash.From("IT_Stick");

    private readonly GameplayEvents _events = new();
    private readonly InventoryData _inventory;
    private readonly Entity _player;
    private readonly Entity _crate;
    private readonly Entity _crab;

    public PowerAttackSystemTests()
    {
        Run(new PowerAttackSystem(_events));
        Manager.CreateSingleton<EquipmentDataConstantSingleton>().Value = new EquipmentDataConstant
        {
            PowerAttackChargeDepleateDelay = 2f,
            PowerAttackChargeDepleateRate = 0.25f,
            PowerAttackChargeCategory = "DC_Wood",
        }.AsUnmanaged(AllocatorKind.Persistent);
        // Only the multiplier tells the two rows apart: 2 lets the axe power-attack and 0 keeps
        // the stick from it. Both add 0.25 a hit, so four hits fill the bar with either.
        Manager.CreateSingleton<EquipmentConstantsSingleton>().Value =
        [
            new EquipmentConstantsUnmanaged { ItemId = Axe, PowerAttackMultiplier = 2f, PowerAttackChargeAmountOnHit = 0.25f },
            new EquipmentConstantsUnmanaged { ItemId = Stick, PowerAttackMultiplier = 0f, PowerAttackChargeAmountOnHit = 0.25f },
        ];
        _inventory = Manager.CreateSingleton<InventoryData>();
        _inventory.HotkeySlots = new HotkeySlots { Slots = new InventoryStack[4] };
        _player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(PowerAttack), typeof(AttributeCollection), typeof(InteractorCooldown));
        _crate = Target("DC_Wood");
        _crab = Target("DC_Crab");
        Host.Step();
    }

    private PowerAttack.PowerAttackState State => Get<PowerAttack>(_player).State;

    private Entity Target(string category)
    {
        var entity = CreateAt(Vector3.Zero);
        Manager.AddComponent<HealthConstantsData>(entity).Value =
            new HealthConstants { Id = "CO_Target", MaxHealth = 10, DamageCategory = [category] }.AsUnmanaged(AllocatorKind.Persistent);
        return entity;
    }

    /// <summary>
    /// The slot is written before the event is fired because the system reads the item in hand
    /// while handling it. Passing default empties the hand. Equipping an item also empties the bar,
    /// so tests that need a certain bar call SetBar or Hit afterwards.
    /// </summary>
    private void Equip(Id item, float durability = 10f)
    {
        _inventory.HotkeySlots.EquippedItem = item == default ? default : new InventoryStack(item, 1, durability);
        _events.Fire(new PrimaryEquippedChangedEvent());
    }

    private void Hit(Entity target, int times = 1)
    {
        for (int i = 0; i < times; i++) _events.Fire(new PowerChargeBarIncreasedByEntityEvent { TargetEntity = target });
    }

    /// <summary>
    /// Replaces only the bar and the charge time and leaves the flags as they were, so a bar set to
    /// 1 here would not be armed by this call. A time of -100 puts the last charge far outside the
    /// 2 s delay.
    /// </summary>
    private void SetBar(float bar, double lastCharge) =>
        Get<PowerAttack>(_player).State = State with { PowerAttackChargeBar = bar, LastTimeBarChargeIncreased = lastCharge };

    private void Give(AttributeType type, float value)
    {
        var attributes = Get<AttributeCollection>(_player);
        attributes.AddAttribute(new Attribute { Id = attributes.GetUniqueAttributeId(), Type = type, Aggregate = AggregateType.Add, Value = value });
    }

    /// <summary>
    /// Three hits give 0.75 and four give 1; six would give 1.5 but the bar stops at 1. The stick
    /// fills the same way yet never arms. Steps of 0.25 are exact in floats, so the bar can be
    /// compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData("IT_Axe", 3, 0.75f, false)]
    [InlineData("IT_Axe", 4, 1f, true)]
    [InlineData("IT_Axe", 6, 1f, true)]
    [InlineData("IT_Stick", 4, 1f, false)]
    public void Hits_on_wood_fill_the_bar_and_a_full_bar_arms_only_an_item_that_can_power_attack(string item, int hits, float bar, bool armed)
    {
        Equip(Hash.From(item));

        Hit(_crate, hits);

        Assert.Equal((bar, armed, item == "IT_Axe"), (State.PowerAttackChargeBar, State.IsPowerAttack, State.CanPowerAttack));
        Assert.Equal(World.Time.ElapsedTime, State.LastTimeBarChargeIncreased);
    }

    [Fact]
    public void A_full_bar_that_cannot_arm_drains_and_an_armed_bar_stays_full()
    {
        Equip(Stick);
        Hit(_crate, 4);
        // 150 frames are 2.5 s: 2 s of delay, then 0.5 s of drain at 0.25 a second, which leaves
        // about 0.875.
        Host.RunFrames(150);
        Assert.InRange(State.PowerAttackChargeBar, 0.75f, 0.99f);

        Equip(Axe);
        Hit(_crate, 4);
        // The same 2.5 s that drained the stick's bar must leave this one at 1, because it is
        // armed.
        Host.RunFrames(150);
        Assert.Equal((1f, true), (State.PowerAttackChargeBar, State.IsPowerAttack));
    }

    [Theory]
    [InlineData("crab", 10f)]
    [InlineData("crate", 0f)]
    public void A_hit_off_the_charge_category_or_with_a_flimsy_item_charges_nothing_and_keeps_the_delay(string target, float durability)
    {
        // The item goes straight into the slot, without the equip event, so that a durability of 0
        // is all that differs in the second row. The hit comes 1 s after the charge. Had it
        // restarted the delay, the bar would hold until 3 s; the check at 122 frames, just past 2
        // s, would then still find 0.5.
        _inventory.HotkeySlots.EquippedItem = new InventoryStack(Axe, 1, durability);
        SetBar(0.5f, World.Time.ElapsedTime);
        var before = State;
        Host.RunFrames(60);

        Hit(target == "crab" ? _crab : _crate);
        Assert.Equal(before, State);

        // The delay still counts from the first charge: 2 s after it the bar drains.
        Host.RunFrames(62);
        Assert.True(State.PowerAttackChargeBar < 0.5f);
    }

    [Fact]
    public void The_bar_holds_for_the_delay_after_a_charge_then_drains_to_zero()
    {
        Equip(Axe);
        Hit(_crate, 2);

        // 119 frames stop one short of the 2 s delay, so the bar must still be exactly 0.5.
        Host.RunFrames(119);
        Assert.Equal(0.5f, State.PowerAttackChargeBar);

        // This brings the total to 180 frames, or 3 s: one second of drain takes 0.25 off.
        Host.RunFrames(61);
        Assert.Equal(0.25f, State.PowerAttackChargeBar, 2);

        // Two more seconds would take off 0.5 when only 0.25 is left, so the bar must stop at 0.
        Host.RunFrames(120);
        Assert.Equal(0f, State.PowerAttackChargeBar);
    }

    [Fact]
    public void A_passive_charge_fills_the_bar_and_stops_the_drain_even_after_the_delay()
    {
        Equip(Axe);
        // The last charge is long past, so the drain would be due. One second adds 0.3 and gives
        // 0.8; with the drain running as well it would be 0.55. The charge time stays at -100,
        // which shows that a passive charge does not restart the delay. The next second would
        // reach 1.1 and is cut to 1, which arms the axe.
        SetBar(0.5f, -100);
        Give(DamageAttributes.PASSIVE_POWER_ATTACK_CHARGE, 0.3f);

        Host.RunFrames(60);

        Assert.Equal(0.8f, State.PowerAttackChargeBar, 2);
        Assert.Equal(-100, State.LastTimeBarChargeIncreased);
        Host.RunFrames(60);
        Assert.Equal((1f, true), (State.PowerAttackChargeBar, State.IsPowerAttack));
    }

    [Fact]
    public void A_full_charge_fills_and_arms_the_bar_every_frame()
    {
        Equip(Axe);
        Give(DamageAttributes.FULL_POWER_ATTACK_CHARGE, 1f);

        // One frame is enough to go from empty to full, and unlike the passive charge this one
        // also sets the charge time to now.
        Host.Step();

        Assert.Equal((1f, true, World.Time.ElapsedTime), (State.PowerAttackChargeBar, State.IsPowerAttack, State.LastTimeBarChargeIncreased));
    }

    /// <summary>
    /// From 0.5, -0.2 gives 0.3, -2 would give -1.5 and is held at 0, and 2 would give 2.5 and is
    /// held at 1. A negative amount restarts the delay too.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 0.3f)]
    [InlineData(-2f, 0f)]
    [InlineData(2f, 1f)]
    public void A_charge_by_an_amount_moves_the_bar_within_0_to_1_and_restarts_the_delay(float amount, float bar)
    {
        Equip(Axe);
        SetBar(0.5f, -100);

        _events.Fire(new PowerChargeBarIncreasedByAmountEvent { RechargeAmount = amount });

        Assert.Equal(bar, State.PowerAttackChargeBar, 5);
        Assert.Equal(World.Time.ElapsedTime, State.LastTimeBarChargeIncreased);
        Assert.Equal(bar >= 1f, State.IsPowerAttack);
    }

    [Fact]
    public void A_charge_by_an_amount_counts_with_an_empty_hand_but_not_with_a_flimsy_item()
    {
        _events.Fire(new PowerChargeBarIncreasedByAmountEvent { RechargeAmount = 0.5f });
        Assert.Equal((0.5f, false), (State.PowerAttackChargeBar, State.IsPowerAttack));

        // Written to the slot directly, since the equip event would empty the bar and hide whether
        // the 0.25 was refused.
        _inventory.HotkeySlots.EquippedItem = new InventoryStack(Axe, 1, 0f);
        _events.Fire(new PowerChargeBarIncreasedByAmountEvent { RechargeAmount = 0.25f });
        Assert.Equal(0.5f, State.PowerAttackChargeBar);
    }

    [Fact]
    public void Unequipping_keeps_the_bar_but_not_the_power_and_equipping_empties_it()
    {
        Equip(Axe);
        Hit(_crate, 4);
        Assert.True(State.IsPowerAttack);

        Equip(default);
        Assert.Equal((1f, false, false), (State.PowerAttackChargeBar, State.CanPowerAttack, State.IsPowerAttack));

        Equip(Stick);
        Assert.Equal((0f, false), (State.PowerAttackChargeBar, State.CanPowerAttack));
    }

    [Fact]
    public void Using_the_power_attack_or_a_flimsy_weapon_resets_the_bar_and_a_destroyed_item_only_once_the_hand_is_empty()
    {
        Equip(Axe);
        Hit(_crate, 4);
        // Using the attack spends the bar but leaves the axe able to charge again, so
        // CanPowerAttack stays true.
        _events.Fire(new PowerAttackUsedEvent { AgentIds = [], CategoryIds = [] });
        Assert.Equal((0f, false, true), (State.PowerAttackChargeBar, State.IsPowerAttack, State.CanPowerAttack));

        Hit(_crate, 2);
        _events.Fire(new ItemBecameFlimsyEvent { ItemId = Axe });
        Assert.Equal(0f, State.PowerAttackChargeBar);

        Hit(_crate, 2);
        // The axe is still in hand, so this event changes nothing. Once the slot is empty, the
        // next one takes away the ability to power-attack but leaves the bar at 0.5.
        _events.Fire(new ItemDestroyedEvent { ItemId = Stick });
        Assert.Equal((0.5f, true), (State.PowerAttackChargeBar, State.CanPowerAttack));
        _inventory.HotkeySlots.EquippedItem = default;
        _events.Fire(new ItemDestroyedEvent { ItemId = Axe });
        Assert.Equal((0.5f, false), (State.PowerAttackChargeBar, State.CanPowerAttack));
    }

    [Fact]
    public void An_item_without_a_weapon_row_fails_the_hit_charge_and_the_reset()
    {
        var rock = Hash.From("IT_Rock");
        // The rock has no row among the equipment constants. It is not set through Equip, because
        // the event fired there would throw before the first assertion. Both exceptions reach the
        // caller through Fire.
        _inventory.HotkeySlots.EquippedItem = new InventoryStack(rock, 1);

        Assert.Throws<ConfigNotFoundException>(() => Hit(_crate));
        Assert.Throws<ConfigNotFoundException>(() => _events.Fire(new PrimaryEquippedChangedEvent()));
    }

    [Fact]
    public void The_overlay_line_shows_the_bar_its_state_and_the_attack_cooldown()
    {
        Assert.Equal("0.00 empty, cooldown 0.00 s", PowerAttackDiagnostics.Line(World));

        Equip(Axe);
        Hit(_crate, 1);
        // The cooldown shown is the next windup time less the current time. No frame is stepped
        // after this, so it reads 0.50 s in both lines below.
        Get<InteractorCooldown>(_player).State.NextWindupTime = World.Time.ElapsedTime + 0.5;
        Assert.Equal("0.25 charging, cooldown 0.50 s", PowerAttackDiagnostics.Line(World));

        Hit(_crate, 3);
        Assert.Equal("1.00 ready, cooldown 0.50 s", PowerAttackDiagnostics.Line(World));
    }
}

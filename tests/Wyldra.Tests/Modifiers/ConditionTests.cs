/*
 * Checks that conditions switch a modifier on and off. Every modifier row adds 1 to Luck and
 * differs only in its conditions, so a modifier that is on folds 10 to 11. A test requests a row,
 * changes health, hunger or the target, or fires an event, then steps frames of 0.25 s and reads
 * the modifier's Enabled flag. The constructor builds the usual rig, and the test of system order
 * calls Build again to replace it.
 */
using Wyldra.Events;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Inventory;
using Wyldra.Meters;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Attributes;
using Wyldra.Modifiers.Health;
using Wyldra.Modifiers.Meters;
using Wyldra.Respawn.Conditions;
using Wyldra.Respawn.Events;

namespace Wyldra.Tests.Modifiers;

public sealed class ConditionTests : IDisposable
{
    private static readonly Id Hunger = MapToIdAttribute.MapType("MT_Hunger");

    /// <summary>
    /// Assigned by Build, which the constructor calls, so it is set before any test body runs.
    /// </summary>
    private KindRig _rig = null!;

    public ConditionTests() => Build(metersFirst: false);

    public void Dispose() => _rig.Dispose();

    private void Build(bool metersFirst)
    {
        // Null on the first call from the constructor. On a second call this releases the earlier
        // rig before it is replaced, since Dispose only reaches the current one.
        _rig?.Dispose();
        var attributes = new AttributesModifierLibrary
        {
            attributeModifierConstants =
            [
                Row("MD_LowHealth", "HC_Low"),
                Row("MD_Hungry", "MC_Hungry"),
                Row("MD_Both", "HC_Low", "MC_Hungry"),
                Row("MD_AfterBreak", "EB_10"),
                Row("MD_AfterRespawn", "PR_10"),
            ],
        };
        ConfigLibrary[] libraries =
        [
            attributes,
            new HealthModifierConditionLibrary { healthModifierConditionConstants = [new() { Id = "HC_Low", Operator = HealthModifierCondition.Operator.LessThenOrEqualTo, Value = 30 }] },
            new MeterModifierConditionLibrary { meterModifierConditionConstants = [new() { Id = "MC_Hungry", MeterId = "MT_Hunger", Operator = MeterModifierCondition.Operator.LessThenOrEqualTo, Value = 20 }] },
            new EquipmentBreakConditionLibrary { equipmentBreakConditionConstants = [new() { Id = "EB_10", SecondsAfterBreak = 10 }] },
            new PlayerRespawnConditionLibrary { playerRespawnConditionConstants = [new() { Id = "PR_10", SecondsAfterRevive = 10 }] },
        ];
        // KindRig calls this once in its constructor, after the clean-up, the factory and the
        // condition group. The order of the returned array is the order in which the systems are
        // handed to the world, which is what metersFirst varies. ModifyAttributeSystem comes last,
        // after the systems that decide whether a modifier is on.
        _rig = new KindRig(libraries, (events, _) =>
        {
            SystemBase health = new HealthModifierConditionSystem();
            SystemBase meter = new MeterModifierConditionSystem();
            return [.. metersFirst ? new[] { meter, health } : [health, meter], new EquipmentBreakConditionSystem(events), new PlayerRespawnConditionSystem(events), new ModifyAttributeSystem()];
        });
        // Health and hunger both start at 100, above the limits of 30 and 20, so neither condition
        // holds until a test lowers its value.
        _rig.Manager.AddComponent<Health>(_rig.Player).Value = 100f;
        var meters = _rig.Manager.CreateSingleton<MeterValues>();
        meters.Value[Hunger] = 100f;
    }

    private static AttributeModifierConstants Row(string id, params string[] conditions) =>
        new() { Id = id, Attribute = "Luck", Aggregate = AggregateType.Add, Value = 1, Conditions = conditions };

    private float Health
    {
        // In a type argument, Health means the component type and not this property.
        set => _rig.Get<Health>(_rig.Player).Value = value;
    }

    private float HungerValue
    {
        set => _rig.Manager.GetSingleton<MeterValues>().Value[Hunger] = value;
    }

    private bool On(Entity modifier) => _rig.Get<ModifierEnabled>(modifier).Enabled;

    /// <summary>
    /// The limit is inclusive: 30 is on and 31 is off. The modifier sits on the crate while the
    /// health belongs to the player, so the result shows whose health is read.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(31f, false)]
    public void A_health_condition_follows_the_players_health_whatever_the_target(float health, bool on)
    {
        var onCrate = _rig.Request("MD_LowHealth", _rig.Crate);
        Health = health;

        _rig.Frames(2);

        Assert.Equal(on, On(onCrate));
        Assert.Equal(on ? 11f : 10f, _rig.Folded(_rig.Crate, "Luck"));
    }

    [Fact]
    public void A_meter_condition_on_a_switched_off_target_is_off_whatever_the_meter_says()
    {
        var modifier = _rig.Request("MD_Hungry", _rig.Crate);
        HungerValue = 5f;
        _rig.Frames(2);
        Assert.True(On(modifier));

        // Hunger stays at 5, under the limit of 20, so only the switched-off target can turn the
        // modifier off.
        _rig.Crate.SceneObject!.SetActive(false);
        _rig.Frames(1);

        Assert.False(On(modifier));
    }

    /// <summary>
    /// Each pair of values runs in both system orders. Where just one condition holds, a system
    /// that overwrote the other's verdict would leave the modifier on in one of the two orders.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 100f, false)]
    [InlineData(true, 10f, 100f, false)]
    [InlineData(false, 100f, 5f, false)]
    [InlineData(true, 100f, 5f, false)]
    [InlineData(false, 10f, 5f, true)]
    [InlineData(true, 10f, 5f, true)]
    public void Two_conditions_combine_with_and_in_either_system_order(bool metersFirst, float health, float hunger, bool on)
    {
        Build(metersFirst);
        var modifier = _rig.Request("MD_Both", _rig.Player);
        Health = health;
        HungerValue = hunger;

        _rig.Frames(2);

        Assert.Equal(on, On(modifier));
        Assert.Equal(on ? 11f : 10f, _rig.Folded(_rig.Player, "Luck"));
    }

    [Fact]
    public void A_break_condition_lasts_its_span_after_any_break_and_a_second_break_restarts_it()
    {
        var modifier = _rig.Request("MD_AfterBreak", _rig.Player);
        _rig.Frames(2);
        // Before any break has happened the condition is off.
        Assert.False(On(modifier));

        // The span is 10 s. After 20 frames (5 s) the second break comes; 32 frames more make 13 s
        // since the first but 8 s since the second, so only a restart keeps it on. The last 10
        // frames bring it to 10.5 s since the second, and it is off.
        _rig.Events.Fire(new ItemDestroyedEvent { ItemId = 7 });
        _rig.Frames(20);
        Assert.True(On(modifier));
        _rig.Events.Fire(new ItemDestroyedEvent { ItemId = 8 });
        _rig.Frames(32);
        Assert.True(On(modifier));
        _rig.Frames(10);
        Assert.False(On(modifier));
    }

    [Fact]
    public void A_respawn_condition_is_off_before_any_respawn_and_on_for_its_span_after_one()
    {
        var modifier = _rig.Request("MD_AfterRespawn", _rig.Player);
        _rig.Frames(2);
        Assert.False(On(modifier));

        _rig.Events.Fire(new PlayerRespawnEvent());
        // One frame is 0.25 s, well inside the span of 10 s.
        _rig.Frames(1);

        Assert.True(On(modifier));
    }

    [Fact]
    public void An_unknown_operator_is_an_argument_out_of_range()
    {
        // C# does not check the range of a cast to an enum, so 7 reaches Compare as a value that
        // matches no operator.
        Assert.Throws<ArgumentOutOfRangeException>(() => HealthModifierConditionSystem.Compare((HealthModifierCondition.Operator)7, 1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeterModifierConditionSystem.Compare((MeterModifierCondition.Operator)7, 1f, 1f));
    }
}

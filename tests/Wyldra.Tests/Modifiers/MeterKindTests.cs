/*
 * Checks how much a meter modifier adds or takes in one go. ModifyMeterSystem.Amount is called
 * directly with a state, a time factor, the meters and the attributes, so no world or frames are
 * needed. It returns the change to apply, or null when there is none.
 */
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Meters;
using Wyldra.Modifiers.Meters;

namespace Wyldra.Tests.Modifiers;

public sealed class MeterKindTests
{
    private static readonly Id Thirst = MapToIdAttribute.MapType("MT_Thirst");

    /// <summary>
    /// Gives the meter its value, a maximum of 100 and the attribute that blocks its drains. Amount
    /// finds the blocking attribute through this table.
    /// </summary>
    private static MeterValues Meters(float value)
    {
        var meters = new MeterValues();
        meters.Value[Thirst] = value;
        meters.MaxValue[Thirst] = 100f;
        meters.BlockReducingAttributeType[Thirst] = ModifyMeterAttributes.BLOCK_THIRST_REDUCING;
        return meters;
    }

    /// <summary>
    /// A positive rate makes it a gain, despite the name. The floor for drains is 0.
    /// </summary>
    private static ModifyMeter.ModifyMeterState Drain(float perSecond) => new() { Meter = Thirst, AddAmount = perSecond, MinReductionCap = 0 };

    /// <summary>
    /// Two per second over 0.5 s asks for -1. From 10 that is taken in full, from 0.4 only 0.4 is
    /// left to take, and at 0 nothing is, which gives null and not 0.
    /// </summary>
    [Theory]
    [InlineData(10f, -1f)]
    [InlineData(0.4f, -0.4f)]
    [InlineData(0f, null)]
    public void A_drain_of_two_per_second_over_half_a_second_stops_at_the_floor(float value, float? command)
    {
        var amount = ModifyMeterSystem.Amount(Drain(-2f), 0.5f, Meters(value), new AttributeCollection());

        Assert.Equal(command, amount);
    }

    /// <summary>
    /// At 50 neither the floor nor the maximum comes into play, so the null for the drain is due to
    /// the attribute alone, while the gain of 20 passes whole.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0.5f, null)]
    [InlineData(20f, 1f, 20f)]
    public void The_blocking_attribute_stops_drains_and_not_gains(float perSecond, float factor, float? command)
    {
        var attributes = new AttributeCollection();
        attributes.AddAttribute(new Wyldra.Attributes.Attribute { Id = 1, Type = ModifyMeterAttributes.BLOCK_THIRST_REDUCING, Value = 1 });

        Assert.Equal(command, ModifyMeterSystem.Amount(Drain(perSecond), factor, Meters(50f), attributes));
    }

    [Fact]
    public void A_group_aimed_modify_meter_entry_scales_that_group_only()
    {
        var attributes = new AttributeCollection();
        var food = MapToIdAttribute.MapType("food");
        attributes.AddAttribute(new Wyldra.Attributes.Attribute { Id = 1, Type = ModifyMeterAttributes.MODIFY_METER, Aggregate = AggregateType.Multiply, Value = 2, TargetId = food });

        // The entry doubles 20 to 40 for the food group, and a state without that group stays at
        // 20. From 50 even the doubled gain ends at 90, below the maximum of 100, so no limit
        // hides the factor.
        Assert.Equal(40f, ModifyMeterSystem.Amount(Drain(20f) with { Group = food }, 1f, Meters(50f), attributes));
        Assert.Equal(20f, ModifyMeterSystem.Amount(Drain(20f), 1f, Meters(50f), attributes));
    }
}

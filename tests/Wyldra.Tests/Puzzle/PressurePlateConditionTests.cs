/*
 * Checks how a plate condition compares a fired event with its own ids: an id counts only if its
 * Requires flag is set, and with both flags set both ids must agree.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Puzzle;

namespace Wyldra.Tests.Puzzle;

public sealed class PressurePlateConditionTests
{
    private static Id H(string s) => new(Hash.From(s));

    /// <summary>
    /// With no flag set, even PP_B and CO_Fence match. With only the plate required, PP_A matches
    /// whatever it set off, and PP_B fails although its object is the condition's own.
    /// </summary>
    [Theory]
    [InlineData(false, false, "PP_A", "CO_Gate", true)]
    [InlineData(false, false, "PP_B", "CO_Fence", true)]
    [InlineData(true, false, "PP_A", "CO_Fence", true)]
    [InlineData(true, false, "PP_B", "CO_Gate", false)]
    [InlineData(false, true, "PP_B", "CO_Gate", true)] // the kind of object from any plate
    [InlineData(false, true, "PP_A", "CO_Fence", false)]
    [InlineData(true, true, "PP_A", "CO_Gate", true)]
    [InlineData(true, true, "PP_A", "CO_Fence", false)]
    public void A_condition_matches_on_the_ids_it_requires(bool plate, bool triggered, string firedPlate, string firedObject, bool matches)
    {
        var condition = new PressurePlateActivatedEventConstantUnmanaged
        {
            Id = H("Task_Plate"),
            RequiresPressurePlateId = plate,
            PressurePlateId = H("PP_A"),
            RequiresTriggeredId = triggered,
            TriggeredId = H("CO_Gate"),
        };

        Assert.Equal(matches, condition.Matches(new PressurePlateActivatedEvent { PressurePlateId = H(firedPlate), TriggeredId = H(firedObject) }));
    }
}

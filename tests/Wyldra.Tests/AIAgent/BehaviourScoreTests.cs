/*
 * Checks how a creature behaviour's score is built from response curves and how far a creature
 * counts as being outside its territory. Most tests fill an AIParameterResponseSet, pass it the
 * inputs from Values or a full AIParameterValues, and compare GetScore with a hand-worked number.
 * The score multiplies the curve results into P, lifts that to P + P * (1 - P) * F, then scales it
 * by Weight. The last test calls AIAgentStateSystem.BeyondTerritory directly.
 */
using Engine.Core;
using Wyldra.AIAgent;

namespace Wyldra.Tests.AIAgent;

public sealed class BehaviourScoreTests
{
    private const float F = AIParameterResponseSet.MODIFICATION_FACTOR;

    private static AIParameterValues Values(float distance = 1f) => new() { DistanceToPlayer = distance, Health = 1f };

    [Fact]
    public void The_modification_factor_is_one_minus_an_eleventh_in_single_precision_not_ten_elevenths()
    {
        // Rounding 1/11 before subtracting can leave a different last bit than rounding 10/11
        // once, and the exact comparisons below depend on that bit.
        Assert.Equal(1f - 1f / 11f, F);
        Assert.NotEqual(10f / 11f, F);
        // P = 0.5 lifts to 0.5 + 0.25 * factor.
        var set = new AIParameterResponseSet { Weight = 2f, DistanceToPlayer = FloatCurve.Constant(0.5f) };
        // Weight comes after the lift: this gives about 1.45, whereas doubling P to 1 first would
        // leave nothing to lift and give 1.
        Assert.Equal(2f * (0.5f + 0.25f * F), set.GetScore(Values()));
    }

    [Theory]
    // The distance curve counts as it is: 2 doubles the product, which the lift then pulls down.
    [InlineData("distance", 2f, 2f + 2f * (1f - 2f) * F)]
    [InlineData("distance", -1f, -1f + -1f * 2f * F)]
    // Every other curve is clamped to 0..1.
    [InlineData("health", 2f, 1f)]
    [InlineData("health", -1f, 0f)]
    [InlineData("timeOfDay", 3f, 1f)]
    [InlineData("speed", 0f, 0f)]
    public void Only_the_distance_curve_escapes_the_clamp(string curve, float value, float expected)
    {
        var constant = FloatCurve.Constant(value);
        var set = new AIParameterResponseSet { Weight = 1f };
        switch (curve)
        {
            case "distance": set.DistanceToPlayer = constant; break;
            case "health": set.Health = constant; break;
            case "timeOfDay": set.TimeOfDay = constant; break;
            // "speed" lands here, as would any unlisted name, so a new curve needs its own case.
            default: set.PlayerSpeed = constant; break;
        }
        Assert.Equal(expected, set.GetScore(Values()));
    }

    [Fact]
    public void A_new_set_weighs_nothing_and_its_missing_curves_count_one()
    {
        Assert.Equal(0f, default(AIParameterResponseSet).GetScore(Values(3f)));
        // With no curves P stays 1, where the lift adds 0, so the score is the bare weight even at
        // distance 100.
        Assert.Equal(0.4f, new AIParameterResponseSet { Weight = 0.4f }.GetScore(Values(100f)));
    }

    [Fact]
    public void Each_curve_reads_its_own_input()
    {
        // Each curve is 1 at exactly its input's value, 0 elsewhere, so one miswired curve zeroes the score.
        static FloatCurve Spike(float at) => AgentRig.Curve($"{{\"linear\": [[{at - 0.5f}, 0], [{at}, 1], [{at + 0.5f}, 0]]}}");
        var set = new AIParameterResponseSet
        {
            Weight = 1f,
            DistanceToPlayer = Spike(1f),
            DistanceBeyondTerritory = Spike(2f),
            Health = Spike(3f),
            TimeSinceLastAttacked = Spike(4f),
            TimeSinceStartedFlee = Spike(5f),
            TimeSinceStartedAttack = Spike(6f),
            TimeSinceInitiatedAttack = Spike(7f),
            PlayerWeaponStrength = Spike(8f),
            PlayerHealth = Spike(9f),
            TimeOfDay = Spike(10f),
            PlayerSpeed = Spike(11f),
        };
        var values = new AIParameterValues
        {
            DistanceToPlayer = 1f, DistanceBeyondTerritory = 2f, Health = 3f, TimeSinceLastAttacked = 4f, TimeSinceStartedFlee = 5f,
            TimeSinceAggro = 6f, TimeSinceInitiatedAttack = 7f, PlayerWeaponStrength = 8f, PlayerHealth = 9f, TimeOfDay = 10f, PlayerSpeed = 11f,
        };
        Assert.Equal(1f, set.GetScore(values));
        // TimeSinceAggro feeds the TimeSinceStartedAttack curve, whose spike spans 5.5 to 6.5; at
        // 5 it gives 0, which zeroes the product.
        values.TimeSinceAggro = 5f;
        Assert.Equal(0f, set.GetScore(values));
    }

    /// <summary>
    /// The result is (fromHome - r) / r, floored at 0, with r = radius * factor but at least 0.1: 6
    /// from home with r = 4 gives 0.5, and with r = 0.1 gives 59.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 1f, 1f)] // a radius of 0 acts as 0.1
    [InlineData(3f, 4f, 1f, 0f)]
    [InlineData(6f, 4f, 1f, 0.5f)]
    [InlineData(6f, 2f, 2f, 0.5f)] // a factor of 2 doubles the territory
    [InlineData(6f, 4f, 0f, 59f)] // a factor of 0 leaves the least radius
    public void Distance_beyond_territory_is_in_radii_of_at_least_a_tenth(float fromHome, float radius, float factor, float expected) =>
        Assert.Equal(expected, AIAgentStateSystem.BeyondTerritory(fromHome, radius, factor), 4);
}

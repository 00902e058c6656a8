/*
 * Checks how much durability one hit costs, given a tool's row and the categories of what it hits.
 * Each case builds both in their unmanaged form and asks `GetDurabilityAmount` directly.
 */
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Damage;

namespace Wyldra.Tests.Damage;

public sealed class DurabilityAmountTests
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    // Overrides are written "category:amount"; the target's categories by name.
    [Theory]
    [InlineData(new[] { "DC_Rock:5", "DC_Wood:1" }, new[] { "DC_Rock", "DC_Wood" }, 1f)]
    [InlineData(new[] { "DC_Rock:5", "DC_Wood:1" }, new[] { "DC_Rock" }, 5f)]
    [InlineData(new[] { "DC_Rock:5", "DC_Wood:1" }, new string[0], 2f)]
    [InlineData(new[] { "DC_Rock:5", "DC_Wood:1" }, new[] { "DC_Crab" }, 2f)]
    [InlineData(new[] { "DC_Rock:3", "DC_Rock:1" }, new[] { "DC_Rock" }, 1f)]
    [InlineData(new[] { "DC_Rock:3" }, new[] { "DC_Rock" }, 3f)]
    [InlineData(new[] { "DC_Rock:0" }, new[] { "DC_Rock" }, 0f)]
    [InlineData(new string[0], new[] { "DC_Rock" }, 2f)]
    public void One_hit_uses_the_smallest_override_of_the_targets_categories_else_the_base(string[] overrides, string[] target, float expected)
    {
        // The base is 2, so a result of 2 means that no override applied. With rock 5 and wood 1,
        // a target in both categories costs 1, although rock is listed first. An override of 0 is
        // a real match and must not fall back to the base.
        var row = new DurabilityConstants
        {
            Id = "IT_Axe",
            ReduceDurabilityAmount = 2,
            ReduceDurabilityCategoriesOverride = [.. overrides.Select(o => o.Split(':')).Select(p => new DurabilityCategoryAmount { Category = p[0], Amount = float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) })],
        }.AsUnmanaged(AllocatorKind.Temporary);
        // An empty target list gives an empty array, and the base amount is expected for it.
        var health = new HealthConstantsUnmanaged { DamageCategory = new UnsafeArray<Id>([.. target.Select(H)], AllocatorKind.Temporary) };

        Assert.Equal(expected, DurabilityConstants.GetDurabilityAmount(row, health));
    }
}

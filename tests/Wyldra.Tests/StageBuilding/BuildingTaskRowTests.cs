/*
 * Checks when the task rows for building upgrades and for collected generator items match an
 * event. Row and Upgraded build the upgrade row and its event from short arguments, and the tests
 * compare the result of Matches with the expected value. A condition whose flag is off is ignored,
 * and a required list of buildings takes the place of the single building and tier conditions.
 */
using Kestrune.ECSConfig;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.ItemGenerator;

namespace Wyldra.Tests.StageBuilding;

public sealed class BuildingTaskRowTests
{
    private static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// Each letter in flags switches on one condition: b the building, t the tier, m the list. The
    /// values are filled in even when their flag is off, so a row that looked at them regardless
    /// would fail a case.
    /// </summary>
    private static UpgradeBuildingEventConstant Row(string flags, string building = "BU_Forge_2", int tier = 2, params string[] list) => new()
    {
        Id = "TK_Upgrade",
        RequiresBuildingId = flags.Contains('b'),
        BuildingID = building,
        RequiresBuildingTier = flags.Contains('t'),
        BuildingTier = tier,
        RequiresMultipleBuildings = flags.Contains('m'),
        BuildingsRequired = [.. list.Select(b => new BuildingUpgradeEntry { BuildingID = b })],
    };

    /// <summary>
    /// The old tier is one below the new one. A row asking for tier 2 must refuse an upgrade to 3,
    /// although the old tier was 2.
    /// </summary>
    private static UpgradeBuildingEvent Upgraded(string building, int tier) =>
        new() { OldBuildingId = H("BU_Old"), OldBuildingTier = tier - 1, BuildingId = H(building), BuildingTier = tier };

    [Theory]
    [InlineData("", "BU_Farm_2", 3, true)] // nothing required: every upgrade
    [InlineData("b", "BU_Forge_2", 1, true)]
    [InlineData("b", "BU_Farm_2", 2, false)]
    [InlineData("t", "BU_Farm_2", 2, true)]
    [InlineData("t", "BU_Forge_2", 3, false)]
    [InlineData("bt", "BU_Forge_2", 3, false)]
    [InlineData("bt", "BU_Forge_2", 2, true)]
    public void An_upgrade_row_matches_by_its_building_and_its_tier(string flags, string building, int tier, bool matches) =>
        Assert.Equal(matches, Row(flags).Matches(Upgraded(building, tier)));

    /// <summary>
    /// The row's own building is BU_Forge_2 and its tier 9, while the upgrades are to tier 2. The
    /// first case would fail if those were checked, and the last would pass if the row's own
    /// building still counted.
    /// </summary>
    [Theory]
    // With the list required, the building and tier conditions are not looked at.
    [InlineData("mbt", "BU_Tent_2", true)]
    [InlineData("m", "BU_Farm_2", true)]
    [InlineData("m", "BU_Forge_2", false)]
    public void A_list_row_matches_an_upgrade_to_any_building_of_the_list(string flags, string building, bool matches) =>
        Assert.Equal(matches, Row(flags, "BU_Forge_2", 9, "BU_Tent_2", "BU_Farm_2").Matches(Upgraded(building, 2)));

    [Fact]
    public void A_list_row_with_an_empty_list_never_matches()
    {
        // The upgrade equals the row's own building and tier, so falling back on those for an
        // empty or null list would show up as a match.
        var row = Row("m");
        Assert.False(row.Matches(Upgraded("BU_Forge_2", 2)));
        Assert.False((row with { BuildingsRequired = null }).Matches(Upgraded("BU_Forge_2", 2)));
    }

    [Fact]
    public void The_flat_upgrade_row_keeps_the_list()
    {
        // The flat row holds mapped ids where the row holds strings, in the same order.
        var flat = Row("m", list: ["BU_Tent_2", "BU_Farm_2"]).AsUnmanaged(Kestrune.Collections.AllocatorKind.Temporary);
        Assert.Equal([H("BU_Tent_2"), H("BU_Farm_2")], flat.BuildingsRequired.ToArray().Select(e => e.BuildingID));
    }

    /// <summary>
    /// With one flag set the other value is free: BU_Farm with IT_Other counts by building alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, "BU_Other", "IT_Other", true)]
    [InlineData(true, false, "BU_Farm", "IT_Other", true)]
    [InlineData(true, false, "BU_Other", "IT_Berry", false)]
    [InlineData(false, true, "BU_Other", "IT_Berry", true)]
    [InlineData(false, true, "BU_Farm", "IT_Fibre", false)]
    [InlineData(true, true, "BU_Farm", "IT_Berry", true)]
    public void A_collection_row_matches_by_its_generator_and_its_item(bool byBuilding, bool byItem, string building, string item, bool matches)
    {
        var row = new CollectGeneratedItemEventConstant
        {
            Id = "TK_Collect",
            RequiresBuildingId = byBuilding,
            BuildingId = "BU_Farm",
            RequiresCollectedItemId = byItem,
            ItemCollectedID = "IT_Berry",
        };
        Assert.Equal(matches, row.Matches(new CollectGeneratedItemEvent { BuildingId = H(building), ItemCollectedID = H(item) }));
    }
}

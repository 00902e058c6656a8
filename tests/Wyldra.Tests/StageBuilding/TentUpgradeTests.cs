using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Tent;

namespace Wyldra.Tests.StageBuilding;

/// <summary>
/// Five tent forms, T0 to T4, due from stages 0 to 4: T0's, T1's and T3's upgrades cost wood, T2's is free and T4
/// has no upgrade.
/// </summary>
public sealed class TentUpgradeTests() : TentRig(
    """
    { "buildingConstants": [ { "Id": "T0" }, { "Id": "T1" }, { "Id": "T2" }, { "Id": "T3" }, { "Id": "T4" } ],
      "buildingUpgradeConstants": [
        { "Id": "T0", "UpgradedBuildingId": "T1", "ConstructionCost": [ { "ItemId": "IT_Wood", "Quantity": 2 } ] },
        { "Id": "T1", "UpgradedBuildingId": "T2", "ConstructionCost": [ { "ItemId": "IT_Wood", "Quantity": 4 } ] },
        { "Id": "T2", "UpgradedBuildingId": "T3" },
        { "Id": "T3", "UpgradedBuildingId": "T4", "ConstructionCost": [ { "ItemId": "IT_Wood", "Quantity": 8 } ] } ] }
    """,
    """
    { "buildingTentConstants": [
        { "Id": "T0", "UnlockStageIndex": 0 }, { "Id": "T1", "UnlockStageIndex": 1 },
        { "Id": "T2", "UnlockStageIndex": 2 }, { "Id": "T3", "UnlockStageIndex": 3 }, { "Id": "T4", "UnlockStageIndex": 4 } ] }
    """)
{
    [Theory]
    [InlineData("T0", "Home", "T0")] // due here, and its upgrade costs
    [InlineData("T0", "Shore", "T1")] // behind by one; T1 is due here and its upgrade costs
    [InlineData("T1", "Marsh", "T3")] // T1 is behind, T2 is due here and its upgrade is free
    [InlineData("T1", "Peaks", "T3")] // every form below 3 is upgraded; T3's own upgrade costs
    [InlineData("T3", "Reef", "T4")] // behind: upgraded whatever the cost
    [InlineData("T4", "Reef", "T4")] // no upgrade row
    [InlineData("T1", "Nowhere", "T1")] // a stage outside the order counts as the first
    public void Arriving_upgrades_one_form_at_a_time_up_to_the_progress(string form, string stage, string becomes)
    {
        Tent(form);

        Arrive(stage);

        Assert.Equal([becomes], TentForms());
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void A_form_due_here_with_a_costed_upgrade_stays_even_when_the_chain_beyond_is_free()
    {
        Tent("T1");

        Arrive("Shore");

        Assert.Equal(["T1"], TentForms());
        Assert.Equal(0, Swaps);
    }

    [Fact]
    public void Every_tent_of_the_world_catches_up()
    {
        Tent("T0");
        Tent("T2");

        Arrive("Marsh");

        Assert.Equal(["T3", "T3"], TentForms());
        Assert.Equal(4, Swaps);
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void With_the_end_game_of_the_feature_table_unlocked_no_tent_is_upgraded()
    {
        Tent("T0");
        Features.AllUnlockedFeatures.Add(H("UF_Finale"));

        Arrive("Reef");

        Assert.Equal(["T0"], TentForms());
    }

    [Fact]
    public void The_code_end_game_feature_puts_the_progress_at_the_number_of_stages()
    {
        Assert.Equal(3, BuildingTentUpgradeHandler.GetUnlockedStageIndex(StageOrder, "Peaks", World));
        Features.AllUnlockedFeatures.Add(H("UF_Code_Endgame"));

        Assert.Equal(Stages.Length, BuildingTentUpgradeHandler.GetUnlockedStageIndex(StageOrder, "Home", World));
        Assert.False(BuildingTentUpgradeHandler.IsEndgameUnlocked(World));
        // So even the first stage brings the tent up to the last form.
        Tent("T0");
        Arrive("Home");
        Assert.Equal(["T4"], TentForms());
    }

    [Fact]
    public void A_tent_still_waiting_for_its_replacement_is_not_tagged_again()
    {
        var waiting = Tent("T0");
        Manager.AddComponent<UpgradeBuildingTag>(waiting);

        Assert.False(BuildingTentUpgradeHandler.TryUpgradeTent(World, TentQuery(), Buildings, progressIndex: 4));

        var due = Tent("T1");
        Assert.True(BuildingTentUpgradeHandler.TryUpgradeTent(World, TentQuery(), Buildings, progressIndex: 4));
        Assert.True(Manager.HasComponent<UpgradeBuildingTag>(due));
    }

    [Fact]
    public void Without_any_tent_nothing_is_reported()
    {
        Assert.False(BuildingTentUpgradeHandler.TryUpgradeTent(World, TentQuery(), Buildings, progressIndex: 4));
    }
}

/// <summary>Two tent forms due from the first stage whose free upgrades lead to each other.</summary>
public sealed class TentUpgradeLoopTests() : TentRig(
    """
    { "buildingConstants": [ { "Id": "L0" }, { "Id": "L1" } ],
      "buildingUpgradeConstants": [ { "Id": "L0", "UpgradedBuildingId": "L1" }, { "Id": "L1", "UpgradedBuildingId": "L0" } ] }
    """,
    """{ "buildingTentConstants": [ { "Id": "L0", "UnlockStageIndex": 0 }, { "Id": "L1", "UnlockStageIndex": 0 } ] }""")
{
    [Fact]
    public void A_free_chain_that_loops_stops_after_as_many_upgrades_as_there_are_tent_forms()
    {
        Tent("L0");

        Arrive("Home");

        Assert.Equal(2, Swaps);
        Assert.Equal(["L0"], TentForms());
        Assert.Equal(["Tent upgrade sequence stopped after 2 steps"], Host.Log.Warnings);
    }
}

/*
 * Checks the building hub by itself on BuildingHubRig: which tabs and title it shows for a
 * building, what a tab click enters, what a repeated show restores and what leaving hands on. The
 * rig's Open both enters the crafting state and shows the hub, so tests of transitions take their
 * mark after it and pass that mark to EnteredSince. The rig's localiser returns each key
 * unchanged, which is why titles are compared with keys such as Building.BU_Forge.Name.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Dialogue;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

public sealed class BuildingHubViewTests
{
    /// <summary>
    /// A tab counts as marked only when its button and icon both have their selected classes and
    /// the icon has lost the unselected one. A half-switched tab is therefore not marked, and a
    /// false result says only that at least one of the three conditions fails.
    /// </summary>
    private static bool Marked(BuildingHubView.TabButton tab) =>
        tab.Button.ClassListContains(BuildingHubView.TAB_SELECTED_CLASS)
        && tab.Icon!.ClassListContains(BuildingHubView.TAB_ICON_SELECTED_CLASS)
        && !tab.Icon.ClassListContains(BuildingHubView.TAB_ICON_UNSELECTED_CLASS);

    [Theory]
    // building | tabs shown | title
    [InlineData("BU_Forge", false, "Building.BU_Forge.Name")]
    [InlineData("BU_Forge_2", true, "Building.BU_Forge_2.Name")]
    public void Only_a_building_that_repairs_shows_the_tabs_under_its_name_with_the_crafting_tab_marked(string kind, bool tabs, string title)
    {
        using var rig = new BuildingHubRig();

        rig.Open(rig.Building(kind));

        // One flag stands for both tabs: without repairs the crafting tab is hidden too, rather
        // than left alone in the row.
        Assert.Equal((tabs, tabs), (rig.Crafting.IsActive(), rig.Repair.IsActive()));
        Assert.Equal(title, rig.Title);
        Assert.Equal(MapToIdAttribute.MapType(kind), rig.Hub.CurrentBuildingId);
        Assert.Equal(tabs, rig.Hub.RepairConstants is not null);
        // This holds for BU_Forge as well, so the crafting tab gets its mark even while the tabs
        // are hidden.
        Assert.True(Marked(rig.Hub.TabButtons[GameplayStates.BuildingCrafting]));
        Assert.False(Marked(rig.Hub.TabButtons[GameplayStates.Repairing]));
        // The crafting tab shows the building's touch icon; the repair tab keeps the markup's.
        Assert.Equal("Icn_Crafting_Default", rig.Hub.TabButtons[GameplayStates.BuildingCrafting].Icon!.AssetId);
        Assert.Equal("T_UI_Tab_Repair", rig.Hub.TabButtons[GameplayStates.Repairing].Icon!.AssetId);
    }

    [Fact]
    public void The_repair_tab_enters_repairing_marks_itself_and_retitles_the_hub_and_a_tab_of_the_state_in_force_does_nothing()
    {
        using var rig = new BuildingHubRig();
        rig.Open(rig.Building("BU_Forge_2"));
        int from = rig.Screen.Machine.Entered.Count;

        // Open has already put the machine in the crafting state, so this click is on the tab of
        // the state in force and must enter nothing.
        BuildingHubRig.Click(rig.Crafting);
        Assert.Equal("", rig.EnteredSince(from));
        BuildingHubRig.Click(rig.Repair);
        Assert.Equal("repairing", rig.EnteredSince(from));
        // Repairing is entered without a building, so the hub has to keep its own. The return to
        // crafting below relies on that to show the name of BU_Forge_2 again.
        Assert.Null(rig.Screen.Machine.Entered[^1].Payload);
        Assert.True(Marked(rig.Hub.TabButtons[GameplayStates.Repairing]));
        Assert.False(Marked(rig.Hub.TabButtons[GameplayStates.BuildingCrafting]));
        Assert.Equal(BuildingHubView.RepairViewTitle, rig.Title);

        // The text lists everything since the mark, so a single "repairing" after two clicks means
        // that the second one added no entry.
        BuildingHubRig.Click(rig.Repair);
        Assert.Equal("repairing", rig.EnteredSince(from));
        // The crafting tab goes back to the building's own state, read from its row.
        BuildingHubRig.Click(rig.Crafting);
        Assert.Equal("repairing buildingcrafting", rig.EnteredSince(from));
        Assert.True(Marked(rig.Hub.TabButtons[GameplayStates.BuildingCrafting]));
        Assert.Equal("Building.BU_Forge_2.Name", rig.Title);
    }

    [Fact]
    public void Showing_the_hub_again_after_a_hide_in_the_same_state_marks_the_tab_and_titles_it_again()
    {
        using var rig = new BuildingHubRig();
        var forge = rig.Building("BU_Forge_2");
        rig.Open(forge);
        rig.Screen.Views!.Hide(BuildingHubView.ViewName);
        var crafting = rig.Hub.TabButtons[GameplayStates.BuildingCrafting].Button;
        // The mark and the title are both spoiled while the hub is hidden. The machine stays in
        // the same state, so no change of state can repair them and the next show has to do it.
        crafting.RemoveFromClassList(BuildingHubView.TAB_SELECTED_CLASS);
        rig.Hub.BuildingTitle!.SetTitle("stale");

        rig.Screen.Views.Show(BuildingHubView.ViewName, new Wyldra.StageBuilding.BuildingInteractionData(forge, GameplayStates.InStage));

        Assert.True(crafting.ClassListContains(BuildingHubView.TAB_SELECTED_CLASS));
        Assert.Equal("Building.BU_Forge_2.Name", rig.Title);
    }

    [Fact]
    public void A_show_without_payload_keeps_the_building_on_screen()
    {
        using var rig = new BuildingHubRig();
        rig.Open(rig.Building("BU_Forge_2"));
        rig.Screen.Views!.Hide(BuildingHubView.ViewName);

        rig.Screen.Views.Show(BuildingHubView.ViewName);

        // The id, the repair tab and the title each depend on the building, so together they show
        // that it outlived the hide.
        Assert.Equal(MapToIdAttribute.MapType("BU_Forge_2"), rig.Hub.CurrentBuildingId);
        Assert.True(rig.Repair.IsActive());
        Assert.Equal("Building.BU_Forge_2.Name", rig.Title);
    }

    [Theory]
    // with a character | close by the button, else by cancel
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Leaving_hands_the_farewell_with_the_buildings_character_or_the_null_entity_to_exitbuildingui(bool character, bool button)
    {
        using var rig = new BuildingHubRig();
        var forge = rig.Building("BU_Forge", character);
        rig.Open(forge);
        int from = rig.Screen.Machine.Entered.Count;

        // The close button and cancel are two ways out that must end in the same state with the
        // same kind of payload.
        if (button) BuildingHubRig.Click(rig.Hub.Q<Engine.UI.Button>(BuildingHubView.CloseButtonName)!);
        else rig.Hub.CancelPressed();

        Assert.Equal("exitbuildingui", rig.EnteredSince(from));
        var farewell = Assert.IsType<DialogueSelectorData>(rig.Screen.Machine.Entered[^1].Payload);
        // The link is read only when the building was made with a character, since the rig adds no
        // such component otherwise. In that case the farewell must hold the null entity's id.
        var expected = character ? rig.Screen.Entities.GetComponent<DialogueEntityLink>(forge).Value.Id : Entity.NULL.Id;
        Assert.Equal(expected, farewell.DialogueEntity.Id);
        Assert.True(farewell.Farewell);
        // A farewell from the hub names the speaker and sets Farewell, while the building id and
        // the upgrade flag keep their default values.
        Assert.Equal(default, farewell.BuildingId);
        Assert.False(farewell.Upgraded);
    }
}

/*
 * Checks which panel appears when a state is entered whose screen is not bound. The rig is made
 * with the name of the view to leave out, or with none; entering a state through it runs the route
 * and then the fallback. The fallback picks the building panel, the not-built panel or nothing,
 * and the tests read the choice from the visible views, the journal or the panels themselves.
 */
using Engine.UI;
using Kestrune.ECS;
using Wyldra.Gameplay;
using Wyldra.StageBuilding;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay;

public sealed class ScreenStandInFallbackTests
{
    /// <summary>
    /// One shared instance, so that the panel's payload can be compared by reference. The null
    /// entity will do, as the tests only follow the object and never look at a building.
    /// </summary>
    private static readonly BuildingInteractionData Building = new(Entity.NULL, GameplayStates.InStage);

    [Theory]
    // A building state without its screen: the building panel, with the building.
    [InlineData("buildingcampfire", "Gameplay.Building_Campfire", true, "Gameplay.BuildingStandIn")]
    [InlineData("mysterious_traveler", "Gameplay.Building_MysteriousTraveler", true, "Gameplay.BuildingStandIn")]
    // Without a building to show, or in a menu: the not-built panel.
    [InlineData("buildingdock", "Gameplay.Building_Dock", false, "Gameplay.NotBuiltStandIn")]
    [InlineData("handbook", "Gameplay.HandbookUpdate", false, "Gameplay.NotBuiltStandIn")]
    [InlineData("settings", "Startup.Settings", false, "Gameplay.NotBuiltStandIn")]
    [InlineData("map", "Gameplay.Map", false, "Gameplay.NotBuiltStandIn")]
    // Drawn by their own stand-ins.
    [InlineData("playerDeath", "Gameplay.Death", false, "")]
    [InlineData("daysSurvivedCalendar", "Gameplay.Death", false, "")]
    [InlineData("gameplaystatistics", "Gameplay.Statistics", false, "")]
    [InlineData("endgamecredits", "Gameplay.EndGameCredits", false, "")]
    [InlineData("gamecomplete", "Gameplay.GameComplete", false, "")]
    // No focus screen: nothing would be missing that traps the player.
    [InlineData("sleep", "Gameplay.Sleep", false, "")]
    public void A_routed_state_whose_focus_screen_is_not_bound_shows_a_stand_in_panel_after_its_route(string state, string missing, bool building, string panel)
    {
        using var rig = new GameplayRoutesRig(missing);
        // The payload can decide the case: buildingdock is a building state too, but entered with
        // a string it has no building to show and gets the not-built panel.
        object payload = building ? Building : "payload";

        rig.Enter(state, payload);

        // Only the two fallback panels are kept, since the route may show other views as well.
        // Comparing the whole list also fails when both panels appear at once.
        string[] shown = [.. rig.Views.VisibleViews.Select(v => v.name).Where(n => n is "Gameplay.BuildingStandIn" or "Gameplay.NotBuiltStandIn")];
        Assert.Equal(panel.Length == 0 ? [] : [panel], shown);
        if (building) Assert.Same(Building, rig.BuildingPanel.Payload);
    }

    [Fact]
    public void A_bound_focus_screen_ends_the_fallback_for_its_state()
    {
        using var rig = new GameplayRoutesRig();

        rig.Enter(GameplayStates.BuildingCampfire, Building);
        rig.Enter(GameplayStates.Handbook);

        // The journal is searched instead of the visible views, so a panel that was shown and
        // hidden again would be found too.
        Assert.DoesNotContain(rig.Journal, line => line.Contains("StandIn", StringComparison.Ordinal));
    }

    [Fact]
    public void The_not_built_panel_names_its_state_and_its_back_returns_to_the_stage()
    {
        using var rig = new GameplayRoutesRig(GameplayViews.HANDBOOK);
        rig.Enter(GameplayStates.Handbook);
        Assert.Equal("[View_Gameplay.NotBuiltStandIn.Line]handbook", rig.NotBuilt.Q<TextElement>(NotBuiltStandInView.LineLabel)!.text);

        HandlerRig.Click(rig.NotBuilt.Q<Button>(NotBuiltStandInView.BackButtonName)!);
        // The click starts the return; the frames let the panel finish closing before its activity
        // is checked.
        rig.Screen.Frames(2);

        Assert.True(rig.Screen.Machine.Gameplay.IsInState(GameplayStates.InStage));
        Assert.False(rig.NotBuilt.IsActive());
    }

    [Fact]
    public void The_not_built_panel_goes_when_its_state_is_left_for_a_state_without_a_route()
    {
        using var rig = new GameplayRoutesRig(GameplayViews.BUILDING_DOCK);
        rig.Enter(GameplayStates.BuildingDock);
        Assert.True(rig.NotBuilt.IsActive());

        // This state has no route of its own, so no new screen pushes the panel away. It has to go
        // because its state was left, and OpenIn has to be null again.
        rig.Enter(GameplayStates.ExitBuildingUI);
        rig.Screen.Frames(2);

        Assert.False(rig.NotBuilt.IsActive());
        Assert.Null(rig.NotBuilt.OpenIn);
    }
}

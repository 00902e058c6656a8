/*
 * Checks which screens each gameplay state puts up, by entering states on a GameplayRoutesRig and
 * reading back the visible views, the current route and the journal of view actions. Table is the
 * expected routing and serves two tests: one plays each row through the rig, the other compares
 * the rows with the registered routes. The remaining tests cover what a table row can't show: a
 * screen shared by two routes, and the timing of the transition's cover on respawn and in the
 * closing cutscenes.
 */
using Wyldra.Gameplay;
using Wyldra.UI.Effects;

namespace Wyldra.Tests.UI.Gameplay;

public sealed class GameplayViewRoutesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each row of the table gets
    /// its own rig and no state carries over between rows.
    /// </summary>
    private readonly GameplayRoutesRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Compared as one string with the rig's visible list, so the order of the names and the comma
    /// with one space between them both count.
    /// </summary>
    private const string Hud = "Gameplay.ThumbStick, Gameplay.HUDButtons, Gameplay.Meters, Gameplay.Objectives, "
        + "Gameplay.NotificationPopup, Gameplay.Debug_Overlay, Gameplay.TimeOfDay, World.UI, Gameplay.PlayerBuffs, "
        + "Gameplay.PlayerStatusEffects, Gameplay.Rewards, Gameplay.ToolTip";

    // Entered from the stage, except the stage itself, entered from the settings. An embedded screen brings up its hub first.
    public static TheoryData<string, string, string> Table => new()
    {
        { "inStage", Hud, "" },
        { "backpack", "Gameplay.InventoryHub, Gameplay.NotificationPopup, Gameplay.HUDButtons, Gameplay.Meters, Gameplay.Rewards, Gameplay.ToolTip", "Gameplay.InventoryHub" },
        { "inventory", "Gameplay.InventoryHub, Gameplay.Inventory, Gameplay.ItemDetails_Popup, Gameplay.InventoryCustomSlots, Gameplay.NotificationPopup, Gameplay.HUDButtons, Gameplay.Meters, Gameplay.Rewards, Gameplay.ToolTip", "Gameplay.Inventory" },
        { "playercrafting", "Gameplay.InventoryHub, Gameplay.Crafting_Inventory, Gameplay.Meters, Gameplay.ToolTip, Gameplay.NotificationPopup, Gameplay.Rewards", "Gameplay.Crafting_Inventory" },
        { "repairing", "Gameplay.Building_Hub, Gameplay.Building_Repair, Gameplay.Meters, Gameplay.ToolTip, Gameplay.NotificationPopup, Gameplay.Rewards", "Gameplay.Building_Repair" },
        { "scoutsash", "Gameplay.Building_Workbench_Stitch, Gameplay.Meters, Gameplay.NotificationPopup, Gameplay.Rewards", "Gameplay.Building_Workbench_Stitch" },
        { "handbook", "Gameplay.HandbookUpdate, Gameplay.Meters, Gameplay.NotificationPopup, Gameplay.Rewards, Gameplay.ToolTip", "Gameplay.HandbookUpdate" },
        { "revadiderid", "Gameplay.Revadiderid, Gameplay.Meters, Gameplay.NotificationPopup, Gameplay.Rewards, Gameplay.ToolTip", "Gameplay.Revadiderid" },
        { "mysterious_traveler", "Gameplay.Building_MysteriousTraveler, Gameplay.NotificationPopup, Gameplay.Rewards, Gameplay.ToolTip, Gameplay.Meters", "Gameplay.Building_MysteriousTraveler" },
        { "map", "Gameplay.Map, Gameplay.Meters", "Gameplay.Map" },
        { "gamecomplete", "Gameplay.GameComplete", "Gameplay.GameComplete" },
        { "handbookcomplete", "Gameplay.HandbookComplete", "" },
        { "endgamecredits", "Gameplay.EndGameCredits", "Gameplay.EndGameCredits" },
        { "playerDying", "", "" },
        { "playerDeath", "Gameplay.Death", "Gameplay.Death" },
        { "gameplaystatistics", "Gameplay.Statistics", "Gameplay.Statistics" },
        { "daysSurvivedCalendar", "Gameplay.Death", "Gameplay.Death" },
        { "sleep", "Gameplay.Sleep, Gameplay.NotificationPopup", "" },
        { "buildingconstruction", "Gameplay.Building_Construction, Gameplay.ToolTip, Gameplay.Meters, Gameplay.Rewards", "Gameplay.Building_Construction" },
        { "buildingcrafting", "Gameplay.Building_Hub, Gameplay.Crafting_Building, Gameplay.ToolTip, Gameplay.Meters, Gameplay.NotificationPopup, Gameplay.Rewards", "Gameplay.Crafting_Building" },
        { "buildingtent", "Gameplay.Building_Tent, Gameplay.NotificationPopup, Gameplay.Rewards", "Gameplay.Building_Tent" },
        { "buildingdock", "Gameplay.Building_Dock", "Gameplay.Building_Dock" },
        { "buildingcampfire", "Gameplay.Building_Campfire, Gameplay.Meters, Gameplay.NotificationPopup, Gameplay.Rewards", "Gameplay.Building_Campfire" },
        { "buildingtentstorage", "Gameplay.Building_TentStorage, Gameplay.ToolTip, Gameplay.Meters, Gameplay.NotificationPopup, Gameplay.Rewards", "Gameplay.Building_TentStorage" },
        { "buildingitemgenerator", "Gameplay.Building_ItemGenerator, Gameplay.ToolTip, Gameplay.Meters, Gameplay.NotificationPopup, Gameplay.Rewards", "Gameplay.Building_ItemGenerator" },
        { "settings", "Startup.Settings", "Startup.Settings" },
        { "saveNow", "Startup.Settings, Startup.Waiting", "Startup.Settings" },
        { "changelanguage", "Startup.Settings, Startup.Waiting", "Startup.Settings" },
        { "dialogue", "Gameplay.Dialogue, Gameplay.HUDButtons, Gameplay.Meters, Gameplay.Objectives, Gameplay.NotificationPopup, Gameplay.TimeOfDay, World.UI, Gameplay.PlayerBuffs, Gameplay.Rewards", "" },
        { "endgamecutscenebegin", "UI.Transition", "" },
        { "endislandcutscenebegin", "UI.Transition", "" },
        { "storerating", "Gameplay.Rate_Me", "Gameplay.Rate_Me" },
        { "localnotifications", "Gameplay.Push_Notifier", "Gameplay.Push_Notifier" },
        { "handbookmap", "Gameplay.Handbook_Map", "Gameplay.Handbook_Map" },
    };

    /// <summary>
    /// The three columns are the state to enter, the visible views in order, and the view the route
    /// names for initial focus.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_routed_state_shows_exactly_its_screens_in_order_and_names_its_focus_screen(string state, string views, string focus)
    {
        // Without this step the stage row would enter the state the other rows start from, which
        // is no change of state to route.
        if (state == GameplayStates.InStage) _rig.Enter(GameplayStates.Settings);

        _rig.Enter(state, "payload");

        // One comparison of the whole list, so a missing, an extra or a misplaced screen each
        // fails the row.
        Assert.Equal(views, _rig.Visible);
        // If no route is current the left side gives null, which differs from every focus value in
        // the table, so the row fails here instead of throwing.
        Assert.Equal(focus, _rig.RoutesHandler.CurrentRoute?.InitialFocusView);
        // Tested in both directions: a view in the visible list must be displayed as Flex, and a
        // registered view outside it must not be. This catches a view that left the list but
        // stayed on screen.
        Assert.All(_rig.Views.RegisteredViews, v => Assert.Equal(_rig.Views.VisibleViews.Contains(v), v.style.display == Engine.UI.DisplayStyle.Flex));
        // Journal lines begin with the view's name, so the prefix finds an action of any kind on
        // that view.
        Assert.DoesNotContain(_rig.Journal, line => line.StartsWith("Gameplay.NotBuiltStandIn", StringComparison.Ordinal));
    }

    /// <summary>
    /// A new route needs a table row at the same position, because the two sequences are compared
    /// in order.
    /// </summary>
    [Fact]
    public void The_table_has_one_exclusive_route_for_each_of_its_34_states()
    {
        var routes = _rig.Routes.GetRoutes();

        // Table rows hold the short state name: "inStage" is compared as "gameplay.inStage".
        Assert.Equal(Table.Select(row => "gameplay." + (string)row[0]), routes.Select(r => r.StatePath));
        Assert.All(routes, r => Assert.True(r.Exclusive));
    }

    /// <summary>
    /// Gameplay.Meters belongs to both the stage and the backpack routes, which makes it the view
    /// to watch here.
    /// </summary>
    [Fact]
    public void A_screen_of_two_consecutive_routes_is_hidden_and_shown_again_with_the_new_payload()
    {
        _rig.Enter(GameplayStates.Backpack, "bag");

        var meters = _rig.Journal.Where(line => line.StartsWith("Gameplay.Meters", StringComparison.Ordinal));
        // The list is exact: a shared screen goes through hide and then show, so it receives "bag"
        // instead of keeping what it was shown with before.
        Assert.Equal(["Gameplay.Meters hide", "Gameplay.Meters show bag"], meters);
    }

    [Fact]
    public void Respawn_fades_in_over_the_death_screen_and_respawn_complete_fades_out()
    {
        _rig.Enter(GameplayStates.PlayerDeath);

        _rig.Enter(GameplayStates.Respawn);
        // Entering the respawn leaves the death screen up and adds the transition after it, where
        // a routed state would replace the list.
        Assert.Equal("Gameplay.Death, UI.Transition", _rig.Visible);
        Assert.True(_rig.Covered);
        _rig.Screen.Advance(1);
        // Letting time pass must not uncover the screen; the cover holds until the respawn is
        // complete.
        Assert.True(_rig.Covered);

        _rig.Enter(GameplayStates.RespawnComplete);
        _rig.Screen.Advance(0.2);
        Assert.False(_rig.Covered);
        // No class may remain on the overlay once the fade is over, or its styling would carry
        // into the next transition.
        Assert.Equal(0, _rig.Overlay.GetClasses().Count);
    }

    /// <summary>
    /// The cover is checked straight after entering, with no time advanced, so these states must
    /// start covered and not fade into it.
    /// </summary>
    [Theory]
    [InlineData(GameplayStates.EndGameCutsceneBegin)]
    [InlineData(GameplayStates.EndIslandCutsceneBegin)]
    public void A_closing_cutscene_begins_covered_by_the_transition(string state)
    {
        _rig.Enter(state);

        Assert.Equal(TransitionView.ViewName, _rig.Visible);
        Assert.True(_rig.Covered);
    }
}

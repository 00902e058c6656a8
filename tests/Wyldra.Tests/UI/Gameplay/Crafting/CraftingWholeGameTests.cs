/*
 * Plays the crafting screens end to end in a running game: items enter the backpack through the
 * inventory command buffer, input arrives as clicks, key presses or gamepad buttons, and results
 * are read back from the inventory, the gameplay state and the views. The test framework builds a
 * new instance per test, so each test starts its own game and disposes it afterwards. Work asked
 * for on one frame lands on a later one, so the tests wait with RunUntil for a condition before
 * they assert on it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Crafting;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.StageBuilding;
using Wyldra.Tests.Gameplay;
using Wyldra.Tests.UI.TouchInteraction;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using static Wyldra.Tests.GameplayTask.TaskFixture;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

/// <summary>The crafting screens in a new game on Grassland: the backpack's crafting tab with the mouse and with a gamepad, and the forge's screen.</summary>
[LongCases]
public sealed class CraftingWholeGameTests : IDisposable
{
    private readonly GameStartup _game = GameStartup.NewGame(stage: "Grassland");

    public void Dispose() => _game.Dispose();

    private EntityManager Entities => _game.Entities;

    private InventoryData Inventory => Entities.GetSingleton<InventoryData>();

    private static Id H(string id) => MapToIdAttribute.MapType(id);

    private int Held(string item) => Inventory.GetItemAmount(H(item)).Value;

    /// <summary>
    /// Queues an add command and steps the game until the backpack holds at least the quantity. The
    /// wait looks at the total held, so it shows that the grant arrived only for an item not held
    /// before: with 2 sticks already there, a grant of 2 would end the wait at once.
    /// </summary>
    private void Give(string item, ushort quantity)
    {
        var id = H(item);
        var row = Entities.GetSingleton<ItemConstantsSingleton>().FindItemConstants(id);
        // The stack location is worked out from the inventory as it stands now. Because each call
        // waits for its items to land, the next call chooses its location with the earlier items
        // already in place.
        Entities.GetSingleton<InventoryCommandBuffer>().AddCommand(InventoryCommand.AddItem(id, quantity, Inventory.GetAddStackLocation(id, row)));
        _game.RunUntil(() => Held(item) >= quantity);
    }

    /// <summary>
    /// Holds the button down over one step so that the game can see the press, then releases it and
    /// runs three frames, so focus and context changes have had time to happen before the caller
    /// reads them.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        var pad = _game.Host.Host.GamepadDevice;
        pad.IsConnected = true;
        pad.Press(button);
        _game.Host.Step();
        pad.Release(button);
        _game.Host.RunFrames(3);
    }

    [Fact]
    public void With_two_sticks_and_two_stones_the_crafting_tab_crafts_an_axe_which_arrives_after_the_craft_time_and_counts_for_its_task()
    {
        // The tracked task is in place and registered before anything is crafted, so the axe made
        // below has a step to count towards.
        var owner = Entities.CreateEntity();
        Entities.AddComponent<TrackedTasks>(owner).Tasks.Add(Step("TK_CraftAxe", 1));
        _game.Resolve<TaskRegistrySystem>().RegisterTask(H("TK_CraftAxe"));
        var crafted = new List<Id>();
        _game.Resolve<GameplayEvents>().Listen<CraftedItemEvent>(e => crafted.Add(e.ItemId));
        Give("IT_Stick", 2);
        Give("IT_Stone", 2);

        var tab = _game.OpenCraftingTab();
        // The tab shown this frame can take the focus once it is laid out.
        _game.RunUntil(() => tab.panel!.focusController.focusedElement == tab.Panel!.CategoryButtons[0], 30);
        _game.ClickCraft(tab, "R_Axe");

        // The wait ends as soon as both ingredients are gone, and the axe must still be missing at
        // that point. This shows that the cost is taken at the start and the item delivered only
        // after the craft time.
        _game.RunUntil(() => Held("IT_Stick") == 0 && Held("IT_Stone") == 0);
        Assert.Equal(0, Held("IT_Axe"));
        _game.RunUntil(() => Held("IT_Axe") == 1);
        // Compares the whole list, so a second event for the same axe would fail here too.
        Assert.Equal([H("IT_Axe")], crafted);
        Assert.Equal(1, Entities.GetComponent<TrackedTasks>(owner).Tasks[0].CompletedSteps);
        // The tile's craftable mark follows the backpack without reopening the tab.
        Assert.False(tab.Tile("R_Axe").CraftableIndicator.IsActive());
        _game.CloseBackpack();
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void With_a_gamepad_the_d_pad_picks_the_juice_north_toggles_to_its_ingredients_and_back_and_south_crafts_it()
    {
        Give("IT_Berry", 3);
        var tab = _game.OpenCraftingTab();
        var focus = tab.panel!.focusController;

        // Down the tabs until the camp's opens its category with the juice, then right into its tiles.
        for (int i = 0; i < 12 && (focus.focusedElement as CraftingRecipeButton)?.RecipeId != H("R_Juice"); i++)
        {
            // Right is pressed only while a category tab has the focus and the juice is among the
            // tiles shown; otherwise down moves on. Navigation that never reaches the juice ends
            // after 12 presses and fails the asserts below instead of looping forever.
            bool juiceShown = tab.Panel!.RecipeButtons.Any(t => t.RecipeId == H("R_Juice"));
            Pad(focus.focusedElement is CraftingCategoryButton && juiceShown ? GamepadButton.DpadRight : GamepadButton.DpadDown);
        }
        var juice = tab.Tile("R_Juice");
        Assert.Same(juice, focus.focusedElement);
        Assert.Equal(H("R_Juice"), tab.Panel!.CurrentRecipe);

        // The first press must give RecipeSelect and the second CraftingMode, with the focus on
        // the first ingredient. East then leads back to the same juice tile, so South acts on the
        // juice.
        Pad(GamepadButton.North);
        Assert.Equal(CraftingInventoryView.Context.RecipeSelect, tab.CurrentContext);
        Pad(GamepadButton.North);
        Assert.Equal(CraftingInventoryView.Context.CraftingMode, tab.CurrentContext);
        Assert.Same(tab.Panel.IngredientButtons[0].ToolTipButton, focus.focusedElement);
        Pad(GamepadButton.East);
        Assert.Equal(CraftingInventoryView.Context.RecipeSelect, tab.CurrentContext);
        Assert.Same(juice, focus.focusedElement);
        Pad(GamepadButton.South);

        _game.RunUntil(() => Held("IT_Juice") == 1);
        // One juice uses up all three berries, and the state below shows that crafting leaves the
        // tab open.
        Assert.Equal(0, Held("IT_Berry"));
        Assert.Equal("gameplay.playercrafting", _game.State());
    }

    [Fact]
    public void At_the_forge_the_smith_talks_then_its_hub_shows_the_locked_juice_and_the_upgrade_close_says_goodbye_and_x_upgrades()
    {
        var play = new CampPlay(_game, HeadlessHost.DefaultDelta);
        // Wood unlocks the crate, so the forge's camp category has a tab, with the next tier's juice after it.
        Give("IT_Wood", 4);
        // Single throws unless the stage has exactly one forge.
        var forge = Entities.GetComponentQuery<BuildingId>().GetEntities().Single(e => Entities.GetComponent<BuildingId>(e).Value == H("BU_Forge"));
        var at = forge.SceneObject!.Position;
        // Stands the player a little off the forge's own position. The loop below gives up quietly
        // after 300 steps, which leaves it to the assert to report the state, the nearest target
        // and the states entered.
        _game.MovePlayerTo(new Vector3(at.X + 0.6f, at.Y + 1.2f, at.Z));
        for (int i = 0; i < 300 && _game.NearestTouchTarget() != forge; i++) _game.Host.Step();
        Assert.True(_game.NearestTouchTarget() == forge, _game.State() + " near " + _game.NearestTouchTarget() + " " + string.Join(" | ", _game.Host.Log.Infos.Where(i => i.StartsWith("State entered"))));
        _game.PressAndRelease(Key.Space);
        _game.RunUntil(() => _game.State() == "gameplay.dialogue");
        Assert.NotEmpty(play.ReadConversation());

        var hub = _game.View<BuildingHubView>(GameplayViews.BUILDING_HUB);
        var screen = _game.View<BuildingCraftingView>(GameplayViews.BUILDING_CRAFTING);
        // Active views are not enough for the click that follows: the second tab must also have a
        // laid-out width, or there is no area to click.
        _game.RunUntil(() => _game.State() == "gameplay.buildingcrafting" && hub.IsActive() && screen.IsActive()
            && screen.Panel!.CategoryButtons.Count == 2 && screen.Panel.CategoryButtons[1].worldBound.Width > 0);
        Assert.Equal("Building.BU_Forge.Name".Localise(), hub.BuildingTitle!.Q<TextElement>("txt_buildingname")!.text);
        var upgrade = screen.Panel!.PagesTemplate!.Q<Button>(RecipePagesTemplate.UpgradeButtonName)!;
        Assert.True(upgrade.IsActive());
        _game.Click(screen.Panel.CategoryButtons[1]);
        var juice = screen.Tile("R_Juice");
        Assert.True(juice.ClassListContains(CraftingRecipeButton.LockedClassName));
        _game.Click(juice);
        // A locked recipe can be selected but stays hidden, and the upgrade prompt takes the place
        // of both the craft and the not-craftable button.
        Assert.True(screen.Panel.CurrentRecipeHidden);
        Assert.False(screen.Panel.Q(CraftingTemplate.CraftButtonName).IsActive());
        Assert.False(screen.Panel.Q(CraftingTemplate.NotCraftableButtonName).IsActive());
        Assert.True(screen.Panel.Q(CraftingTemplate.UpgradePromptName).IsActive());

        _game.Click(hub.Q<Button>(BuildingHubView.CloseButtonName)!);
        _game.RunUntil(() => _game.State() == "gameplay.dialogue");
        // Single requires the farewell to be one line long, and Contains accepts either of its two
        // variants.
        Assert.Contains(Assert.Single(play.ReadConversation()),
            new[] { "Dialogue.DLG_Smith.Farewell1.1".Localise(), "Dialogue.DLG_Smith.Farewell2.1".Localise() });
        _game.RunUntil(() => _game.State() == "gameplay.inStage");

        // Once more: the smith may greet first or not.
        _game.RunUntil(() => _game.NearestTouchTarget() == forge);
        _game.PressAndRelease(Key.Space);
        _game.RunUntil(() => _game.State() is "gameplay.dialogue" or "gameplay.buildingcrafting");
        if (_game.State() == "gameplay.dialogue") play.ReadConversation();
        _game.RunUntil(() => _game.State() == "gameplay.buildingcrafting" && screen.IsActive());
        _game.PressAndRelease(Key.X);
        _game.RunUntil(() => _game.State() == "gameplay.buildingconstruction");
        var panel = _game.Resolve<ViewHandler>().GetView(BuildingStandInView.ViewName)!;
        // Reaching the construction state does not by itself show that its view is up, so the
        // visible views are waited for before the building is read.
        _game.RunUntil(() => _game.Resolve<ViewHandler>().VisibleViews.Contains(panel));
        Assert.Equal(forge, ((BuildingStandInView)panel).Building);
        Assert.Empty(_game.Host.Log.Errors);
    }
}

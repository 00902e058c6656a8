/*
 * Checks what the player's crafting panel does around a craft request: the particle burst, the
 * refusal on a variant list, the notice for a full backpack and the toggle between recipes and
 * ingredients. A test holds its items first, calls ShowRecipe to unlock a recipe and bring up its
 * tile, and then acts on the panel. Focus changes and the notice take effect over later frames, so
 * the number and place of the Frames calls are part of what is checked. Crafts are counted by the
 * rig, particles by the effect pool.
 */
using Wyldra.Tests.Effects;
using System.Numerics;
using Engine.Platform;
using Engine.UI;
using Wyldra.Inventory;
using Wyldra.UI;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

public sealed class CraftingActionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so held
    /// items, unlocked recipes and listeners do not pass from one test to the next.
    /// </summary>
    private readonly CraftingRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private CraftingTemplate Panel => _rig.Panel;

    private Button CraftButton => _rig.Element<Button>(CraftingTemplate.CraftButtonName);

    private Button HotCraftButton => _rig.Element<Button>(CraftingTemplate.HotCraftButtonName);

    private UIElement Notice => _rig.Element(CraftingTemplate.BackpackFullName);

    /// <summary>The player's panel on the tile of <paramref name="recipe"/>, laid out.</summary>
    private void ShowRecipe(string recipe) => ShowRecipe(_rig, recipe);

    /// <summary>
    /// The recipe must belong to a category of the player's set that has a tab, or First throws.
    /// The tab is clicked before the tile because the tile is looked up among those the panel then
    /// shows.
    /// </summary>
    internal static void ShowRecipe(CraftingRig rig, string recipe)
    {
        rig.Unlocked.UnlockRecipe(CraftingRig.H(recipe));
        rig.Panel.OnShow(rig.PlayerSet, false, default);
        // The tab's name ends in the index of its category, so a prefix followed by 1 leads to
        // Categories[1]. Reading the index from the name avoids relying on the tab's place in the
        // row.
        var tab = rig.Panel.CategoryButtons.First(t => rig.PlayerSet.Categories![int.Parse(t.name![CraftingTemplate.CategoryButtonPrefix.Length..], System.Globalization.CultureInfo.InvariantCulture)]
            .RecipeIds!.Any(id => id.Id == recipe));
        HandlerRig.Click(tab);
        HandlerRig.Click(rig.Tile(recipe));
        rig.Frames(2);
    }

    [Fact]
    public void An_accepted_craft_bursts_one_craft_particle_at_the_craft_button_and_a_refused_one_none()
    {
        _rig.Hold("IT_Stick", 2);
        _rig.Hold("IT_Stone", 2);
        ShowRecipe("R_Axe");
        var particles = _rig.Effects.Pool(CraftingTemplate.CraftParticles);

        HandlerRig.Click(CraftButton);

        Assert.Equal((1, 1), (_rig.Crafts, particles.LiveCount()));
        // The expected point is the top left corner of the button, taken from panel to window and
        // then to world coordinates. The particle system must lie within 0.01 of it, which leaves
        // room for rounding.
        var corner = _rig.Effects.ScreenToWorld(PanelScale.PanelToWindow(new Vector2(CraftButton.worldBound.X, CraftButton.worldBound.Y), Screen.Current));
        var at = particles.PersistentSystem!.SceneObject.Position;
        Assert.True(Vector2.Distance(corner, new Vector2(at.X, at.Y)) < 0.01f, $"{at} is not at {corner}");

        // The pending craft holds every stick and stone, so the dispatcher refuses a second.
        HandlerRig.Click(CraftButton);
        Assert.Equal((1, 1), (_rig.Crafts, particles.LiveCount()));
    }

    [Fact]
    public void The_craft_button_does_nothing_while_a_variant_list_is_shown()
    {
        _rig.Hold("IT_Stick", 3);
        ShowRecipe("R_Spear");
        // A product with variants leaves no single recipe chosen, so the current recipe is 0. Both
        // the craft button's method and the quick craft must then stop without a craft or a burst,
        // although sticks are in hand.
        Assert.Equal(0, Panel.CurrentRecipe.Value);

        Panel.CraftRecipe();
        Assert.False(Panel.TryQuickCraft(_rig.Tile("R_Spear")));

        Assert.Equal(0, _rig.Crafts);
        Assert.Equal(0, _rig.Effects.Pool(CraftingTemplate.CraftParticles).LiveCount());
    }

    [Fact]
    public void An_overflow_plays_the_notice_once_per_craft_request_and_the_listener_goes_after_one_yield()
    {
        _rig.Hold("IT_Stick", 4);
        _rig.Hold("IT_Stone", 4);
        ShowRecipe("R_Axe");
        // No craft has been requested yet, so nothing listens and an item dropped on the ground
        // brings up no notice.
        _rig.Events.Fire(new InventoryItemAddedEvent { DroppedOnGround = true });
        Assert.False(Notice.IsActive());

        HandlerRig.Click(CraftButton);
        // After the request the panel listens, but an item that fitted in the backpack is no
        // overflow. Only the event with DroppedOnGround set starts the notice.
        _rig.Events.Fire(new InventoryItemAddedEvent { DroppedOnGround = false });
        Assert.False(Notice.IsActive());
        _rig.Events.Fire(new InventoryItemAddedEvent { DroppedOnGround = true });
        var notice = Panel.BackpackFullNotice;
        Assert.True(Notice.IsActive());
        // The notice is made active at once, while its show class arrives only some frames later,
        // as checked further down.
        Assert.False(Notice.ClassListContains(CraftingTemplate.BackpackFullShowClass));

        // Within the delivery the listener stays, so a second overflow of the same moment starts the notice again.
        _rig.Events.Fire(new InventoryItemAddedEvent { DroppedOnGround = true });
        Assert.NotSame(notice, Panel.BackpackFullNotice);
        notice = Panel.BackpackFullNotice;

        // A fired-between-frames event's one-frame wait ends as the second frame starts; then the listener is gone.
        _rig.Frames(2);
        _rig.Events.Fire(new InventoryItemAddedEvent { DroppedOnGround = true });
        Assert.Same(notice, Panel.BackpackFullNotice);
        Assert.False(Notice.ClassListContains(CraftingTemplate.BackpackFullShowClass));
        _rig.Frames(2);
        Assert.True(Notice.ClassListContains(CraftingTemplate.BackpackFullShowClass));
        Assert.False(Notice.ClassListContains(CraftingTemplate.BackpackFullHideClass));
        _rig.Host.RunUntil(notice, 200);
        Assert.True(Notice.ClassListContains(CraftingTemplate.BackpackFullHideClass));

        // The next request listens again, and its overflow plays the notice from the start, also while hidden.
        Panel.OnHide();
        Panel.CraftRecipe();
        _rig.Events.Fire(new InventoryItemAddedEvent { DroppedOnGround = true });
        // A different task, with the show and hide classes both absent, means that the notice
        // began again. The hide class set at the end of the first run must have been cleared for
        // this to hold.
        Assert.NotSame(notice, Panel.BackpackFullNotice);
        Assert.False(Notice.ClassListContains(CraftingTemplate.BackpackFullShowClass));
        Assert.False(Notice.ClassListContains(CraftingTemplate.BackpackFullHideClass));
    }

    [Fact]
    public void The_first_toggle_goes_to_the_recipe_side_and_the_second_to_the_first_craftable_row()
    {
        // The fibre is enough to make a rope, so the rope row is the one that the second toggle
        // should pick.
        _rig.Hold("IT_Fibre", 3);
        ShowRecipe("R_LeafArmour");
        var left = _rig.Element(CraftingTemplate.LeftContainerName);
        var right = _rig.Element(CraftingTemplate.RightContainerName);
        var tile = _rig.Tile("R_LeafArmour");
        var focus = _rig.Document.rootVisualElement.panel!.focusController;

        // The result tells the side now in use: false for the recipes, true for the ingredients.
        // The panel starts on the ingredients, which is why the first toggle gives false.
        Assert.False(Panel.ToggleCraftMode(null));
        _rig.Frames(1);
        Assert.Same(tile, focus.focusedElement);
        // The side not in use is switched off without getting the disabled class, so its state has
        // to be read from enabledSelf.
        Assert.Equal((true, false), (left.enabledSelf, right.enabledSelf));
        Assert.False(right.ClassListContains(UIElement.disabledClassName));

        Assert.True(Panel.ToggleCraftMode(tile));
        _rig.Frames(1);
        var rope = Panel.IngredientButtons.Single(r => r.ItemId == CraftingRig.H("IT_Rope"));
        Assert.Same(rope.ToolTipButton, focus.focusedElement);
        Assert.Equal((false, true), (left.enabledSelf, right.enabledSelf));
        Assert.False(left.ClassListContains(UIElement.disabledClassName));
        // On the ingredient side the craft button is both hidden and disabled, and the button for
        // a recipe that cannot be crafted is hidden too. The toggle back must undo both changes to
        // the craft button.
        Assert.False(CraftButton.visible);
        Assert.False(CraftButton.enabledSelf);
        Assert.False(_rig.Element(CraftingTemplate.NotCraftableButtonName).visible);

        Assert.False(Panel.ToggleCraftMode(rope.ToolTipButton));
        _rig.Frames(1);
        Assert.Same(tile, focus.focusedElement);
        Assert.True(CraftButton.visible);
        Assert.True(CraftButton.enabledSelf);
    }
}

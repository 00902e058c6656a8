/*
 * Checks what a stack button shows after binds and which category class it carries. SlotRig
 * supplies the item library and records the sprite requests, so a picture counts as shown once its
 * id is requested; no load is answered here.
 */
using Engine.UI;
using Wyldra.UI.Gameplay.Controls;

namespace Wyldra.Tests.UI.Gameplay.Slots;

public sealed class InventoryStackButtonTests : IDisposable
{
    private readonly SlotRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_stack_button_shows_its_quantity_and_picture_and_an_empty_one_neither()
    {
        var button = new InventoryStackButton();
        Assert.True(button.ClassListContains(InventoryStackButton.CLASS));
        Assert.True(button.ItemImage.ClassListContains(InventoryStackButton.IMAGESTYLE));
        // Until its first bind the button keeps the label's initial text.
        Assert.Equal("Count", button.CountLabel.text);

        button.BindItem(SlotRig.IdOf("IT_Stick"), 7, "7");
        Assert.Equal(("7", 7), (button.CountLabel.text, (int)button.Quantity.Value));
        Assert.Equal(["T_Stick"], _rig.Sprites.Ids);

        button.BindEmptyItem();
        Assert.Equal("", button.CountLabel.text);
        // The stick's load was never answered, so it is still under way when the button is emptied
        // and has to be cancelled, or the picture could arrive later.
        Assert.True(_rig.Sprites.Requests[0].Token.IsCancellationRequested);
        Assert.True(button.ClassListContains("inventory-empty"));
    }

    /// <summary>
    /// Keeps only the classes that start with "slot--", so the button's other classes do not
    /// disturb the comparison.
    /// </summary>
    private static List<string> CategoryClasses(UIElement element)
    {
        var classes = new List<string>();
        foreach (var name in element.GetClasses())
            if (name.StartsWith("slot--", StringComparison.Ordinal)) classes.Add(name);
        return classes;
    }

    [Theory]
    [InlineData("IT_Axe", new[] { "slot--tool" })]
    [InlineData("IT_Stone", new string[0])]
    public void The_category_class_follows_the_first_category_listing_the_item_and_replaces_the_one_before(string item, string[] categoryClasses)
    {
        var button = new InventoryStackButton();
        button.SetItemCategoryLibrary(_rig.Items);
        // The stick comes first to leave slot--resource behind. For the axe that class must be
        // replaced, and for the stone, which gets no category class, it must simply go.
        button.BindItem(SlotRig.IdOf("IT_Stick"), 1, "1");
        button.SetItemCategoryStyleClass();
        Assert.Equal(["slot--resource"], CategoryClasses(button));

        button.BindItem(SlotRig.IdOf(item), 1, "1");
        button.SetItemCategoryStyleClass();
        Assert.Equal(categoryClasses, CategoryClasses(button));

        button.RemoveItemCateogryStyleClass();
        Assert.Empty(CategoryClasses(button));
    }
}

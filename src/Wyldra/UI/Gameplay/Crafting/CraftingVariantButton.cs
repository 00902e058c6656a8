using Engine.UI;
using Wyldra.Crafting;
using Wyldra.UI.Gameplay.Controls;

namespace Wyldra.UI.Gameplay.Crafting;

/// <summary>A tile of a product's variant list: the variant's picture and name.</summary>
public sealed class CraftingVariantButton : Button
{
    public const string VariantClassName = "crafting-variant";

    public CraftingVariantButton()
    {
        AddToClassList(VariantClassName);
        Image = new ItemImage { pickingMode = PickingMode.Ignore };
        Label = new Label { pickingMode = PickingMode.Ignore };
        Add(Image);
        Add(Label);
    }

    public ItemImage Image { get; }

    public Label Label { get; }

    /// <summary>The recipe's first product, its name read from the row the picture found.</summary>
    public void BindRecipe(in CraftingRecipe recipe)
    {
        var product = CraftingProducts.FirstProductId(recipe);
        CraftingProducts.ShowProduct(Image, recipe);
        Label.text = CraftingProducts.FirstProductIsItem(recipe) && Image.BoundItemId == product ? CraftingProducts.Localised(Image.ItemConstants.Name) : CraftingProducts.FirstProductKey(recipe);
    }
}

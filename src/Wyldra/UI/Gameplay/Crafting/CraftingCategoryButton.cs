using Engine.UI;
using Wyldra.Crafting;

namespace Wyldra.UI.Gameplay.Crafting;

/// <summary>A tab of the crafting panel: the category's icon on a button.</summary>
public sealed class CraftingCategoryButton : Button
{
    public const string ElementName = "CraftingCategoryButton";
    public const string CategoryClassName = "category-button";
    public const string ImageClassName = "category-button__image";
    public const string SelectedClassName = "category-button--selected";

    public CraftingCategoryButton()
    {
        name = ElementName;
        AddToClassList(CategoryClassName);
        Image = new AssetImage { pickingMode = PickingMode.Ignore };
        Image.AddToClassList(ImageClassName);
        Add(Image);
    }

    public AssetImage Image { get; }

    /// <summary>The category's icon key names the tab's picture.</summary>
    public void BindCategory(in CraftingCategory category) => Image.AssetId = category.Icon;

    public void ToggleSelected(bool selected) => EnableInClassList(SelectedClassName, selected);
}

using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Localization;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Crafting;

/// <summary>
/// A recipe tile: the product's picture, its name and two marks (craftable now, not viewed yet). Bound empty it is a
/// silent filler of a recipe page. Binding adds classes and never takes the locked one away, so owners bind fresh tiles.
/// </summary>
public sealed class CraftingRecipeButton : Button
{
    public const string ElementName = "CraftingRecipeButton";
    public const string TileClassName = "crafting-button";
    public const string EmptyClassName = "crafting-button-empty";
    public const string LockedClassName = "crafting-button--locked";
    public const string AudioClassName = "audio-event_-UI-Crafting-CraftingRecipeButton";
    public const string NameClassName = "txt-recipename";
    public const string CraftableClassName = "crafting-available-indicator";
    public const string NewClassName = "new-recipe-notifier";
    public const string InitialName = "#Recipe Name";
    public const float NameMaxFontSize = 28f;
    public const float NameMinFontSize = 18f;
    public const int NameMaxLines = 2;

    public CraftingRecipeButton()
    {
        name = ElementName;
        AddToClassList(TileClassName);
        Image = new ItemImage { pickingMode = PickingMode.Ignore };
        Label = new LabelBestFit
        {
            MultiLine = true,
            MaxLines = NameMaxLines,
            MaxFontSize = NameMaxFontSize,
            MinFontSize = NameMinFontSize,
            pickingMode = PickingMode.Ignore,
        };
        Label.style.flexGrow = 1;
        Label.AddToClassList(NameClassName);
        Label.text = InitialName;
        CraftableIndicator = Mark(CraftableClassName);
        NewIndicator = Mark(NewClassName);
        Add(Image);
        Add(Label);
        Add(CraftableIndicator);
        Add(NewIndicator);
        RegisterCallback<FocusEvent>(_ => focused?.Invoke());
    }

    public ItemImage Image { get; }

    public LabelBestFit Label { get; }

    public UIElement CraftableIndicator { get; }

    public UIElement NewIndicator { get; }

    /// <summary>The product's item, 0 until bound.</summary>
    public Id ItemId { get; private set; }

    /// <summary>The recipe, 0 until bound; an item bind leaves it as it was.</summary>
    public Id RecipeId { get; private set; }

#pragma warning disable CA1051, IDE1006 // The owners add to the focus action as to a field.
    /// <summary>Run when the tile takes the focus.</summary>
    public Action? focused;
#pragma warning restore CA1051, IDE1006

    public bool CanCraft
    {
        set => CraftableIndicator.SetActive(value);
    }

    public bool IsNewRecipe
    {
        set => NewIndicator.SetActive(value);
    }

    /// <summary>
    /// Shows the recipe's first product under the localised <paramref name="recipeName"/>; a recipe not unlocked here
    /// also gets the locked class.
    /// </summary>
    public void BindRecipe(in CraftingRecipe recipe, string recipeName, bool recipeUnlocked)
    {
        MarkBound();
        RecipeId = MapToIdAttribute.MapType(recipe.Id);
        ItemId = CraftingProducts.FirstProductId(recipe);
        CraftingProducts.ShowProduct(Image, recipe);
        Label.text = CraftingProducts.Localised(recipeName);
        if (!recipeUnlocked) AddToClassList(LockedClassName);
    }

    /// <summary>Shows an item under its localised name, with no recipe of its own.</summary>
    public void BindItem(Id id, string itemName)
    {
        MarkBound();
        ItemId = id;
        Image.BindItem(id);
        Label.text = CraftingProducts.Localised(itemName);
    }

    /// <summary>The filler: no picture, no name, no mark and no sound.</summary>
    public void BindEmpty()
    {
        RemoveFromClassList(TileClassName);
        RemoveFromClassList(AudioClassName);
        AddToClassList(EmptyClassName);
        Image.SetActive(false);
        Label.SetActive(false);
        CraftableIndicator.SetActive(false);
        NewIndicator.SetActive(false);
    }

    private void MarkBound()
    {
        AddToClassList(TileClassName);
        AddToClassList(AudioClassName);
        RemoveFromClassList(EmptyClassName);
    }

    private static UIElement Mark(string className)
    {
        var mark = new UIElement { pickingMode = PickingMode.Ignore };
        mark.AddToClassList(className);
        return mark;
    }
}

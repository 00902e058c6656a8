using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Types;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Templates;

namespace Wyldra.UI.Gameplay.Controls;

/// <summary>An item button with a quantity label and the slot look of the item's sorting category.</summary>
public sealed class InventoryStackButton : ItemButton
{
    public const string CLASS = "inventory-item";
    public const string IMAGESTYLE = "inventory-itemimage";
    public const string COUNT_CLASS = "inventory-item__count";

    private readonly Label _countLabel = new() { text = "Count" };
    private ItemConfig? _items;
    private string? _categoryClass;

    public InventoryStackButton()
    {
        AddToClassList(CLASS);
        _countLabel.AddToClassList(COUNT_CLASS);
        Add(_countLabel);
        ItemImage.AddToClassList(IMAGESTYLE);
    }

    public int StackIndex { get; set; }

    public Id ItemId { get; private set; }

    public Quantity Quantity { get; private set; }

    public TextElement CountLabel => _countLabel;

    public void BindItem(Id itemId, Quantity quantity, string displayText)
    {
        ItemId = itemId;
        Quantity = quantity;
        _countLabel.text = displayText ?? "";
        BindItem(itemId);
    }

    public void BindEmptyItem()
    {
        _countLabel.text = "";
        ItemImage.ClearItem();
        AddToClassList(ItemCategoryClasses.EmptyClass);
    }

    /// <summary>The item tables the category look is read from.</summary>
    public void SetItemCategoryLibrary(ItemConfig items) => _items = items ?? throw new ArgumentNullException(nameof(items));

    /// <summary>Replaces the category class by the one of the first sorting category listing the item (none when no category does).</summary>
    public void SetItemCategoryStyleClass()
    {
        RemoveItemCateogryStyleClass();
        _categoryClass = ItemCategoryClasses.CategoryOf(_items, ItemId)?.StyleClass ?? "";
        if (_categoryClass.Length > 0) AddToClassList(_categoryClass);
    }

    public void RemoveItemCateogryStyleClass()
    {
        if (!string.IsNullOrEmpty(_categoryClass)) RemoveFromClassList(_categoryClass);
        _categoryClass = null;
    }
}

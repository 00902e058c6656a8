using System.Globalization;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Library;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>One slot of a grid or an equipment slot: picture, quantity, durability and the slot's category look.</summary>
public sealed class InventoryItemTemplate : DurabilityItemBase, IMarkupLookups
{
    public const string Template = "Template_Inventory_Item";
    public const string DISABLED_CLASS = UIElement.disabledClassName;
    public const string DefaultSelectedClass = "inventory-item_equippable--selected";
    public const string NavigateLeftPreviousPage = "navigate-left__previous-page";
    public const string NavigateRightNextPage = "navigate-right__next-page";
    public const string NavigateBlockRight = "navigate-right__BLOCK";
    public const string ItemAmountName = "ItemAmount";
    public const string ItemIdClassFormat = "item_{0}";

    private string? _selectedClass;
    private string? _categoryClass;
    private string? _itemIdClass;

    public InventoryItemTemplate()
    {
    }

    public InventoryItemTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal InventoryItemTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public static string MarkupKey => Template;

    public static IReadOnlyList<string> ElementNames { get; } = [.. SharedElementNames, ItemAmountName];

    public override string TemplateName => Template;

    public Action? OnClicked { get; set; }

    public Action? OnFocused { get; set; }

    /// <summary>Where the shown stack lies; none until the owner says.</summary>
    public StackLocation? StackLocation { get; set; }

    /// <summary>The stack's item, 0 for an empty slot.</summary>
    public Id ItemId => Stack?.Item ?? new Id(0);

    public override string? SelectedClass
    {
        get => _selectedClass;
        set => _selectedClass = value;
    }

    /// <summary>The category class the slot has now.</summary>
    public string? CategoryClass => _categoryClass;

    public TextElement? AmountLabel { get; private set; }

    public Button? InventoryButton { get; private set; }

    public ItemImage? ItemPicture { get; private set; }

    /// <summary>Once, by the owner: keeps the world and the item tables, finds the elements and wires click and focus.</summary>
    public void OnInit(IConfigSet configSet, World world)
    {
        Keep(configSet, world);
        LoadElements();
        if (InventoryButton is null) return;
        InventoryButton.clicked += () => OnClicked?.Invoke();
        InventoryButton.RegisterCallback<FocusEvent>(_ => OnFocused?.Invoke());
    }

    protected override void LoadElements()
    {
        base.LoadElements();
        AmountLabel = this.Q<TextElement>(ItemAmountName);
        InventoryButton = this.Q<Button>(InventoryButtonName);
        ItemPicture = this.Q<ItemImage>(ItemImageName);
        SelectedElement = InventoryButton;
    }

    /// <summary>A swap target takes input; a slot that is not one takes none until its next bind.</summary>
    public override void SetHighlighted(bool select)
    {
        base.SetHighlighted(select);
        SetButtonInputEnabled(select);
    }

    /// <summary>Only an item that may be burnt can be picked.</summary>
    public override void SetFlammable(bool flammable)
    {
        base.SetFlammable(flammable);
        SetButtonInputEnabled(flammable);
    }

    public override void SetButtonInputEnabled(bool enabled)
    {
        if (InventoryButton is null) return;
        InventoryButton.SetEnabled(enabled);
        // A slot without input keeps its normal look.
        if (!enabled) InventoryButton.RemoveFromClassList(DISABLED_CLASS);
    }

    /// <summary>Shows <paramref name="stack"/> with <paramref name="displayText"/> as its quantity, and takes input.</summary>
    public void BindItem(InventoryStack stack, string displayText)
    {
        Stack = stack;
        if (AmountLabel is not null) AmountLabel.text = displayText ?? "";
        ItemPicture?.BindItem(stack.Item);
        BindDurability();
        var category = stack.Item == 0 ? null : ItemCategoryClasses.CategoryOf(Items, stack.Item);
        ReplaceCategoryClass(stack.Item == 0 ? ItemCategoryClasses.EmptyClass : category?.StyleClass ?? "");
        SelectedClass = category?.SelectedStyleClass is { Length: > 0 } selected ? selected : DefaultSelectedClass;
        ReplaceItemIdClass(stack.IsEmpty ? null : string.Format(CultureInfo.InvariantCulture, ItemIdClassFormat, stack.Item.Value));
        SetButtonInputEnabled(true);
    }

    /// <summary>An empty slot: no quantity, no picture, no marks, the empty look and no input.</summary>
    public void BindEmptyItem()
    {
        if (AmountLabel is not null) AmountLabel.text = "";
        ItemPicture?.ClearItem();
        Stack = null;
        BindDurability();
        ReplaceCategoryClass(ItemCategoryClasses.EmptyClass);
        ReplaceItemIdClass(null);
        SetHighlighted(false);
        SetButtonInputEnabled(false);
    }

    private void ReplaceCategoryClass(string next)
    {
        if (InventoryButton is null) return;
        if (!string.IsNullOrEmpty(_categoryClass)) InventoryButton.RemoveFromClassList(_categoryClass);
        _categoryClass = next;
        if (next.Length > 0) InventoryButton.AddToClassList(next);
    }

    private void ReplaceItemIdClass(string? next)
    {
        if (_itemIdClass is { } previous) RemoveFromClassList(previous);
        _itemIdClass = next;
        if (next is not null) AddToClassList(next);
    }
}

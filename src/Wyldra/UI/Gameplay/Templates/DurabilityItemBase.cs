using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>
/// What every item slot shows besides its picture: the durability ring with the flimsy and warning marks, the swap,
/// remove and no-burn marks, and the selected and disabled looks. The subclasses add the button and the picture.
/// </summary>
public abstract class DurabilityItemBase : TemplateControl
{
    public const string CLASS_DURABILITY_FULL = "meter--full";
    public const string CLASS_DURABILITY_HALF_FULL = "meter--half-full";
    public const string CLASS_DURABILITY_EMPTY = "meter--empty";
    public const string CLASS_BUTTON_DISABLED = "inventory-item-disabled";
    public const string CLASS_IMAGE_DISABLED = "inventory-itemimage-disabled";
    public const string SelectedSuffix = "--selected";

    public const string FillBarName = "FillBar";
    public const string FlimsyImageName = "FlimsyImage";
    public const string WarningName = "Icn_Warning";
    public const string SwapName = "Icn_Swap";
    public const string NoBurnName = "Icn_Campfire_NoBurn";
    public const string RemoveSelectionName = "Icn_RemoveSelection";
    public const string InventoryButtonName = "InventoryButton";
    public const string ItemImageName = "ItemImage";

    /// <summary>The least share of the ring an item with durability shows, so an almost broken one keeps a sliver.</summary>
    public const float MinDurabilityShown = 0.15f;

    /// <summary>Below this share shown the item is low: flimsy and warned of.</summary>
    public const float LowDurabilityShown = 0.3f;

    /// <summary>Above this share shown the ring looks full.</summary>
    public const float FullDurabilityShown = 0.7f;

    private string? _durabilityClass;
    private string _selectedClass = "selected";

    /// <summary>As written in markup.</summary>
    protected DurabilityItemBase()
    {
    }

    protected DurabilityItemBase(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    protected DurabilityItemBase(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    /// <summary>The names every slot looks up, before those of its own.</summary>
    protected static IReadOnlyList<string> SharedElementNames { get; } =
        [FillBarName, FlimsyImageName, WarningName, SwapName, NoBurnName, RemoveSelectionName, InventoryButtonName, ItemImageName];

    public override string TemplateName => "None";

    /// <summary>The stack shown; none for an empty slot.</summary>
    public InventoryStack? Stack { get; protected set; }

    public bool LowDurability { get; private set; }

    public virtual string? SelectedClass
    {
        get => _selectedClass;
        set => _selectedClass = value ?? "";
    }

    /// <summary>The meter class the ring has now, or none.</summary>
    public string? DurabilityClass => _durabilityClass;

    protected ItemConfig? Items { get; set; }

    protected World? World { get; set; }

    /// <summary>The element that takes the selected class: the subclass's button.</summary>
    protected UIElement? SelectedElement { get; set; }

    protected CircularMeterBar? FillBar { get; private set; }
    protected UIElement? FlimsyImage { get; private set; }
    protected UIElement? WarningIcon { get; private set; }
    protected UIElement? SwapIcon { get; private set; }
    protected UIElement? NoBurnIcon { get; private set; }
    protected UIElement? RemoveSelectionIcon { get; private set; }
    protected UIElement? SlotRoot { get; private set; }
    protected UIElement? PictureElement { get; private set; }

    private ItemMaxDurabilityConstantsSingleton? _durabilities;

    /// <summary>Finds the shared marks, hides the swap mark and takes the items' full durabilities from the world.</summary>
    protected virtual void LoadElements()
    {
        FillBar = this.Q<CircularMeterBar>(FillBarName);
        // The ring shows an amount only: no icon, no label.
        if (FillBar is not null)
        {
            FillBar.AssetId = null;
            FillBar.SetLabel("");
        }
        FlimsyImage = this.Q(FlimsyImageName);
        WarningIcon = this.Q(WarningName);
        SwapIcon = this.Q(SwapName);
        NoBurnIcon = this.Q(NoBurnName);
        RemoveSelectionIcon = this.Q(RemoveSelectionName);
        SlotRoot = this.Q(InventoryButtonName);
        PictureElement = this.Q(ItemImageName);
        SetHighlighted(false);
        _durabilities = (World ?? throw new InvalidOperationException("The slot's world is not set")).EntityManager.GetSingleton<ItemMaxDurabilityConstantsSingleton>();
    }

    /// <summary>Shows or hides the swap target mark.</summary>
    public virtual void SetHighlighted(bool select) => SwapIcon?.SetActive(select);

    /// <summary>Whether the slot is marked as a swap target.</summary>
    public bool IsHighlighted => SwapIcon.IsActive();

    public void ToggleRemoveIcon(bool active) => RemoveSelectionIcon?.SetActive(active);

    public virtual void SetButtonInputEnabled(bool enabled)
    {
    }

    /// <summary>An item that may not be burnt gets the no-burn mark.</summary>
    public virtual void SetFlammable(bool flammable) => NoBurnIcon?.SetActive(!flammable);

    public void SetSlotEnabled(bool enabled)
    {
        SetButtonInputEnabled(enabled);
        if (enabled)
        {
            SlotRoot?.RemoveFromClassList(CLASS_BUTTON_DISABLED);
            PictureElement?.RemoveFromClassList(CLASS_IMAGE_DISABLED);
            return;
        }
        SlotRoot?.AddToClassList(CLASS_BUTTON_DISABLED);
        PictureElement?.AddToClassList(CLASS_IMAGE_DISABLED);
        // A stack without durability has no ring to hide; re-enabling leaves the ring to the next bind.
        if (Stack is { IsEmpty: false, HasDurability: false }) return;
        FillBar?.SetActive(false);
        ReplaceDurabilityClass(null);
    }

    /// <summary>
    /// Selecting adds <see cref="SelectedClass"/>; deselecting removes it and the first other "--selected" class, so
    /// a category's selected class from an earlier bind goes too.
    /// </summary>
    public void SetSelectedState(bool select)
    {
        if (SelectedElement is not { } element) return;
        var selected = SelectedClass;
        if (select)
        {
            if (!string.IsNullOrEmpty(selected)) element.AddToClassList(selected);
            return;
        }
        if (!string.IsNullOrEmpty(selected)) element.RemoveFromClassList(selected);
        foreach (var name in element.GetClasses())
        {
            if (!name.EndsWith(SelectedSuffix, StringComparison.Ordinal)) continue;
            element.RemoveFromClassList(name);
            break;
        }
    }

    /// <summary>The ring and the low marks for <see cref="Stack"/>: a sliver at least for an item with durability, nothing without.</summary>
    public void BindDurability()
    {
        if (Stack is { IsEmpty: false, HasDurability: true } stack && _durabilities is { } durabilities)
        {
            durabilities.TryGetDurability(stack.Item, out float max);
            float ratio = max > 0f ? stack.Durability / max : 0f;
            float shown = DurabilityShown(ratio);
            FillBar?.SetActive(true);
            ReplaceDurabilityClass(shown > FullDurabilityShown ? CLASS_DURABILITY_FULL : shown > LowDurabilityShown ? CLASS_DURABILITY_HALF_FULL : CLASS_DURABILITY_EMPTY);
            LowDurability = shown < LowDurabilityShown;
            if (FillBar is not null) FillBar.Progress = shown;
            FlimsyImage?.SetActive(LowDurability);
            WarningIcon?.SetActive(LowDurability);
            return;
        }
        FlimsyImage?.SetActive(false);
        WarningIcon?.SetActive(false);
        FillBar?.SetActive(false);
        LowDurability = false;
    }

    /// <summary>The share of the ring shown for a durability of <paramref name="ratio"/> of the item's full one.</summary>
    public static float DurabilityShown(float ratio) =>
        MinDurabilityShown + (1f - MinDurabilityShown) * Math.Clamp(float.IsFinite(ratio) ? ratio : 0f, 0f, 1f);

    private void ReplaceDurabilityClass(string? next)
    {
        if (FillBar is null) return;
        if (_durabilityClass is { } previous) FillBar.RemoveFromClassList(previous);
        _durabilityClass = next;
        if (next is not null) FillBar.AddToClassList(next);
    }

    /// <summary>The world and the item tables the slot reads; every owner calls one of the subclasses' OnInit first.</summary>
    protected void Keep(IConfigSet configSet, World world)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        World = world ?? throw new ArgumentNullException(nameof(world));
        Items = configSet.Get<ItemConfig>();
    }
}

/*
 * Shows whether the player holds enough of one item, by filling elements that OnInit finds by name
 * in the markup. Callers pass counts to one of two setters, one for recipes and one for buildings;
 * both bind the item first, then write the amount text, switch the marks and pick the ground's
 * colour class. No counts are kept, so a changed inventory shows only after another setter call.
 * Calls made before OnInit store ItemId but draw nothing.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Localization;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Crafting;

/// <summary>
/// One requirement of a recipe or a building: the item's picture, "have/need" on a green or red ground, a mark
/// while it is short and one while it could be crafted now, and a button callers use for the item's tooltip.
/// </summary>
public class ResourceRequirementsTemplate : TemplateControl, IMarkupLookups
{
    public const string Template = "Template_ResourceRequirements";
    public const string ItemImageName = "Cntr_ItemImage";
    public const string AmountNeededName = "Cntr_AmountNeeded";
    public const string CompletedStateName = "Cntr_CompletedState";
    public const string GreenBackgroundName = "Cntr_GreenBackground";
    public const string HotCraftingAvailableName = "Cntr_HotCraftingAvailable";
    public const string ToolTipButtonName = "Cntr_ToolTipButton";
    public const string GreenClass = "style_resource_green";
    public const string RedClass = "style_resource_red";
    public const string AmountFormat = "{0}/{1}";
    public const string ManyAmount = "99+";
    public const int MostShownAmount = 99;

    private ItemImage? _itemImage;
    private TextElement? _amountNeeded;
    private UIElement? _completedState;
    private UIElement? _greenBackground;
    private UIElement? _hotCraftingAvailable;

    public ResourceRequirementsTemplate()
    {
    }

    public ResourceRequirementsTemplate(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(library, localiser)
    {
    }

    internal ResourceRequirementsTemplate(Task<UILibrary> library, Func<UIElement, Task> localise) : base(library, localise)
    {
    }

    public static string MarkupKey => Template;

    /// <summary>
    /// The same constants OnInit looks up; an element added to one belongs in the other too.
    /// </summary>
    public static IReadOnlyList<string> ElementNames { get; } =
        [ItemImageName, AmountNeededName, CompletedStateName, GreenBackgroundName, HotCraftingAvailableName, ToolTipButtonName];

    public override string TemplateName => Template;

    /// <summary>The tap area callers attach the tooltip to.</summary>
    public Button? ToolTipButton { get; private set; }

    public Id ItemId { get; private set; }

    /// <summary>The sprite the item picture shows now.</summary>
    public Sprite? ResourceSprite => _itemImage?.sprite;

    public TextElement? AmountNeeded => _amountNeeded;

    public UIElement? CompletedState => _completedState;

    public UIElement? GreenBackground => _greenBackground;

    public UIElement? HotCraftingAvailable => _hotCraftingAvailable;

    /// <summary>
    /// An element that is not found leaves its field null, and the setters then skip that part.
    /// </summary>
    protected override void OnInit()
    {
        _itemImage = this.Q<ItemImage>(ItemImageName);
        _amountNeeded = this.Q<TextElement>(AmountNeededName);
        _completedState = this.Q(CompletedStateName);
        _greenBackground = this.Q(GreenBackgroundName);
        _hotCraftingAvailable = this.Q(HotCraftingAvailableName);
        ToolTipButton = this.Q<Button>(ToolTipButtonName);
    }

    /// <summary>The item's name is accepted and not shown.</summary>
    public void SetCraftingRequirement(Id itemId, string itemName, int amountInInventory, int amountRequired, bool canHotCraft)
    {
        Bind(itemId);
        // Despite its name, this element is on while the item is short: 3 held of 5 shows it with
        // "3/5" on red, 5 of 5 hides it and turns the ground green.
        _completedState?.SetActive(amountInInventory < amountRequired);
        SetAmount(amountInInventory, amountRequired);
        _hotCraftingAvailable?.SetActive(canHotCraft);
        SetBackground(amountInInventory >= amountRequired);
    }

    /// <summary>Against what is still needed once the contributions are in; the item's name is not shown.</summary>
    public void SetConstructionRequirement(Id itemId, string itemName, int amountInInventory, int amountRequired, int amountContributed)
    {
        Bind(itemId);
        int stillNeeded = amountRequired - amountContributed;
        // The mark follows contributions alone, not the inventory: with 10 required, 4 contributed
        // and 6 held, the text is "6/6" on green, yet the mark stays until all 10 are in.
        _completedState?.SetActive(amountContributed < amountRequired);
        SetAmount(amountInInventory, stillNeeded);
        _hotCraftingAvailable?.SetActive(false);
        // Once contributions equal the requirement nothing is left to count, so the text is hidden
        // instead of reading "6/0".
        _amountNeeded?.SetActive(amountRequired != amountContributed);
        SetBackground(amountInInventory >= stillNeeded);
    }

    public void SetBackground(bool requirementsMet)
    {
        if (_greenBackground is null) return;
        // The opposite class goes first, so the ground does not carry both colours when a reused
        // control changes from short to met.
        _greenBackground.RemoveFromClassList(requirementsMet ? RedClass : GreenClass);
        _greenBackground.AddToClassList(requirementsMet ? GreenClass : RedClass);
    }

    /// <summary>
    /// Caps the text only: 99 stays "99" and 100 becomes "99+". The setters compare the uncapped
    /// counts, so 150 held of 120 reads "99+/120" and is still green.
    /// </summary>
    public static string GetModifiedInventoryAmount(int amount) =>
        amount > MostShownAmount ? ManyAmount : amount.ToString(CultureInfo.InvariantCulture);

    private void Bind(Id itemId)
    {
        _itemImage?.BindItem(itemId);
        ItemId = itemId;
    }

    private void SetAmount(int have, int need)
    {
        if (_amountNeeded is null) return;
        _amountNeeded.text = string.Format(CultureInfo.InvariantCulture, AmountFormat, GetModifiedInventoryAmount(have), need);
    }
}

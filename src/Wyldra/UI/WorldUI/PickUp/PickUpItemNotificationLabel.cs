/*
 * Shows one of three lines built from a template: the item line, the shared backpack-full and
 * stored line, or the custom line. OnInit looks up the elements, and the binding methods skip
 * those not found, so text set before initialisation is lost; PickUpItemNotification therefore
 * binds inside WaitInitialised. It calls one binding method, which fills a line and hides the
 * other two, and then PlayAnimation to start the fade. Labels come from a pool, so each show must
 * overwrite what the last one left.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Wyldra.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.WorldUI.PickUp;

/// <summary>
/// One rising label over the player: an item's picture and name with its count, the backpack-full or stored line,
/// or a custom line with its icon. Each show restarts its fade.
/// </summary>
public sealed class PickUpItemNotificationLabel : TemplateControl
{
    public const string Template = "Template_PickUpItemNotification";
    public const string FADE_CLASS = "pickup-item-container--fade";
    public const string LONG_FADE_CLASS = "pickup-item-container--long-fade";
    public const string ItemContainerName = "Cntr";
    public const string NoPickUpContainerName = "Cntr_no_pickup";
    public const string CustomContainerName = "Cntr_recipe_notification";
    public const string InventoryFullKey = "Template_PickUpItemNotification/Lbl_InventoryFull";
    public const string ItemStoredKey = "Template_PickUpItemNotification/ItemStored";
    public const string QuantityFormat = "{0} x{1}";

    private readonly FrameWaits _waits;
    /// <summary>
    /// One slot per line, filled in OnInit; a slot stays null when the template lacks that element,
    /// and PlayAnimation passes over it.
    /// </summary>
    private readonly UIElement?[] _animateContainers = new UIElement?[3];
    private AssetImage? _itemImage;
    private Label? _itemLabel;
    private UIElement? _container;
    private UIElement? _inventoryFullContainer;
    private Label? _inventoryFullLabel;
    private UIElement? _customContainer;
    private LabelBestFit? _customLabel;
    private AssetImage? _customIcon;

    public PickUpItemNotificationLabel(Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser, FrameWaits waits)
        : base(library, localiser)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
    }

    internal PickUpItemNotificationLabel(Task<UILibrary> library, Func<UIElement, Task> localise, FrameWaits waits)
        : base(library, localise)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
    }

    public override string TemplateName => Template;

    /// <summary>The text the label shows now, of whichever line is displayed.</summary>
    public string? Text => _container.IsActive() ? _itemLabel?.text : _customContainer.IsActive() ? _customLabel?.text : _inventoryFullLabel?.text;

    /// <summary>The sprite key of the displayed line's picture; none for the backpack-full and stored line.</summary>
    public string? IconKey => _container.IsActive() ? _itemImage?.AssetId : _customContainer.IsActive() ? _customIcon?.AssetId : null;

    protected override void OnInit()
    {
        // The item's image and label are searched from the root and so are the first of their type
        // in the template. Placing another image or label ahead of them would send the item's
        // picture or name there.
        _itemImage = this.Q<AssetImage>();
        // Clears the sprite set in the template, so it does not show before an item is bound.
        if (_itemImage is not null) _itemImage.AssetId = null;
        _itemLabel = this.Q<Label>();
        _container = this.Q(ItemContainerName);
        _inventoryFullContainer = this.Q(NoPickUpContainerName);
        _inventoryFullLabel = _inventoryFullContainer?.Q<Label>();
        _customContainer = this.Q(CustomContainerName);
        _customLabel = _customContainer?.Q<LabelBestFit>();
        _customIcon = _customContainer?.Q<AssetImage>();
        // The fade classes go on an element inside each line, not on the container that Display
        // switches on and off.
        _animateContainers[0] = _itemLabel?.parent;
        _animateContainers[1] = FirstChild(_inventoryFullContainer);
        _animateContainers[2] = FirstChild(_customContainer);
    }

    public void BindItem(string name, string sprite, ushort quantity)
    {
        // A count of 1 shows the bare name, while 3 of an item named Wood gives "Wood x3".
        if (_itemLabel is not null)
            _itemLabel.text = quantity == 1 ? name : string.Format(CultureInfo.CurrentCulture, QuantityFormat, name, quantity);
        if (_itemImage is not null) _itemImage.AssetId = sprite;
        Display(_container);
    }

    public void SetInventoryFull() => SetNoPickUp(InventoryFullKey);

    public void SetItemSentToStorage() => SetNoPickUp(ItemStoredKey);

    public void SetCustom(string locKey, string? sprite, object?[]? arguments)
    {
        ArgumentNullException.ThrowIfNull(locKey);
        if (_customLabel is not null) _customLabel.text = locKey.Localise(arguments ?? []);
        // Assigned even when null, so a reused label does not keep the icon of its previous
        // notice.
        if (_customIcon is not null) _customIcon.AssetId = sprite;
        Display(_customContainer);
    }

    /// <summary>Restarts the fade: the classes come off, and a frame later back on, so a reused label plays it again.</summary>
    public async Task PlayAnimation(bool longFade)
    {
        // All three lines are cleared, as a reused label may have shown a different line, or the
        // long fade, last time.
        foreach (var element in _animateContainers)
        {
            element?.RemoveFromClassList(FADE_CLASS);
            element?.RemoveFromClassList(LONG_FADE_CLASS);
        }
        // Removing and adding a class within one frame would leave the styles unchanged, and the
        // fade would not start again.
        await _waits.NextFrame();
        foreach (var element in _animateContainers)
        {
            if (element is null) continue;
            element.AddToClassList(FADE_CLASS);
            // The long fade is added on top of the normal class rather than replacing it, so its
            // style has to work together with that one.
            if (longFade) element.AddToClassList(LONG_FADE_CLASS);
        }
    }

    /// <summary>
    /// Both notices write to the same label, so the later call replaces the earlier text.
    /// </summary>
    private void SetNoPickUp(string key)
    {
        if (_inventoryFullLabel is not null) _inventoryFullLabel.text = key.Localise();
        Display(_inventoryFullContainer);
    }

    // Exactly one of the three lines is displayed.
    private void Display(UIElement? line)
    {
        // Compares by reference, so a null line, from a template without that container, hides the
        // containers that do exist.
        _container?.SetActive(ReferenceEquals(line, _container));
        _inventoryFullContainer?.SetActive(ReferenceEquals(line, _inventoryFullContainer));
        _customContainer?.SetActive(ReferenceEquals(line, _customContainer));
    }

    /// <summary>
    /// Checks the child count first because indexing an empty element would fail; a missing or
    /// empty container gives null.
    /// </summary>
    private static UIElement? FirstChild(UIElement? element) => element is { childCount: > 0 } ? element[0] : null;
}

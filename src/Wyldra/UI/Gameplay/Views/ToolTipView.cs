using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The one tooltip of the gameplay screens: a bubble with a title, a description and an arrow pointing at the button
/// it explains. Item tooltips add how often the item could be crafted now and say when the item grows only on an
/// island not reached yet; the HUD's buff icons show theirs for two seconds. A tap on the bubble closes it.
/// </summary>
public sealed partial class ToolTipView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.TOOL_TIPS;
    public const string ContainerName = "Cntr_ToolTip";
    public const string ArrowTopName = "Img_Arrow_Top";
    public const string ArrowBottomName = "Img_Arrow_Bot";
    public const string BodyName = "Cntr_Button";
    public const string TitleName = "Cntr_Name";
    public const string DescriptionName = "Cntr_Description";
    public const string QuickCraftName = "Cntr_QuickCraft";
    public const string QuickCraftAmountName = "Txt_QuickCraftAmount";
    public const string NotFoundInBiomeKey = "Gameplay.Tooltip.NotFoundInBiome";
    public const int TimedMilliseconds = 2000;

    /// <summary>How far the bubble's body moves sideways for a centre offset of -1 (right) or 1 (left).</summary>
    public const float CenterOffsetShift = 150f;

    private static readonly RunLocal<ToolTipView?> ActiveOfRun = new(static () => default);
    private static readonly Vector2 TimedOffset = new(0f, -100f);

    private readonly ItemConfig _items;
    private readonly CraftingConfig _crafting;
    private readonly StageConfig _stages;
    private readonly FrameWaits _waits;
    private UIElement? _container;
    private UIElement? _arrowTop;
    private UIElement? _arrowBottom;
    private Button? _body;
    private TextElement? _title;
    private TextElement? _description;
    private UIElement? _quickCraft;
    private TextElement? _quickCraftAmount;
    private UIElement? _linkedButton;
    private CloseTimer? _closeTimer;
    // Counts every tooltip put up, so a timer knows whether the one on screen is still the one it was started for.
    private int _placed;
    // The amount the quick-craft label reads; the inventory's update event comes often, its count seldom changes.
    private int _shownAmount = -1;

    public ToolTipView(World world, IConfigSet configs, GameplayEvents gameplayEvents, FrameWaits waits) : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _items = configs.Get<ItemConfig>();
        _crafting = configs.Get<CraftingConfig>();
        _stages = configs.Get<StageConfig>();
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        SortingOrder = 101;
        gameplayEvents.Listen<InventoryUpdatedEvent>(OnInventoryUpdated);
        ActiveToolTip = this;
    }

    /// <summary>The tooltip view of this run, made last; every screen reaches the tooltip through it.</summary>
    public static ToolTipView? ActiveToolTip
    {
        get => ActiveOfRun.Value;
        private set => ActiveOfRun.Value = value;
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } =
        [ContainerName, ArrowTopName, ArrowBottomName, BodyName, TitleName, DescriptionName, QuickCraftName, QuickCraftAmountName];

    /// <summary>The button the tooltip points at now, or none.</summary>
    public UIElement? LinkedButton => _linkedButton;

    /// <summary>The item of the last item tooltip.</summary>
    public Id CurrentItem { get; private set; }

    public override void OnInit()
    {
        base.OnInit();
        _container = this.Q(ContainerName);
        _arrowTop = this.Q(ArrowTopName);
        _arrowBottom = this.Q(ArrowBottomName);
        _body = this.Q<Button>(BodyName);
        _title = this.Q<TextElement>(TitleName);
        _description = this.Q<TextElement>(DescriptionName);
        _quickCraft = this.Q(QuickCraftName);
        _quickCraftAmount = _quickCraft?.Q<TextElement>(QuickCraftAmountName);
        if (_body is not null)
        {
            _body.focusable = false;
            _body.clicked += RemoveToolTip;
        }
        RemoveToolTip();
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        RemoveToolTip();
    }

    public override void OnHide()
    {
        base.OnHide();
        RemoveToolTip();
    }

    /// <summary>
    /// An item's tooltip at the button: its name, its tooltip text (or that it grows on an island not reached yet)
    /// and the quick-craft row. With <paramref name="toggle"/> a second call for the same button closes it.
    /// </summary>
    public void SetItemToolTip(UIElement button, Id itemId, int centerOffset, bool singleElement, bool toggle)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!SetToolTip(button, centerOffset, singleElement, placeUnder: false, Vector2.Zero, toggle)) return;
        CurrentItem = itemId;
        _items.TryFindItemConstants(itemId, out var row);
        SetText(_title, Localised(row.Name));
        SetText(_description, Localised(ItemFoundInBiome(itemId) ? row.ToolTipDescription : NotFoundInBiomeKey));
        UpdateQuickCraftAmount();
    }

    /// <summary>A stat's tooltip at the button, with the localised title and description.</summary>
    public void SetStatToolTip(UIElement button, string titleKey, string descriptionKey, int centerOffset)
    {
        ArgumentNullException.ThrowIfNull(button);
        SetToolTip(button, centerOffset, singleElement: false, placeUnder: false, Vector2.Zero, toggle: false);
        SetText(_title, Localised(titleKey));
        SetText(_description, Localised(descriptionKey));
    }

    /// <summary>
    /// A tooltip under the button for two seconds; a second call for the same button while it shows closes it, one
    /// for another button moves it there and starts the two seconds afresh.
    /// </summary>
    public void SetTimedToolTip(UIElement button, string titleKey, string descriptionKey)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!SetToolTip(button, 0, singleElement: false, placeUnder: true, TimedOffset, toggle: true))
        {
            CancelCloseTimer();
            return;
        }
        SetText(_title, Localised(titleKey));
        SetText(_description, Localised(descriptionKey));
        DelayedClose(TimedMilliseconds);
    }

    /// <summary>Forgets the button and hides the tooltip and its quick-craft row.</summary>
    public void RemoveToolTip()
    {
        _linkedButton = null;
        _container?.SetActive(false);
        _quickCraft?.SetActive(false);
    }

    /// <summary>While the view shows: the quick-craft row shows when the current item can be crafted now, with how many times.</summary>
    public void UpdateQuickCraftAmount()
    {
        if (!this.IsActive() || _quickCraft is null || _quickCraftAmount is null) return;
        _quickCraft.SetActive(CanCraftCurrentItem());
        int amount = CraftCurrentItemAmount();
        if (amount == _shownAmount) return;
        _shownAmount = amount;
        SetText(_quickCraftAmount, amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Whether the item grows on the current island or on one before it in the travel order; an item that names no
    /// island always counts as found.
    /// </summary>
    internal bool ItemFoundInBiome(Id itemId)
    {
        if (!_items.TryFindItemConstants(itemId, out var row) || string.IsNullOrEmpty(row.NaturalBiome)) return true;
        var itemStage = MapToIdAttribute.MapType(StageIdOf(row.NaturalBiome));
        Id current = World.EntityManager.TryGetSingleton(out ActiveStages active) && active.Value.Count > 0 ? active.Value[0].StageId : default;
        if (current == itemStage) return true;
        foreach (var stage in _stages.stageProgressionConstants.Stages ?? [])
        {
            var id = MapToIdAttribute.MapType(StageIdOf(stage.StageAssetId));
            if (id == itemStage) return true;
            if (id == current) return false;
        }
        return false;
    }

    internal bool CanCraftCurrentItem() =>
        World.EntityManager.TryGetSingleton(out InventoryData inventory) && _crafting.CanCraftItem(CurrentItem, inventory);

    /// <summary>The fewest whole crafts any ingredient allows; 0 without a recipe or an inventory.</summary>
    internal int CraftCurrentItemAmount()
    {
        if (!_crafting.TryGetItemCraftingRecipe(CurrentItem, out var recipe)
            || !World.EntityManager.TryGetSingleton(out InventoryData inventory)) return 0;
        int amount = int.MaxValue;
        foreach (var ingredient in recipe.Ingredients)
            amount = Math.Min(amount, (inventory.GetItemAmount(ingredient.ItemId) / ingredient.Quantity).Value);
        return amount;
    }

    private void OnInventoryUpdated(InventoryUpdatedEvent _) => UpdateQuickCraftAmount();

    // A stage key shorter than its prefix names no stage; it is compared whole, as no stage id can equal it.
    private static string StageIdOf(string stageKey) =>
        stageKey.Length >= Stage.Stage.KeyPrefix.Length ? stageKey[Stage.Stage.KeyPrefix.Length..] : stageKey;

    private static string Localised(string? key) => string.IsNullOrEmpty(key) ? string.Empty : key.LocaliseOrKey();

    private static void SetText(TextElement? label, string text)
    {
        // A best-fit label fits its font only to text written through its own setter.
        if (label is LabelBestFit fitted) fitted.text = text;
        else if (label is not null) label.text = text;
    }
}

using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Modifiers.Attributes;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using static Wyldra.UI.Gameplay.Templates.ItemStatCreator;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// Beside the backpack grid: the armour slot, which appears once a first weapon was ever equipped (with the helmet
/// outline while it is empty), and four stat badges of what is worn and held: attack strength, defence, charge
/// attack rate and harvest strength. A tap on the armour slot goes to the equip handler as the armour location.
/// </summary>
public sealed class InventoryCustomSlotsView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.INVENTORY_CUSTOM_SLOTS;
    public const string ArmourButtonName = "Btn_Armour";
    public const string HelmetIconName = "img_helmeticon";
    public const string ItemStatsName = "Cntr_ItemStats";

    private readonly IConfigSet _configSet;
    private readonly GameplayEvents _gameplayEvents;
    private readonly DamageConfig _damageConfig;
    private readonly AttributesModifierLibrary _attributesModifierLibrary;
    private readonly ItemConfig _itemConfig;
    private readonly Action<InventoryUpdatedEvent> _onInventoryUpdated;
    private UIElement? _helmetIcon;
    private UIElement? _itemStats;

    public InventoryCustomSlotsView(World world, IConfigSet configSet, GameplayEvents gameplayEvents)
        : base(ViewName, world)
    {
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _damageConfig = configSet.Get<DamageConfig>();
        _attributesModifierLibrary = configSet.Get<AttributesModifierLibrary>();
        _itemConfig = configSet.Get<ItemConfig>();
        _onInventoryUpdated = e =>
        {
            if (e.ItemChange) UpdateAll();
        };
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } = [ArmourButtonName, HelmetIconName, ItemStatsName];

    /// <summary>The armour slot; null before the markup is in.</summary>
    public HotkeyButtonTemplate? ArmourButton { get; private set; }

    /// <summary>The helmet outline shown while the armour slot is empty; null before the markup is in.</summary>
    public UIElement? HelmetIcon => _helmetIcon;

    /// <summary>The stat badges' container; null before the markup is in.</summary>
    public UIElement? ItemStats => _itemStats;

    /// <summary>The armour slot was tapped, with the armour location.</summary>
    public event Action<StackLocation?>? OnEquipmentClicked;

    public override void OnInit()
    {
        base.OnInit();
        ArmourButton = this.Q<HotkeyButtonTemplate>(ArmourButtonName);
        if (ArmourButton is not null)
        {
            ArmourButton.OnInit(_configSet, World);
            ArmourButton.OnClicked = () => OnEquipmentClicked?.Invoke(StackLocation.ArmourItemSlot);
        }
        _helmetIcon = this.Q(HelmetIconName);
        _itemStats = this.Q(ItemStatsName);
        _itemStats?.Clear();
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        _gameplayEvents.RemoveListener(_onInventoryUpdated);
        _gameplayEvents.Listen(_onInventoryUpdated);
        UpdateAll();
    }

    public override void OnHide()
    {
        base.OnHide();
        _gameplayEvents.RemoveListener(_onInventoryUpdated);
    }

    /// <summary>The armour slot neither selected nor a swap target, and taking input.</summary>
    public void ClearAllButtonStates()
    {
        if (ArmourButton is null) return;
        ArmourButton.SetSelectedState(false);
        ArmourButton.SetHighlighted(false);
        ArmourButton.SetButtonInputEnabled(true);
    }

    public void SetArmourHighlighted(bool highlighted) => ArmourButton?.SetHighlighted(highlighted);

    public void SetArmourButtonEnabled(bool enabled) => ArmourButton?.SetButtonInputEnabled(enabled);

    public void SetArmourSelected(bool selected) => ArmourButton?.SetSelectedState(selected);

    private void UpdateAll()
    {
        var inventory = GetInventoryData();
        UpdateArmourSlot(inventory);
        UpdateStats(inventory);
    }

    private void UpdateArmourSlot(InventoryData inventory)
    {
        if (ArmourButton is not null)
        {
            ArmourButton.BindStack(inventory.ArmourItem);
            ArmourButton.SetActive(inventory.FirstWeaponEquipped);
        }
        _helmetIcon?.SetActive(inventory.FirstWeaponEquipped && inventory.ArmourItem.IsEmpty);
    }

    /// <summary>Always four badges: attack strength, defence, charge attack rate, harvest strength; greyed where nothing applies.</summary>
    private void UpdateStats(InventoryData inventory)
    {
        if (_itemStats is not { } stats) return;
        stats.Clear();
        ItemStatTemplate charge, harvest;
        var equipped = inventory.HotkeySlots.EquippedItem;
        // An equipped stack without an equipment row shows as an empty hand rather than failing the screen.
        if (equipped.IsEmpty || !_damageConfig.TryFindEquipmentConstants(equipped.Item, out var equipment))
        {
            AddEmptyStat(StatType.AttackStrength, stats, 0);
            charge = AddEmptyStat(StatType.ChargeAttackRate, stats, 0);
            harvest = AddEmptyStat(StatType.HarvestStrength, stats, 1);
        }
        else
        {
            AddAttackStrengthStat(stats, equipment);
            if ((equipment.ItemId ?? "").Contains(WeaponIdPart, StringComparison.Ordinal))
            {
                charge = AddChargeRateStat(stats, equipment, 0);
                harvest = AddEmptyStat(StatType.HarvestStrength, stats, 1);
            }
            else
            {
                charge = AddEmptyStat(StatType.ChargeAttackRate, stats, 0);
                harvest = AddHarvestStat(stats, equipment, 1);
            }
        }
        var armour = inventory.ArmourItem;
        if (armour.IsEmpty || !_itemConfig.TryFindItemEquippedModifiersConstants(armour.Item, out var modifiers)
            || AddDefenceStat(stats, modifiers, _attributesModifierLibrary) is null)
            AddEmptyStat(StatType.Defence, stats, 1);
        MoveToEnd(stats, charge);
        MoveToEnd(stats, harvest);
    }

    private static void MoveToEnd(UIElement parent, UIElement row)
    {
        row.RemoveFromHierarchy();
        parent.Add(row);
    }
}

/*
 * Builds the merchant's offers inside the building panel and turns clicks on them into components
 * on the entity that holds TravelerData. OnShow calls ShowShop when the panel opens in the
 * MysteriousTraveler state, which fills _offers and resets the three purchase flags. A click only
 * adds a request; the flags change when a ServicePurchasedEvent comes back, which also refreshes
 * the buttons. Close then passes the flags to the farewell through AddShopFarewell, so they must
 * last from one opening to the next.
 */
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Dialogue;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.MysteriousTraveler;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// The merchant's part of the stand-in panel: one row per service offered tonight (its icon, and a Buy button with
/// its localised title and cost, enabled while the player can pay and has not bought it once and for all), and
/// "Return to camp". The requests go on the merchant's record; the farewell says what was bought.
/// </summary>
public sealed partial class BuildingStandInView
{
    public const string ServiceRowPrefix = "Cntr_Service_";
    public const string ServiceIconPrefix = "Img_Service_";
    public const string BuyButtonPrefix = "Btn_Buy_";
    public const string ReturnToCampButtonName = "Btn_ReturnToCamp";
    public const string BuyKey = "View_Gameplay.BuildingStandIn.Buy";
    public const string ReturnToCampKey = "View_Gameplay.BuildingStandIn.ReturnToCamp";
    private const string ServiceRowClass = "building-standin__service";
    private const string ServiceIconClass = "building-standin__icon";
    private const string BuyButtonClass = "building-standin__buy";

    private readonly TravelerConfig? _traveler;
    private readonly List<(Button Button, ServiceConstants Row)> _offers = [];
    private bool _itemPurchased;
    private bool _backpackUpgraded;
    private bool _scoutSashUpgraded;

    private void ShowShop()
    {
        _offers.Clear();
        // Reset before the early return, so an opening without a traveler record can't report the
        // previous visit's purchases.
        _itemPurchased = _backpackUpgraded = _scoutSashUpgraded = false;
        if (_traveler is null || !_entities.TryGetSingleton(out TravelerData data)) return;
        var offers = data.State.ActiveServices ?? [];
        for (int i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            // An offer without a row is skipped but keeps its index: if the second of three is
            // unknown, the element names end in 0 and 2.
            if (!_traveler.TryFindServiceConstants(offer.ServiceId, out var row)) continue;
            var line = new UIElement { name = ServiceRowPrefix + i };
            line.AddToClassList(ServiceRowClass);
            var icon = new UIElement { name = ServiceIconPrefix + i };
            icon.AddToClassList(ServiceIconClass);
            icon.style.backgroundImage = row.ServiceUiSprite;
            line.Add(icon);
            (_buttons ?? this).Add(line);
            // The row is found by ServiceId, but the request carries ServiceTypeId, which
            // OnServicePurchased compares as well.
            var serviceType = offer.ServiceTypeId;
            var button = new Button(() => Buy(serviceType))
            {
                name = BuyButtonPrefix + i,
                text = BuyKey.Localise(row.ServiceTitle.Localise(), row.ServiceCostAmount.Value, CostName(row)),
            };
            button.AddToClassList(BuyButtonClass);
            line.Add(button);
            _offers.Add((button, row));
        }
        RefreshOffers();
        AddButton(ReturnToCampButtonName, ReturnToCampKey.Localise(), ReturnToCamp);
    }

    /// <summary>
    /// Falls back to the raw item id when the cost item has no row.
    /// </summary>
    private string CostName(in ServiceConstants row) =>
        _items.TryFindItemConstants(row.ServiceCostItem, out var item) ? item.Name.Localise() : row.ServiceCostItem;

    private void RefreshOffers()
    {
        foreach (var (button, row) in _offers) button.SetEnabled(CanBuy(row));
    }

    // Counted after the queued payments, so a purchase this frame already shows in what is left.
    private bool CanBuy(in ServiceConstants row)
    {
        if (!_entities.TryGetSingleton(out InventoryData inventory) || !_entities.TryGetSingleton(out InventoryCommandBuffer commands)) return false;
        var id = MapToIdAttribute.MapType(row.Id);
        // Without a record or a list of used services this check is passed over, and the cost
        // alone decides.
        if (row.OneTimeUse && _entities.TryGetSingleton(out TravelerData data) && data.State.OneTimeServicesUsed is { } used && used.Contains(id)) return false;
        return inventory.GetEffectiveItemCount(MapToIdAttribute.MapType(row.ServiceCostItem), commands).Value >= row.ServiceCostAmount.Value;
    }

    private void Buy(Id serviceType)
    {
        // One request at a time: while PurchaseService is still on the record, further clicks are
        // dropped.
        if (!_entities.TryGetSingletonEntity<TravelerData>(out var record) || _entities.HasComponent<PurchaseService>(record)) return;
        _entities.AddComponent<PurchaseService>(record).Value = serviceType;
    }

    private void ReturnToCamp()
    {
        if (_entities.TryGetSingletonEntity<TravelerData>(out var record) && !_entities.HasComponent<TeleportPlayerTag>(record))
            _entities.AddComponent<TeleportPlayerTag>(record);
    }

    private void OnServicePurchased(ServicePurchasedEvent deal)
    {
        // The listener is registered in the constructor and outlives each opening; _openIn is null
        // while the panel is hidden, so deals made then are ignored.
        if (_openIn is null || deal.TeleportService) return;
        // If the constants singleton is missing, the deal counts as an item purchase.
        if (_entities.TryGetSingleton(out TravelerDataConstantSingleton constants) && deal.ServiceTypeId == constants.Value.BackpackUpgradeServiceType) _backpackUpgraded = true;
        else if (constants is not null && deal.ServiceTypeId == constants.Value.ScoutBadgeServiceType) _scoutSashUpgraded = true;
        else _itemPurchased = true;
        RefreshOffers();
    }

    private void AddShopFarewell(ref DialogueSelectorData farewell)
    {
        farewell.ItemPurchased = _itemPurchased;
        farewell.BackpackUpgraded = _backpackUpgraded;
        farewell.ScoutSashUpgraded = _scoutSashUpgraded;
        // One affordable offer is enough to set this; a one-time service already used doesn't
        // count, as CanBuy rejects it.
        foreach (var (_, row) in _offers) farewell.CanAffordService |= CanBuy(row);
    }
}

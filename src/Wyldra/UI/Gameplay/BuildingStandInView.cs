using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Dialogue;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.MysteriousTraveler;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.ItemGenerator;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stands in for the building screens until they come: the building's name and tier, "Upgrade" when it has an
/// upgrade (enabled only while the inventory holds the whole cost), one "Produce" per item a generator makes,
/// and "Close", which leaves through "exitbuildingui" so the building's character can say goodbye; at the merchant,
/// tonight's services and the return to camp. The view hides itself when the game leaves the state it was opened in.
/// </summary>
public sealed partial class BuildingStandInView : View
{
    public const string ViewName = "Gameplay.BuildingStandIn";
    public const string NameLabel = "Txt_Name";
    public const string TierLabel = "Txt_Tier";
    public const string ButtonsContainer = "Cntr_Buttons";
    public const string UpgradeButtonName = "Btn_Upgrade";
    public const string ProduceButtonPrefix = "Btn_Produce_";
    public const string CloseButtonName = "Btn_Close";
    public const string TierKey = "View_Gameplay.BuildingStandIn.Tier";
    public const string UpgradeKey = "View_Gameplay.BuildingStandIn.Upgrade";
    public const string ProduceKey = "View_Gameplay.BuildingStandIn.Produce";
    public const string CloseKey = "View_Gameplay.BuildingStandIn.Close";
    private const string ButtonClass = "building-standin__button";

    private readonly StateMachine _gameplay;
    private readonly EntityManager _entities;
    private readonly BuildingConfig _buildings;
    private readonly ItemConfig _items;
    private readonly Lazy<ViewHandler> _viewHandler;
    private TextElement? _name;
    private TextElement? _tier;
    private UIElement? _buttons;
    private Entity _building;
    private string? _openIn;

    /// <param name="viewHandler">Taken at first use: the handler is built from the views, this one among them.</param>
    public BuildingStandInView(IGameplayFSM gameplay, World world, IConfigSet configs, GameplayEvents events, Lazy<ViewHandler> viewHandler) : base(ViewName)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configs);
        _gameplay = gameplay.StateMachine;
        _entities = world.EntityManager;
        _buildings = configs.Get<BuildingConfig>();
        _items = configs.Get<ItemConfig>();
        _viewHandler = viewHandler ?? throw new ArgumentNullException(nameof(viewHandler));
        _traveler = configs.TryGet<TravelerConfig>(out var traveler) ? traveler : null;
        events.Listen<ServicePurchasedEvent>(OnServicePurchased);
        SortingOrder = 100;
    }

    /// <summary>The building the panel shows; none before the first opening.</summary>
    public Entity Building => _building;

    public override void OnInit()
    {
        _name = this.Q<TextElement>(NameLabel);
        _tier = this.Q<TextElement>(TierLabel);
        _buttons = this.Q(ButtonsContainer);
    }

    public override void OnShow(object? payload)
    {
        _openIn = _gameplay.CurrentState?.Name;
        _buttons?.Clear();
        var data = payload as BuildingInteractionData;
        if (data is null || !_entities.TryGetEntity(data.LinkedEntity, out _building)
            || !_entities.TryGetComponent(_building, out BuildingId id) || !_buildings.TryFindBuildingConstants(id.Value, out var row))
        {
            _building = Entity.NULL;
            SetText(_name, string.Empty);
            SetText(_tier, string.Empty);
            AddButton(CloseButtonName, CloseKey.Localise(), () => Close(data?.ReturnStateId));
            return;
        }

        SetText(_name, row.BuildingDisplayName.Localise());
        SetText(_tier, TierKey.Localise(row.BuildingTier));
        if (_buildings.TryFindBuildingUpgradeConstants(id.Value, out var upgrade))
        {
            var button = AddButton(UpgradeButtonName, UpgradeKey.Localise(), () => Upgrade(data.ReturnStateId));
            button.SetEnabled(CanAfford(upgrade));
        }
        if (_entities.TryGetComponent(_building, out ItemGeneratorConstantsData generator))
        {
            var generatorRow = generator.Value;
            for (int i = 0; i < generatorRow.GeneratableItems.Length; i++)
            {
                var item = generatorRow.GeneratableItems[i].Id;
                var name = _items.TryFindItemConstants(item, out var itemRow) ? itemRow.Name.Localise() : item.ToString();
                AddButton(ProduceButtonPrefix + i, ProduceKey.Localise(name), () => Produce(item, generatorRow.AmountToProduce));
            }
        }
        if (_openIn == GameplayStates.MysteriousTraveler) ShowShop();
        AddButton(CloseButtonName, CloseKey.Localise(), () => Close(null));
    }

    public override void OnUpdate()
    {
        // The screen's state was left (back to the stage, on to a farewell): the panel goes with it.
        if (_openIn is not null && !_gameplay.IsInState(_openIn)) _viewHandler.Value.Hide(ViewName);
    }

    public override void OnHide() => _openIn = null;

    /// <summary>Every cost of the upgrade is in the inventory (what the deposit then takes).</summary>
    private bool CanAfford(BuildingUpgradeConstants upgrade)
    {
        if (!_entities.TryGetSingleton(out InventoryData inventory)) return false;
        foreach (var cost in upgrade.ConstructionCost ?? [])
        {
            if (inventory.GetItemAmount(MapToIdAttribute.MapType(cost.ItemId)).Value < cost.Quantity.Value) return false;
        }
        return true;
    }

    private void Upgrade(string returnState)
    {
        if (!_entities.TryGetEntity(_building, out var building)) return;
        if (!_entities.HasComponent<DepositItemsTag>(building)) _entities.AddComponent<DepositItemsTag>(building);
        if (!_entities.HasComponent<UpgradeBuildingTag>(building)) _entities.AddComponent<UpgradeBuildingTag>(building);
        _gameplay.RequestChangeState(returnState);
    }

    /// <summary>Starts the item; the item already in production goes on as it is.</summary>
    private void Produce(Id item, Types.Quantity amount)
    {
        if (!_entities.TryGetEntity(_building, out var building)) return;
        var state = new GenerateItem.GenerateItemState { Item = item, Quantity = amount };
        if (_entities.TryGetComponent(building, out GenerateItem running))
        {
            if (running.State.Item != item) running.State = state;
            return;
        }
        _entities.AddComponent<GenerateItem>(building).State = state;
    }

    private void Close(string? returnState)
    {
        if (returnState is not null || !_entities.TryGetEntity(_building, out var building)
            || !_entities.TryGetComponent(building, out BuildingId id))
        {
            _gameplay.RequestChangeState(returnState ?? GameplayStates.InStage);
            return;
        }
        var farewell = new DialogueSelectorData { Farewell = true, BuildingId = id.Value };
        if (_openIn == GameplayStates.MysteriousTraveler) AddShopFarewell(ref farewell);
        if (_entities.TryGetComponent(building, out DialogueEntityLink link) && _entities.TryGetEntity(link.Value, out var speaker))
            farewell.DialogueEntity = speaker;
        _gameplay.RequestChangeState(GameplayStates.ExitBuildingUI, farewell);
    }

    private Button AddButton(string name, string text, Action clicked)
    {
        var button = new Button(clicked) { name = name, text = text };
        button.AddToClassList(ButtonClass);
        (_buttons ?? this).Add(button);
        return button;
    }

    private static void SetText(TextElement? label, string text)
    {
        if (label is not null) label.text = text;
    }
}

using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Crafting;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.StageItems;
using Wyldra.Types;
using Wyldra.UI.Library;

namespace Wyldra.UI.WorldUI.PickUp;

/// <summary>
/// The stack of short labels over the player: every pick-up, a full backpack, an item sent to the tent storage and
/// unlocked recipes. Notices wait in a queue and show one at a time, a least gap apart; pick-ups of one item that
/// wait together merge into one label, and each label goes after a fixed time.
/// </summary>
public sealed class PickUpItemNotification : UIElement
{
    public const string CLASS = "pickup-item-notification";
    public const string RecipeUnlockedKey = "Notification.Recipe_Unlocked";
    public const string BuildingRecipeUnlockedKey = "Notification.Building_Recipe_Unlocked";
    public const string RecipeUnlockedIcon = "Icn_Crafting_Default";

    // Backpack-full events closer together than this, in play time, queue one notice.
    private const double InventoryFullGap = 2.0;

    private readonly List<PendingDisplayItem> _pendingItems = [];
    private readonly List<DisplayedItem> _displayedItems = [];
    private readonly List<Entity> _buildingEntities = [];
    private readonly List<Id> _buildingIdCache = [];
    private readonly float _delayShowNextItem;
    private readonly float _maxDisplayTime;
    private readonly ObjectPool<PickUpItemNotificationLabel> _pickUpLabelPool;
    private readonly IConfigSet _configs;
    private readonly World _world;
    private readonly Func<double> _realTime;
    private EntityQuery? _buildingQuery;
    private double _fullInventoryLastTime;

    [Inject]
    public PickUpItemNotification(IConfigSet configs, GameplayEvents gameplayEvents, World world, IGameplayFSM gameplayFsm,
        Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser, FrameWaits waits)
        : this(configs, gameplayEvents, world, gameplayFsm, () => new PickUpItemNotificationLabel(library, localiser, waits),
            static () => Time.UnscaledTimeSinceStart)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(localiser);
        ArgumentNullException.ThrowIfNull(waits);
    }

    /// <param name="makeLabel">Makes a label when the pool has none.</param>
    /// <param name="realTime">Real seconds since start-up, which the labels' ages are measured in.</param>
    internal PickUpItemNotification(IConfigSet configs, GameplayEvents gameplayEvents, World world, IGameplayFSM gameplayFsm,
        Func<PickUpItemNotificationLabel> makeLabel, Func<double> realTime)
    {
        _configs = configs ?? throw new ArgumentNullException(nameof(configs));
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(gameplayFsm);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _realTime = realTime ?? throw new ArgumentNullException(nameof(realTime));
        var constants = configs.Get<WorldUIConfig>().pickUpItemNotificationConstants;
        _delayShowNextItem = constants.DelayShowNextItem;
        _maxDisplayTime = constants.MaxDisplayTime;
        _pickUpLabelPool = new ObjectPool<PickUpItemNotificationLabel>(makeLabel ?? throw new ArgumentNullException(nameof(makeLabel)));
        AddToClassList(CLASS);
        pickingMode = PickingMode.Ignore;

        gameplayEvents.Listen<PickUpItemEvent>(OnItemPickUp);
        gameplayEvents.Listen<InventoryFullEvent>(OnInventoryFull);
        gameplayEvents.Listen<ItemSentToStorageEvent>(OnItemSentToStorage);
        gameplayEvents.Listen<CraftingRecipesUnlockedEvent>(OnCraftingRecipeUnlocked);
        gameplayFsm.StateMachine.RegisterOnStateEntered(GameplayStates.LoadStage, _ =>
        {
            _pendingItems.Clear();
            _fullInventoryLastTime = 0;
        });
    }

    public bool HasVisibleItems => _displayedItems.Count > 0;

    /// <summary>The labels on show, oldest first.</summary>
    public IEnumerable<PickUpItemNotificationLabel> VisibleLabels => _displayedItems.Select(static d => d.Label);

    /// <summary>Notices waiting for their turn.</summary>
    public int PendingCount => _pendingItems.Count;

    public void Update()
    {
        RemoveExpiredItems();
        CreateItemLabels();
    }

    private void OnItemPickUp(PickUpItemEvent e) => _pendingItems.Add(new PendingDisplayItem { ItemId = e.ItemId, Quantity = e.Quantity });

    private void OnInventoryFull(InventoryFullEvent e)
    {
        double now = _world.Time.ElapsedTime;
        if (now - _fullInventoryLastTime <= InventoryFullGap) return;
        _fullInventoryLastTime = now;
        _pendingItems.Add(new PendingDisplayItem { InventoryFull = true });
    }

    private void OnItemSentToStorage(ItemSentToStorageEvent e) => _pendingItems.Add(new PendingDisplayItem { ItemSentToStorage = true });

    private void OnCraftingRecipeUnlocked(CraftingRecipesUnlockedEvent e)
    {
        var playerRecipes = _configs.Get<CraftingConfig>().playerCraftingConstants.PlayerRecipes;
        bool backpack = false;
        Id? building = null;
        foreach (var recipe in e.RecipeIds ?? [])
        {
            backpack |= RecipeSetContainsRecipe(recipe, playerRecipes);
            if (building is null && IsBuildingCraftingRecipe(recipe, out var buildingId)) building = buildingId;
        }

        if (building is { } id && !backpack)
        {
            if (!HasConstructedBuilding(id)) return;
            var row = _configs.Get<BuildingConfig>().FindBuildingConstants(id);
            _pendingItems.Add(new PendingDisplayItem
            {
                CustomLocId = BuildingRecipeUnlockedKey,
                CustomIcon = row.BuildingUIIcon,
                CustomArgs = [row.BuildingDisplayName.Localise()],
            });
            return;
        }
        _pendingItems.Add(new PendingDisplayItem { CustomLocId = RecipeUnlockedKey, CustomIcon = RecipeUnlockedIcon });
    }

    internal static bool RecipeSetContainsRecipe(Id recipeId, CraftingRecipeSet set)
    {
        foreach (var category in set.Categories ?? [])
        {
            foreach (var recipe in category.RecipeIds ?? [])
            {
                if (recipe.Hashed == recipeId) return true;
            }
        }
        return false;
    }

    /// <summary>The building of the first building menu, in table order, that lists the recipe.</summary>
    private bool IsBuildingCraftingRecipe(Id recipeId, out Id buildingId)
    {
        foreach (var row in _configs.Get<BuildingCraftingConfig>().buildingCraftingConstants ?? [])
        {
            if (!RecipeSetContainsRecipe(recipeId, row.Recipes)) continue;
            buildingId = MapToIdAttribute.MapType(row.Id);
            return true;
        }
        buildingId = default;
        return false;
    }

    /// <summary>
    /// Whether the player has the building: it stands, or a building it is upgraded into (through any number of
    /// upgrade rows) stands, since an upgraded forge still crafts the first forge's recipes.
    /// </summary>
    private bool HasConstructedBuilding(Id buildingId)
    {
        var entities = _world.EntityManager;
        _buildingQuery ??= entities.CreateQuery(typeof(BuildingId));
        _buildingQuery.GetEntities(_buildingEntities);
        _buildingIdCache.Clear();
        foreach (var entity in _buildingEntities) _buildingIdCache.Add(entities.GetComponent<BuildingId>(entity).Value);

        var buildings = _configs.Get<BuildingConfig>();
        var at = buildingId;
        // Each step follows one upgrade row; a chain cannot be longer than the table.
        for (int step = 0; step <= (buildings.buildingUpgradeConstants?.Length ?? 0); step++)
        {
            if (_buildingIdCache.Contains(at)) return true;
            if (!buildings.TryFindBuildingUpgradeConstants(at, out var upgrade) || string.IsNullOrEmpty(upgrade.UpgradedBuildingId)) return false;
            at = MapToIdAttribute.MapType(upgrade.UpgradedBuildingId);
        }
        return false;
    }

    private void RemoveExpiredItems()
    {
        double now = _realTime();
        for (int i = 0; i < _displayedItems.Count;)
        {
            var shown = _displayedItems[i];
            if (now - shown.StartTime <= _maxDisplayTime)
            {
                i++;
                continue;
            }
            shown.Label.RemoveFromHierarchy();
            _pickUpLabelPool.Release(shown.Label);
            _displayedItems.RemoveAt(i);
        }
    }

    private void CreateItemLabels()
    {
        if (_pendingItems.Count == 0) return;
        double now = _realTime();
        if (_displayedItems.Count > 0 && now - _displayedItems[^1].StartTime < _delayShowNextItem) return;

        ShowLabel(DequeuePickedUpItemQuantity(), now);
    }

    // Apart from the per-frame check above: the closure's captures would otherwise be allocated on every call.
    private void ShowLabel(PendingDisplayItem item, double now)
    {
        var label = _pickUpLabelPool.Get();
        Add(label);
        // Recorded before binding, so a label whose item has no row still leaves on time.
        _displayedItems.Add(new DisplayedItem(now, label));
        label.WaitInitialised(() => Bind(label, item));
    }

    /// <summary>
    /// The oldest notice with every later one of its item id merged in (their counts added, up to 65,535). Notices
    /// without an item all have id 0, so those waiting together show as the first of them.
    /// </summary>
    private PendingDisplayItem DequeuePickedUpItemQuantity()
    {
        var item = _pendingItems[0];
        _pendingItems.RemoveAt(0);
        for (int i = _pendingItems.Count - 1; i >= 0; i--)
        {
            if (_pendingItems[i].ItemId != item.ItemId) continue;
            item.Quantity = (ushort)Math.Min(ushort.MaxValue, item.Quantity.Value + _pendingItems[i].Quantity.Value);
            _pendingItems.RemoveAt(i);
        }
        return item;
    }

    private void Bind(PickUpItemNotificationLabel label, PendingDisplayItem item)
    {
        if (item.InventoryFull)
        {
            label.SetInventoryFull();
            label.PlayAnimation(false).Forget(nameof(PickUpItemNotification));
        }
        else if (item.ItemSentToStorage)
        {
            label.SetItemSentToStorage();
            label.PlayAnimation(false).Forget(nameof(PickUpItemNotification));
        }
        else if (!string.IsNullOrEmpty(item.CustomLocId))
        {
            label.SetCustom(item.CustomLocId, item.CustomIcon, item.CustomArgs);
            label.PlayAnimation(true).Forget(nameof(PickUpItemNotification));
        }
        else
        {
            var row = _configs.Get<ItemConfig>().FindItemConstants(item.ItemId);
            label.BindItem(row.Name.Localise(), row.Sprite, item.Quantity);
            label.PlayAnimation(false).Forget(nameof(PickUpItemNotification));
        }
    }
}

/*
 * Supplies the rows for inventory, crafting, harvesting, pick-up and item-drop events, which All
 * in the same partial class joins with the other groups. A row names the event by its full type
 * name, the bus it is fired on, the methods that fire it through F, and then its listeners, where
 * the helper chosen (Ctor, Create, Shown and so on) records how that listener registers. The names
 * are plain strings, so the compiler does not notice a renamed type or method: a stale event name
 * makes Of throw for the renamed type. The expected order of these fires is kept apart, in
 * EventSequences.
 */
using static Testing.Events.RouteBus;

namespace Testing.Events;

public static partial class EventRoutes
{
    /// <summary>
    /// Rows are linked, so a change to one can touch others. UpdateInventorySystem.AddInventoryItem
    /// fires InventoryItemAddedEvent, whose listener UnlockRecipeHandler.CheckUnlockedRecipes is in
    /// turn the firer of CraftingRecipesUnlockedEvent. ReduceDurability is the firer of both the
    /// flimsy and the destroyed event, and PowerAttackSystem listens to both.
    /// PickUpItemSystem.OnUpdate can fire three events (picked up, sent to storage, inventory
    /// full), and PickUpItemNotification takes each with its own method. InventoryUpdatedEvent also
    /// comes from HasItemEventConstant.OnRegister, so its listeners can run outside the inventory
    /// system's own update.
    /// </summary>
    private static IEnumerable<EventRoute> ItemRoutes() =>
    [
        R("Wyldra.Inventory.ArmourEquippedChangedEvent", Gameplay, F("UpdateInventorySystem.UpdateEquippedItems"),
            Create("PlayerProxyEquipmentSystem"), Audio()),
        R("Wyldra.Inventory.BackPackUpgradedEvent", Gameplay, F("UpdateInventorySystem.IncreaseBackpackSize"),
            Task("BackPackUpgradedEventConstant")),
        R("Wyldra.Inventory.ConsumeItemEvent", Gameplay, F("UpdateInventorySystem.CreateItemConsumedComponents"),
            Task("ConsumeItemEventConstant"), Audio(), Ctor("GameplayStatisticsListener"),
            Create("InflictStatusEffectSystem"), Ctor("PlayerBuffsView")),
        R("Wyldra.Crafting.CraftedItemEvent", Gameplay, F("CraftingSystem.OnUpdate"),
            Task("CraftedItemEventConstant"), GameplayAnalytics(), Ctor("GameplayStatisticsListener")),
        R("Wyldra.Crafting.CraftingRecipesUnlockedEvent", Gameplay, F("UnlockRecipeHandler.CheckUnlockedRecipes"),
            Audio(), Ctor("PickUpItemNotification", "OnCraftingRecipeUnlocked")),
        R("Wyldra.Inventory.DropAllItemEvent", Gameplay, F("UpdateInventorySystem.DropItem"), Audio()),
        R("Wyldra.Harvest.HarvestEvent", Gameplay, F("HarvestSystem.OnUpdate"),
            Task("HarvestEventConstant"), Audio(), Ctor("GameplayStatisticsListener")),
        R("Wyldra.StageItems.InventoryFullEvent", Gameplay, F("PickUpItemSystem.OnUpdate"),
            Create("GameplayHintSystem", "CheckInventoryFullHint"), Ctor("PickUpItemNotification", "OnInventoryFull")),
        R("Wyldra.Inventory.InventoryItemAddedEvent", Gameplay, F("UpdateInventorySystem.AddInventoryItem"),
            Ctor("UnlockRecipeHandler", "CheckUnlockedRecipes"),
            Temporary("CraftingTemplate").Mend(
                "added by ListenInventoryFull after each craft request; removes itself only after yielding once, "
                + "never during the delivery")),
        R("Wyldra.Inventory.InventoryUpdatedEvent", Gameplay,
            F("UpdateInventorySystem.OnUpdate", "HasItemEventConstant.OnRegister"),
            Task("HasItemEventConstant"), Shown("CraftingTemplate"), Shown("BuildingConstructionView"),
            Shown("BuildingCraftingView"), Shown("CraftingInventoryView"), Shown("HUDButtonsView"),
            Shown("InventoryCustomSlotsView"), Shown("InventoryView"), Shown("RepairView"),
            Ctor("ItemDetailsPopupView"), OnInit("MysteriousTravelerView"), Ctor("ToolTipView")),
        R("Wyldra.Inventory.ItemBecameFlimsyEvent", Gameplay, F("UpdateInventorySystem.ReduceDurability"),
            Audio(), Create("PowerAttackSystem")),
        R("Wyldra.Inventory.ItemDestroyedEvent", Gameplay, F("UpdateInventorySystem.ReduceDurability"),
            Ctor("HapticsListener"), Create("PlayerProxyEquipmentSystem"), Audio(), Create("PowerAttackSystem"),
            Create("EquipmentBreakConditionSystem"), Ctor("GameplayStatisticsListener"),
            Shown("HUDButtonsView").Mend(
                "left out: the cloud-build refill of the equipped slot; nothing switches that mode on")),
        R("Wyldra.ItemDrops.ItemDropOnDeathEvent", Gameplay,
            F("ItemDropOnDeathSystem.SpawnItemDrops", "ItemDropOnDeathSystem.OnUpdate"),
            Task("ItemDropOnDeathEventConstants"),
            Audio().Mend(
                "places the sound at Position, read when SpawnItemDrops began; never touches KilledEntity's "
                + "scene object, which a creature's drop outlives by 0.75 s")),
        R("Wyldra.Inventory.ItemEquippedEvent", Gameplay, F("UpdateInventorySystem.FireItemEquippedEvent"),
            Task("ItemEquippedEventConstant"), Audio()),
        R("Wyldra.StageItems.ItemSentToStorageEvent", Gameplay, F("PickUpItemSystem.OnUpdate"),
            Ctor("PickUpItemNotification", "OnItemSentToStorage")),
        R("Wyldra.StageItems.PickUpItemEvent", Gameplay,
            F("PickUpItemSystem.OnUpdate", "ItemSpawnerSystem.SpawnItem", "DailyGoalsCompletionSystem.OnUpdate",
                "AddItemDebugOptions.Spawn"),
            Task("PickUpItemEventConstant"), GameplayAnalytics(), Audio(), Ctor("DockUnlockSystem"),
            Ctor("PickUpItemNotification", "OnItemPickUp")),
        R("Wyldra.Inventory.PrimaryEquippedChangedEvent", Gameplay, F("UpdateInventorySystem.UpdateEquippedItems"),
            Create("PlayerProxyEquipmentSystem"), Create("PowerAttackSystem")),
    ];
}

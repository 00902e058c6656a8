using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.Tests.Inventory;
using Wyldra.Tests.ModifierFactory;

namespace Wyldra.Tests.Crafting;

/// <summary>
/// The inventory rig with recipes, the axe as a weapon and the leaf armour as armour, both craft systems and the
/// unlock rule. Recipes: R_Spear (3 sticks to an axe), R_Pair (2 sticks and a berry to a torch and 2 keys),
/// R_Box (2 berries to 2 crates, class Custom), R_Cloak (a stick to the leaf armour), R_Snack (berries, always
/// unlocked), R_Secret (a stick, manual unlock only), R_Berries (a key and then sticks to berries).
/// </summary>
public sealed class CraftRig : IDisposable
{
    public const string Recipes = """
        { "craftingRecipe": [
            { "Id": "R_Spear", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 3 }], "Products": [{ "Id": { "Id": "IT_Axe", "Class": "Item" }, "Quantity": 1 }], "CraftingTime": 1 },
            { "Id": "R_Pair", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 2 }, { "ItemId": "IT_Berry", "Quantity": 1 }],
              "Products": [{ "Id": { "Id": "IT_Torch", "Class": "Item" }, "Quantity": 1 }, { "Id": { "Id": "IT_Key", "Class": "Item" }, "Quantity": 2 }] },
            { "Id": "R_Box", "Ingredients": [{ "ItemId": "IT_Berry", "Quantity": 2 }], "Products": [{ "Id": { "Id": "CO_Crate", "Class": "Custom" }, "Quantity": 2 }] },
            { "Id": "R_Cloak", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 1 }], "Products": [{ "Id": { "Id": "IT_LeafArmour", "Class": "Item" }, "Quantity": 1 }] },
            { "Id": "R_Snack", "Ingredients": [{ "ItemId": "IT_Berry", "Quantity": 1 }], "Products": [{ "Id": { "Id": "IT_Berry", "Class": "Item" }, "Quantity": 1 }], "AlwaysUnlocked": true },
            { "Id": "R_Secret", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 1 }], "Products": [{ "Id": { "Id": "IT_Key", "Class": "Item" }, "Quantity": 1 }], "OnlyManualUnlock": true },
            { "Id": "R_Berries", "Ingredients": [{ "ItemId": "IT_Key", "Quantity": 1 }, { "ItemId": "IT_Stick", "Quantity": 1 }], "Products": [{ "Id": { "Id": "IT_Berry", "Class": "Item" }, "Quantity": 1 }] } ] }
        """;

    public CraftRig(bool withDamageTables = true)
    {
        Crafting = new CraftingConfig { Name = CraftingConfig.AssetName };
        DataAssetJson.Populate(Crafting, Recipes);
        Crafting.InjectIntoWorld(Inv.World, AllocatorKind.Persistent);
        if (withDamageTables)
        {
            Inv.Manager.CreateSingleton<EquipmentConstantsSingleton>().Value = [new EquipmentConstantsUnmanaged { ItemId = InventoryRig.Axe }];
            Inv.Manager.CreateSingleton<ArmourConstantsSingleton>().Value = [new ArmourConstantsUnmanaged { ItemId = InventoryRig.Armour }];
        }
        Unlocked = Inv.Manager.CreateSingleton<UnlockedRecipes>();
        Dispatcher = new CraftDispatcherSystem();
        System = new CraftingSystem(Inv.Events);
        Inv.Run(new DestroyEntityCommandBufferSystem(), Dispatcher, System);
        Handler = new UnlockRecipeHandler(new LibrarySet(Crafting, Inv.Items), Inv.Events, Inv.World);
    }

    public InventoryRig Inv { get; } = new();

    public CraftingConfig Crafting { get; }

    public UnlockedRecipes Unlocked { get; }

    public CraftDispatcherSystem Dispatcher { get; }

    public CraftingSystem System { get; }

    public UnlockRecipeHandler Handler { get; }

    public static Id H(string text) => MapToIdAttribute.MapType(text);

    public int Crafts => Inv.Count<Craft>();

    public void Dispose() => Inv.Dispose();
}

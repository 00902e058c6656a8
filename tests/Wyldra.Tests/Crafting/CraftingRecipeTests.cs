/*
 * Tests the recipe tables and the questions asked of them, without running any craft. Recipes are
 * read from JSON into a CraftingConfig and then injected into the rig's world, which builds the
 * unmanaged rows and logs bad or duplicate ones. The tests compare the config's own lookups with
 * the singleton in the world, check recipes against what the inventory holds, and look up item
 * variants and recipes through the crafting menu.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Crafting;
using Wyldra.Inventory;
using Wyldra.Tests.Inventory;
using Wyldra.Tests.ModifierFactory;

namespace Wyldra.Tests.Crafting;

public sealed class CraftingRecipeTests : IDisposable
{
    /// <summary>
    /// Supplies the world to inject into, the inventory to check against and the log in which the
    /// injection errors are read. A new one is made for each test case.
    /// </summary>
    private readonly InventoryRig _rig = new();

    /// <summary>
    /// Turns a text id into the Id that the unmanaged rows and the inventory use; the config's
    /// managed rows keep the text.
    /// </summary>
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// Only fills the config from the text. Nothing reaches the world, and no row is checked or
    /// logged there, until InjectIntoWorld is called.
    /// </summary>
    private static CraftingConfig Load(string json)
    {
        var config = new CraftingConfig { Name = CraftingConfig.AssetName };
        DataAssetJson.Populate(config, json);
        return config;
    }

    /// <summary>
    /// Loads and injects in one step, so any complaint about the rows is already in the rig's log
    /// when it returns. The returned config is the one to query.
    /// </summary>
    private CraftingConfig Inject(string json)
    {
        var config = Load(json);
        config.InjectIntoWorld(_rig.World, AllocatorKind.Persistent);
        return config;
    }

    // Two recipes make the axe: the first as a kind of another class and out of reach, the second from one berry.
    private const string TwoAxes = """
        { "craftingRecipe": [
            { "Id": "R_Far", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 3 }], "Products": [{ "Id": { "Id": "IT_Axe", "Class": "Custom" }, "Quantity": 1 }] },
            { "Id": "R_Near", "Ingredients": [{ "ItemId": "IT_Berry", "Quantity": 1 }], "Products": [{ "Id": { "Id": "IT_Axe", "Class": "Item" }, "Quantity": 1 }] },
            { "Id": "R_Pair", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 4 }, { "ItemId": "IT_Berry", "Quantity": 2 }], "Products": [{ "Id": { "Id": "IT_Torch", "Class": "Item" }, "Quantity": 1 }] } ] }
        """;

    [Fact]
    public void The_authored_recipes_load_in_table_order_with_their_flat_lists_and_the_menu_names_only_known_recipes()
    {
        // Reads the game's real crafting config from the repository, so adding, reordering or
        // renaming a recipe there means changing the expected values below.
        var config = Load(File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_Crafting.json")));
        config.InjectIntoWorld(_rig.World, AllocatorKind.Persistent);

        var recipes = _rig.Manager.GetSingleton<CraftingRecipeSingleton>().Value;
        Assert.Equal(["R_Axe", "R_Pickaxe", "R_Spear", "R_SpearStone", "R_Rope", "R_LeafArmour", "R_ThornArmour", "R_Juice", "R_Crate"],
            config.craftingRecipe!.Select(r => r.Id));
        // The singleton must hold the same recipes in the same order as the table, compared by
        // mapped id.
        Assert.Equal(config.craftingRecipe!.Select(r => H(r.Id)), recipes.Select(r => r.Id));
        var axe = config.FindCraftingRecipeUnmanaged("R_Axe");
        // Each recipe has its own ingredient list: two sticks and two stones for the axe, with
        // nothing from the neighbouring recipes.
        Assert.Equal([(H("IT_Stick"), (ushort)2), (H("IT_Stone"), (ushort)2)], axe.Ingredients.Select(i => (i.ItemId, i.Quantity.Value)));
        Assert.Equal(new Wyldra.Stage.StageObjectTypeId("IT_Axe", "Item"), axe.Products[0].Id);
        Assert.Equal(new Wyldra.Stage.StageObjectTypeId("CO_Crate", "Custom"), config.FindCraftingRecipeUnmanaged("R_Crate").Products[0].Id);
        Assert.True(config.FindCraftingRecipeUnmanaged("R_ThornArmour").OnlyManualUnlock);
        Assert.True(config.FindCraftingRecipeUnmanaged("R_Juice").AlwaysUnlocked);
        Assert.Equal(1f, axe.CraftingTime);
        var menu = config.playerCraftingConstants.PlayerRecipes;
        Assert.Equal(["T_Craft_Tools", "T_Craft_Camp"], menu.Categories!.Select(c => c.Icon));
        Assert.All(menu.MenuRecipes(config), r => Assert.True(r.IsComplete));
        Assert.True(config.TryGetTaskConstant(H("TK_CraftAxe"), out var task));
        Assert.Equal(H("TK_CraftAxe"), task!.TaskId);
        Assert.True(_rig.Manager.TryGetSingleton(out PlayerCraftingConstantsSingleton _));
        // An empty log shows that no authored row was skipped or had a duplicate id.
        Assert.Empty(_rig.Host.Log.Errors);
    }

    [Fact]
    public void The_first_recipe_of_an_item_is_taken_whatever_its_class_even_when_only_a_later_one_can_be_crafted()
    {
        var config = Inject(TwoAxes);
        // One berry pays for R_Near but not for R_Far, which wants three sticks.
        _rig.Backpack(0) = new InventoryStack(InventoryRig.Berry, 1);

        Assert.True(config.TryGetItemCraftingRecipe(InventoryRig.Axe, out var recipe));
        Assert.Equal(H("R_Far"), recipe.Id);
        // Asking by item settles on R_Far first and then checks only that one, so the answer is
        // false although R_Near, asked for by its own id, can be crafted.
        Assert.False(config.CanCraftItem(InventoryRig.Axe, _rig.Inventory));
        Assert.True(config.CanCraftRecipe(H("R_Near"), _rig.Inventory));
        // Reuses the variable that still holds R_Far, so the next check proves that a failed
        // search clears the result to id 0.
        Assert.False(config.TryGetItemCraftingRecipe(InventoryRig.Key, out recipe));
        Assert.Equal(0, recipe.Id.Value);
        Assert.False(config.CanCraftItem(InventoryRig.Key, _rig.Inventory));
    }

    [Fact]
    public void An_unknown_recipe_cannot_be_crafted_while_the_singleton_reports_it_missing()
    {
        var config = Inject(TwoAxes);

        // The config answers false and logs nothing, while the singleton's lookup throws. Callers
        // that may hold an unknown id have to know which of the two they use.
        Assert.False(config.CanCraftRecipe(H("R_Nowhere"), _rig.Inventory));
        var error = Assert.Throws<ConfigNotFoundException>(() => _rig.Manager.GetSingleton<CraftingRecipeSingleton>().FindCraftingRecipe(H("R_Nowhere")));
        // The message names the mapped id, not the text "R_Nowhere", because the unmanaged row is
        // looked up by Id alone.
        Assert.Equal("Could not find 'Value' value in collection CraftingRecipeUnmanaged with id '" + H("R_Nowhere") + "'", error.Message);
        Assert.Empty(_rig.Host.Log.Errors);
    }

    /// <summary>R_Pair needs 4 sticks and 2 berries; where the sticks lie decides.</summary>
    [Theory]
    [InlineData("backpack", false, true)]
    [InlineData("hotkey", false, true)]
    [InlineData("storage", false, false)]
    [InlineData("storage", true, true)]
    [InlineData("armour", true, false)]
    public void Held_items_count_towards_a_recipe_storage_only_inside_a_safe_zone_and_the_armour_slot_never(string place, bool safeZone, bool craftable)
    {
        var config = Inject(TwoAxes);
        // The berries are in the backpack in every case, so only the place of the sticks can
        // change the answer.
        _rig.Backpack(1) = new InventoryStack(InventoryRig.Berry, 2);
        var sticks = new InventoryStack(InventoryRig.Stick, 4);
        switch (place)
        {
            case "backpack": _rig.Backpack(0) = sticks; break;
            case "hotkey": _rig.Hotkey(0) = sticks; break;
            case "storage": _rig.Inventory.TentStorage[0] = sticks; break;
            case "armour": _rig.ArmourSlot = sticks; break;
        }
        // The armour row runs inside the safe zone as well, which shows that the zone opens the
        // storage only.
        if (safeZone) _rig.EnterSafeZone();

        var recipe = config.FindCraftingRecipeUnmanaged("R_Pair");
        Assert.Equal(craftable, config.CanCraftRecipe(recipe.Id, _rig.Inventory));
        Assert.Equal(craftable, CraftingRecipe.CanCraft(recipe, _rig.Inventory));
        // Two of each ingredient are asked here, which the four sticks and two berries cover. The
        // answer still follows the place, since sticks that do not count leave zero.
        Assert.Equal(craftable, CraftingRecipe.CanCraftCustomAmount(recipe, _rig.Inventory, 2));
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(-1, 0, 0, true)]
    [InlineData(1, 1, 1, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(2, 3, 1, false)]
    [InlineData(4, 4, 4, true)]
    public void A_custom_amount_asks_that_many_of_every_ingredient_whatever_the_recipe_says(int amount, int sticks, int berries, bool met)
    {
        // R_Pair itself wants 4 sticks and 2 berries, but the amount replaces both numbers. One of
        // each is enough for amount 1, amount 4 needs four berries, and amount 2 with 3 sticks and
        // 1 berry fails on the berry. Zero or a negative amount is met even by an empty inventory.
        var config = Inject(TwoAxes);
        // A count of zero leaves the slot untouched instead of writing a stack with no quantity.
        if (sticks > 0) _rig.Backpack(0) = new InventoryStack(InventoryRig.Stick, (ushort)sticks);
        if (berries > 0) _rig.Backpack(1) = new InventoryStack(InventoryRig.Berry, (ushort)berries);

        Assert.Equal(met, CraftingRecipe.CanCraftCustomAmount(config.FindCraftingRecipeUnmanaged("R_Pair"), _rig.Inventory, amount));
    }

    [Fact]
    public void A_recipe_without_products_or_ingredients_is_left_out_everywhere_with_an_error_and_nothing_reads_past_it()
    {
        // R_Empty lacks products and R_Free lacks ingredients. R_Torch comes after them to show
        // that a skipped row does not stop the rows that follow.
        var config = Inject("""
            { "craftingRecipe": [
                { "Id": "R_Empty", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 1 }] },
                { "Id": "R_Free", "Products": [{ "Id": { "Id": "IT_Key", "Class": "Item" }, "Quantity": 1 }] },
                { "Id": "R_Torch", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 1 }], "Products": [{ "Id": { "Id": "IT_Torch", "Class": "Item" }, "Quantity": 1 }] } ] }
            """);

        Assert.Equal(["Recipe 'R_Empty' has no ingredients or no products, skipped", "Recipe 'R_Free' has no ingredients or no products, skipped"],
            _rig.Host.Log.Errors);
        // The skipped rows must be missing from the singleton, from the config's unmanaged list
        // and from lookups by text, by Id and by product alike. The key is made only by R_Free, so
        // no recipe is found for it.
        Assert.Equal([H("R_Torch")], _rig.Manager.GetSingleton<CraftingRecipeSingleton>().Value.Select(r => r.Id));
        Assert.Equal([H("R_Torch")], config.RecipesUnmanaged.Select(r => r.Id));
        Assert.False(config.TryFindCraftingRecipe("R_Empty", out _));
        Assert.False(config.TryFindCraftingRecipeUnmanaged(H("R_Free"), out _));
        Assert.False(config.TryGetItemCraftingRecipe(InventoryRig.Key, out _));
        Assert.True(config.TryGetItemCraftingRecipe(InventoryRig.Torch, out _));
    }

    [Fact]
    public void A_duplicate_recipe_or_task_id_logs_the_three_messages_of_its_table_and_the_first_row_wins()
    {
        // The second row of each pair differs from the first, 9 sticks against 1 and
        // RequiresItemId set against unset, so that the checks at the end can tell which one won.
        var config = Inject("""
            { "craftingRecipe": [
                { "Id": "R_Torch", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 1 }], "Products": [{ "Id": { "Id": "IT_Torch", "Class": "Item" }, "Quantity": 1 }] },
                { "Id": "R_Torch", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 9 }], "Products": [{ "Id": { "Id": "IT_Torch", "Class": "Item" }, "Quantity": 1 }] } ],
              "craftedItemEventConstant": [ { "Id": "TK_Craft" }, { "Id": "TK_Craft", "RequiresItemId": true } ] }
            """);

        // Each table reports a duplicate three times: once with the text id, then twice with the
        // mapped id, the last time for the unmanaged table. The messages are compared in order,
        // recipes before tasks.
        string recipe = H("R_Torch").ToString(), task = H("TK_Craft").ToString();
        Assert.Equal(
        [
            "Duplicate key detected when inserting into 'craftingRecipe': R_Torch",
            "Duplicate key detected when inserting into 'craftingRecipe': " + recipe,
            "Duplicate key detected when inserting into 'craftingRecipeUnmanaged': " + recipe,
            "Duplicate key detected when inserting into 'craftedItemEventConstant': TK_Craft",
            "Duplicate key detected when inserting into 'craftedItemEventConstant': " + task,
            "Duplicate key detected when inserting into 'craftedItemEventConstantUnmanaged': " + task,
        ], _rig.Host.Log.Errors);
        Assert.Equal(1, config.FindCraftingRecipeUnmanaged("R_Torch").Ingredients[0].Quantity.Value);
        // Only the lookup drops the duplicate. The list in the singleton keeps both rows, so code
        // that walks it meets R_Torch twice.
        Assert.Equal(2, _rig.Manager.GetSingleton<CraftingRecipeSingleton>().Value.Count);
        Assert.False(config.FindCraftedItemEventConstant("TK_Craft").RequiresItemId);
    }

    /// <summary>
    /// The menu lists R_SpearStone before R_Spear while the recipe table has them the other way
    /// round, so menu order and table order can be told apart.
    /// </summary>
    private const string Spears = """
        { "playerCraftingConstants": { "PlayerRecipes": { "Categories": [
            { "Icon": "T_A", "RecipeIds": [{ "Id": "R_Stick" }, { "Id": "R_SpearStone" }] },
            { "Icon": "T_B", "RecipeIds": [{ "Id": "R_Spear" }] } ] } },
          "craftingRecipe": [
            { "Id": "R_Stick", "Ingredients": [{ "ItemId": "IT_Berry", "Quantity": 1 }], "Products": [{ "Id": { "Id": "IT_Stick", "Class": "Item" }, "Quantity": 1 }] },
            { "Id": "R_Spear", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 3 }], "Products": [{ "Id": { "Id": "IT_Spear", "Class": "Item" }, "Quantity": 1 }] },
            { "Id": "R_SpearStone", "Ingredients": [{ "ItemId": "IT_Stick", "Quantity": 2 }], "Products": [{ "Id": { "Id": "IT_SpearStone", "Class": "Item" }, "Quantity": 1 }] } ] }
        """;

    /// <summary>
    /// Injects the Spears recipes and pairs their menu with a library set that holds the given
    /// items. The item config is not injected: the menu methods find items and recipes through the
    /// set passed to them.
    /// </summary>
    private (CraftingRecipeSet Menu, LibrarySet Configs) Menu(params ItemConstants[] items)
    {
        var crafting = Inject(Spears);
        var itemConfig = new ItemConfig { itemConstants = items };
        return (crafting.playerCraftingConstants.PlayerRecipes, new LibrarySet(crafting, itemConfig));
    }

    /// <summary>
    /// The two spears name each other as variants, a cycle that the variant lookups have to cope
    /// with.
    /// </summary>
    private static readonly ItemConstants[] SpearItems =
    [
        new() { Id = "IT_Stick" },
        new() { Id = "IT_Spear", Variants = ["IT_SpearStone"] },
        new() { Id = "IT_SpearStone", Variants = ["IT_Spear"] },
    ];

    [Fact]
    public void Variants_list_the_root_first_and_nothing_for_an_item_without_variants()
    {
        var (menu, configs) = Menu(SpearItems);

        Assert.Empty(menu.GetItemVariants("IT_Stick", configs));
        // The item asked for comes first, followed by its variants. IT_SpearStone names IT_Spear
        // in turn, yet IT_Spear is listed once.
        Assert.Equal(["IT_Spear", "IT_SpearStone"], menu.GetItemVariants("IT_Spear", configs));
        // An item missing from the config throws, unlike a known item without variants, which
        // gives an empty list.
        Assert.Throws<ConfigNotFoundException>(() => menu.GetItemVariants("IT_Nothing", configs));
    }

    [Fact]
    public void An_item_with_variants_is_a_root_even_when_another_product_lists_it_and_one_listed_without_its_own_is_not()
    {
        // Here only IT_Spear has variants. IT_SpearStone is listed by it and has none of its own,
        // so it is no root; IT_Stick is listed by nobody and is one.
        var (menu, configs) = Menu(new() { Id = "IT_Stick" }, new() { Id = "IT_Spear", Variants = ["IT_SpearStone"] }, new() { Id = "IT_SpearStone" }, new() { Id = "IT_Berry" });

        Assert.True(menu.IsRootVariant("IT_Spear", configs));
        Assert.False(menu.IsRootVariant("IT_SpearStone", configs));
        Assert.True(menu.IsRootVariant("IT_Stick", configs));

        // A second menu is injected into the same world. The check depends only on the config
        // objects returned with it, not on the singletons.
        var (cyclic, cyclicConfigs) = Menu(SpearItems);
        // In the cycle IT_SpearStone is listed by IT_Spear but has variants itself, and that alone
        // makes it a root.
        Assert.True(cyclic.IsRootVariant("IT_SpearStone", cyclicConfigs));
    }

    [Fact]
    public void The_menu_recipe_of_a_product_is_the_first_in_menu_order_and_a_product_no_recipe_makes_is_an_invalid_operation()
    {
        var (menu, configs) = Menu(SpearItems);

        Assert.Equal("R_SpearStone", menu.GetRecipe("IT_SpearStone", configs).Id);
        Assert.Equal("R_Spear", menu.GetRecipe("IT_Spear", configs).Id);
        // Berries are only an ingredient in these recipes, so no product matches. The exception
        // differs from the ConfigNotFoundException that an unknown item id gives in
        // GetItemVariants.
        Assert.Throws<InvalidOperationException>(() => menu.GetRecipe("IT_Berry", configs));
    }

    public void Dispose() => _rig.Dispose();
}

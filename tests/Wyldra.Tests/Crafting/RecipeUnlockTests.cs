/*
 * Tests how picked-up items unlock crafting recipes and how that record is saved and restored.
 * Some tests drain inventory commands through the rig, then read the unlock events its recorder
 * caught and question the UnlockedRecipes record itself. Others drive an
 * UnlockedRecipesSaveProvider by hand through Save, Load and OnStageLoad, changing the record
 * directly in between, because the order of those calls decides which unlocks survive. The helpers
 * of one test share its rig, and xUnit builds a new instance for each test.
 */
using System.Text.Json.Nodes;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.Crafting;
using Wyldra.Inventory;
using Wyldra.Tests.Inventory;
using static Wyldra.Tests.Crafting.CraftRig;

namespace Wyldra.Tests.Crafting;

public sealed class RecipeUnlockTests : IDisposable
{
    private readonly CraftRig _rig = new();

    private readonly Testing.TempDataDir _data = new();

    private Lazy<Kestrune.ECS.Serializer.SaveRecovery> Recovery => new(() => new(_data.Paths, new Testing.Saves.FixedProfile("player")));

    private InventoryRig Inv => _rig.Inv;

    /// <summary>
    /// One array for each unlock event since the recorder was last cleared, so a test sees both how
    /// the recipes were grouped and that no further event came.
    /// </summary>
    private List<Id[]> Unlocks() =>
        [.. Inv.Recorder.OwnFires.Where(f => f.Type == typeof(CraftingRecipesUnlockedEvent)).Select(f => ((CraftingRecipesUnlockedEvent)f.Event).RecipeIds)];

    [Fact]
    public void The_first_stick_unlocks_every_recipe_it_starts_in_table_order_in_one_event_and_a_second_unlocks_nothing()
    {
        Inv.Drain(InventoryCommand.AddItem(InventoryRig.Stick, 1, StackLocation.ItemSlot(0)));

        Inv.Recorder.AssertSequence(EventSequences.DrainAddItemUnlocksRecipes);
        Assert.Equal([[H("R_Spear"), H("R_Pair"), H("R_Cloak")]], Unlocks());
        Assert.True(_rig.Unlocked.ItemIsRecorded(InventoryRig.Stick));
        Assert.False(_rig.Unlocked.RecipeIsUnlocked(H("R_Secret"), _rig.Crafting));

        // The recorder is not cleared here, so the single event counted after the second stick is
        // still the first one's.
        Inv.Drain(InventoryCommand.AddItem(InventoryRig.Stick, 1, StackLocation.ItemSlot(0)));
        Assert.Single(Unlocks());
    }

    [Fact]
    public void A_later_ingredient_never_unlocks_and_a_manual_only_recipe_opens_only_when_unlocked_directly_without_an_event()
    {
        Inv.Drain(InventoryCommand.AddItem(InventoryRig.Key, 1, StackLocation.ItemSlot(0)));
        Assert.Equal([[H("R_Berries")]], Unlocks());
        Inv.Recorder.Clear();

        Inv.Drain(InventoryCommand.AddItem(InventoryRig.Berry, 1, StackLocation.ItemSlot(1)));
        Assert.Equal([[H("R_Box")]], Unlocks());
        // R_Pair opens with a stick, as the first-stick test shows, so a berry leaves it locked;
        // R_Snack is open though no event named it.
        Assert.False(_rig.Unlocked.RecipeIsUnlocked(H("R_Pair"), _rig.Crafting));
        Assert.True(_rig.Unlocked.RecipeIsUnlocked(H("R_Snack"), _rig.Crafting));

        _rig.Unlocked.UnlockRecipe(H("R_Secret"));
        Assert.True(_rig.Unlocked.RecipeIsUnlocked(H("R_Secret"), _rig.Crafting));
        // The one event left is the berry's for R_Box, since UnlockRecipe changes the record
        // without firing.
        Assert.Single(Unlocks());
    }

    [Fact]
    public void A_pile_dropped_for_a_full_backpack_still_records_the_item_and_unlocks()
    {
        // Every backpack slot, every hotkey and the equipped stack get a torch, so the key finds
        // neither a free slot nor a stack of its own to join.
        for (int i = 0; i < Inv.Inventory.ItemStacks.Length; i++) Inv.Backpack(i) = new InventoryStack(InventoryRig.Torch, 1);
        for (int i = 0; i < Inv.Inventory.HotkeySlots.Slots.Length; i++) Inv.Hotkey(i) = new InventoryStack(InventoryRig.Torch, 1);
        Inv.Equipped = new InventoryStack(InventoryRig.Torch, 1);

        Inv.Drain(InventoryCommand.AddItem(InventoryRig.Key, 1, StackLocation.ItemSlot(0)));

        Assert.Equal(0, Inv.Inventory.GetItemAmount(InventoryRig.Key).Value);
        Assert.True(_rig.Unlocked.ItemIsRecorded(InventoryRig.Key));
        Assert.Equal([[H("R_Berries")]], Unlocks());
    }

    [Fact]
    public void Unseen_recipes_are_the_unlocked_unviewed_ones_of_the_menu_a_recipe_listed_twice_coming_twice()
    {
        var menu = new CraftingRecipeSet
        {
            Categories =
            [
                new CraftingCategory { RecipeIds = [new("R_Spear"), new("R_Snack"), new("R_Secret")] },
                new CraftingCategory { RecipeIds = [new("R_Snack"), new("R_Box")] },
            ],
        };
        _rig.Unlocked.UnlockRecipe(H("R_Spear"));
        _rig.Unlocked.UnlockRecipe(H("R_Box"));
        _rig.Unlocked.MarkViewed(H("R_Box"));

        // R_Secret drops out as locked and R_Box as viewed. R_Snack is open without UnlockRecipe
        // and stands in both categories, so it comes twice, in menu order; one MarkViewed then
        // removes both.
        Assert.Equal(["R_Spear", "R_Snack", "R_Snack"], _rig.Unlocked.GetUnseenRecipes(menu, _rig.Crafting).Select(r => r.Id));
        _rig.Unlocked.MarkViewed(H("R_Spear"));
        _rig.Unlocked.MarkViewed(H("R_Snack"));
        Assert.Empty(_rig.Unlocked.GetUnseenRecipes(menu, _rig.Crafting));
    }

    [Fact]
    public void The_save_holds_the_three_sets_under_value_and_a_load_replaces_the_unlocked_set_and_adds_to_the_others()
    {
        var provider = new UnlockedRecipesSaveProvider(Inv.World, Recovery);
        _rig.Unlocked.UnlockRecipe(H("R_Spear"));
        _rig.Unlocked.UnlockItem(InventoryRig.Stick);
        _rig.Unlocked.MarkViewed(H("R_Spear"));

        var saved = SaveNow(provider)!.Value.CoreData!;
        // Three dollar signs make triple braces the interpolation, so the JSON's own braces stand
        // as they are. The ids are saved as hash values, not names.
        Assert.Equal(
            $$$"""{"Value":{"RecipeIds":[{{{H("R_Spear").Value}}}],"ItemIds":[{{{InventoryRig.Stick.Value}}}],"ViewedRecipeIds":[{{{H("R_Spear").Value}}}]}}""",
            saved.ToJsonString());

        // The record now starts from R_Box alone, so the load shows which sets it overwrites:
        // unlocked goes from R_Box to R_Spear, while viewed ends up with both.
        _rig.Unlocked.Reset();
        _rig.Unlocked.UnlockRecipe(H("R_Box"));
        _rig.Unlocked.MarkViewed(H("R_Box"));
        provider.Load(JsonNode.Parse(saved.ToJsonString()), []);

        Assert.True(_rig.Unlocked.RecipeIsUnlocked(H("R_Spear"), _rig.Crafting));
        Assert.False(_rig.Unlocked.RecipeIsUnlocked(H("R_Box"), _rig.Crafting));
        Assert.True(_rig.Unlocked.RecipeHasBeenViewed(H("R_Box")) && _rig.Unlocked.RecipeHasBeenViewed(H("R_Spear")));
        // The counts are those of the save: one viewed recipe is logged though the record holds
        // two after the load.
        Assert.Contains("Loading unlocked recipes: 1 recipes, 1 items, 1 viewed recipes", Inv.Host.Log.Infos);

        // A set absent from the data counts as empty, which clears the unlocked recipes but takes
        // nothing from the recorded items.
        provider.Load(JsonNode.Parse("""{"Value":{}}"""), []);
        Assert.False(_rig.Unlocked.RecipeIsUnlocked(H("R_Spear"), _rig.Crafting));
        Assert.True(_rig.Unlocked.ItemIsRecorded(InventoryRig.Stick));
    }

    [Fact]
    public void A_stage_load_puts_back_the_kept_copy_losing_direct_unlocks_of_that_window_but_keeping_views_and_items()
    {
        var provider = new UnlockedRecipesSaveProvider(Inv.World, Recovery);
        _rig.Unlocked.UnlockRecipe(H("R_Spear"));
        SaveNow(provider);

        // These three changes come after the save, whose kept copy of the unlocked set holds only
        // R_Spear; the stage load puts back that set alone.
        _rig.Unlocked.UnlockRecipe(H("R_Box"));
        _rig.Unlocked.MarkViewed(H("R_Box"));
        _rig.Unlocked.UnlockItem(InventoryRig.Key);
        provider.OnStageLoad(stageReload: false);

        Assert.True(_rig.Unlocked.RecipeIsUnlocked(H("R_Spear"), _rig.Crafting));
        Assert.False(_rig.Unlocked.RecipeIsUnlocked(H("R_Box"), _rig.Crafting));
        Assert.True(_rig.Unlocked.RecipeHasBeenViewed(H("R_Box")));
        Assert.True(_rig.Unlocked.ItemIsRecorded(InventoryRig.Key));
    }

    [Fact]
    public void A_new_game_keeps_at_its_first_stage_load_what_the_record_held_then()
    {
        var provider = new UnlockedRecipesSaveProvider(Inv.World, Recovery);
        // Null data leaves no kept copy, so the first stage load keeps R_Spear and the second puts
        // that back, dropping R_Box.
        provider.Load(null, []);
        _rig.Unlocked.UnlockRecipe(H("R_Spear"));
        provider.OnStageLoad(stageReload: false);
        _rig.Unlocked.UnlockRecipe(H("R_Box"));
        provider.OnStageLoad(stageReload: false);

        Assert.True(_rig.Unlocked.RecipeIsUnlocked(H("R_Spear"), _rig.Crafting));
        Assert.False(_rig.Unlocked.RecipeIsUnlocked(H("R_Box"), _rig.Crafting));
    }

    [Fact]
    public void Without_the_record_every_step_logs_it_missing_and_the_save_goes_on_without_data()
    {
        var provider = new UnlockedRecipesSaveProvider(Inv.World, Recovery);
        Assert.True(Inv.Manager.TryGetSingletonEntity<UnlockedRecipes>(out var record));
        // Save, Load and OnStageLoad each miss the record for themselves, which gives the three
        // equal errors below; the stage load still reports Ok.
        Destroy(record);

        var saved = SaveNow(provider);
        provider.Load(JsonNode.Parse("""{"Value":{"RecipeIds":[1]}}"""), []);
        Assert.Equal(Kestrune.ECS.Serializer.LoadStatus.Ok, provider.OnStageLoad(stageReload: false));

        Assert.NotNull(saved);
        Assert.Null(saved.Value.CoreData);
        Assert.Equal(Enumerable.Repeat(UnlockedRecipesSaveProvider.MissingSingletonMessage, 3), Inv.Host.Log.Errors);
    }

    /// <summary>
    /// Blocks until the save has ended, so the copy that a later OnStageLoad puts back is already
    /// taken when the test goes on.
    /// </summary>
    private static Kestrune.ECS.Serializer.SaveData? SaveNow(UnlockedRecipesSaveProvider provider) =>
        provider.Save(asynchronousSave: true).GetAwaiter().GetResult();

    private void Destroy(Kestrune.ECS.Entity entity) => Inv.Manager.DestroyEntity(entity).GetAwaiter().GetResult();

    public void Dispose()
    {
        _rig.Dispose();
        _data.Dispose();
    }
}

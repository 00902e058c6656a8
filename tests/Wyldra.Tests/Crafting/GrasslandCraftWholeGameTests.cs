using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Crafting;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Harvest;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.StageItems;
using Wyldra.Tests.UI.Gameplay.Crafting;
using static Wyldra.Tests.GameplayTask.TaskFixture;

namespace Wyldra.Tests.Crafting;

/// <summary>
/// A new game on Grassland with the development keys, played with the keyboard: the stage's sticks and stones are
/// walked over, the backpack's crafting tab crafts an axe, Space pressed at each swing fells a tree with it, then a save from the settings and a Continue after
/// a restart, where the unlocked recipes are still unlocked and craftable. The stage's own axe is left lying.
/// </summary>
[LongCases]
public sealed class GrasslandCraftWholeGameTests : IDisposable
{
    private static readonly Id Stick = H("IT_Stick");
    private static readonly Id Stone = H("IT_Stone");
    private static readonly Id Axe = H("IT_Axe");
    private static readonly Id Wood = H("IT_Wood");
    private static readonly Id Tree = H("HA_Tree");
    private static readonly Id[] FirstStickUnlocks = [H("R_Axe"), H("R_Pickaxe"), H("R_Spear"), H("R_SpearStone")];

    private readonly TempDataDir _data = new();
    private GameStartup? _game;
    private PlayerWalk? _walk;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game!.Entities;

    private InventoryData Inventory => Entities.GetSingleton<InventoryData>();

    private UnlockedRecipes Unlocked => Entities.GetSingleton<UnlockedRecipes>();

    private int Held(Id item) => Inventory.GetItemAmount(item).Value;

    /// <summary>A new game, or the saved one from the title; <paramref name="beforeStage"/> runs once the game has started up.</summary>
    [MemberNotNull(nameof(_game), nameof(_walk))]
    private void Start(bool continueSaved, Action<GameStartup>? beforeStage = null)
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        beforeStage?.Invoke(_game);
        if (continueSaved) _game.ContinueSavedGame();
        else _game.StartNewGame();
        _walk = new PlayerWalk(_game);
    }

    private List<Entity> Piles(Id item) =>
        Entities.GetComponentQuery<StageItem>().GetEntities().Where(e => Entities.GetComponent<StageItem>(e).Value.ItemId == item).ToList();

    private List<Entity> Objects(Id kind) =>
        Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities().Where(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == kind).ToList();

    /// <summary>Walks over the nearest pile of <paramref name="item"/> away from <paramref name="avoid"/> until one more is held.</summary>
    private void PickUpNearest(Id item, Vector2 avoid)
    {
        var pile = Piles(item).Where(p => Vector2.Distance(PlayerWalk.Ground(p), avoid) > 1.2f)
            .MinBy(p => Vector2.Distance(PlayerWalk.Ground(p), _walk!.At));
        Assert.True(pile.SceneObject is not null, "no pile left to pick up");
        var at = PlayerWalk.Ground(pile);
        int before = Held(item);
        _walk!.Around(at, () => Held(item) > before);
        Assert.True(Held(item) > before, $"the pile at {pile.SceneObject.Position} was not picked up; the player stands at {_walk.Player.SceneObject!.Position}");
    }

    /// <summary>The table's recipes the player has unlocked, in table order, the always-unlocked one among them.</summary>
    private List<Id> UnlockedNow()
    {
        var crafting = _game!.Resolve<CraftingConfig>();
        return crafting.RecipesUnmanaged.Select(r => r.Id).Where(r => Unlocked.RecipeIsUnlocked(r, crafting)).ToList();
    }

    private void Give(Id item, ushort quantity)
    {
        var row = Entities.GetSingleton<ItemConstantsSingleton>().FindItemConstants(item);
        Entities.GetSingleton<InventoryCommandBuffer>().AddCommand(InventoryCommand.AddItem(item, quantity, Inventory.GetAddStackLocation(item, row)));
        _game!.Host.RunFrames(2);
    }

    /// <summary>
    /// The axe's tile and Craft in the backpack's crafting tab, once a pick-up still under way has landed: one more
    /// axe is held after the craft time, for two sticks and two stones (the sticks and stones already held, a pile the
    /// player passed or the felled tree's, may be more); then back to the stage.
    /// </summary>
    private void CraftsAnAxe()
    {
        _game!.Host.RunFrames(30);
        var before = (Axes: Held(Axe), Sticks: Held(Stick), Stones: Held(Stone));
        Assert.True(before.Sticks >= 2 && before.Stones >= 2, $"{before.Sticks} sticks and {before.Stones} stones held");
        var tab = _game.OpenCraftingTab();
        _game.ClickCraft(tab, "R_Axe");
        _game.RunUntil(() => Held(Axe) == before.Axes + 1);
        Assert.Equal((before.Axes + 1, before.Sticks - 2, before.Stones - 2), (Held(Axe), Held(Stick), Held(Stone)));
        _game.CloseBackpack();
    }

    [Fact]
    public void Sticks_and_stones_picked_up_unlock_the_axe_which_the_crafting_tab_crafts_into_the_hand_fells_a_tree_and_a_continue_keeps_the_recipe_unlocked_and_craftable()
    {
        Start(continueSaved: false);
        var unlocks = new List<Id[]>();
        _game.Resolve<GameplayEvents>().Listen<CraftingRecipesUnlockedEvent>(e => unlocks.Add(e.RecipeIds));
        var stageAxe = Assert.Single(Piles(Axe));
        var stageAxeAt = PlayerWalk.Ground(stageAxe);

        // 1. Two sticks and two stones off the grass; the first stick unlocks the recipes that start with a stick, but
        // for the axe's, which Grassland's first objective has unlocked as it became current.
        Assert.True(Unlocked.RecipeIsUnlocked(FirstStickUnlocks[0], _game.Resolve<CraftingConfig>()));
        PickUpNearest(Stick, stageAxeAt);
        Assert.Equal([FirstStickUnlocks[1..]], unlocks);
        PickUpNearest(Stick, stageAxeAt);
        PickUpNearest(Stone, stageAxeAt);
        PickUpNearest(Stone, stageAxeAt);
        Assert.Single(unlocks);

        // 2. The crafting tab crafts the axe into the empty hand; the stage's axe still lies where it was.
        CraftsAnAxe();
        Assert.Equal(Axe, Inventory.HotkeySlots.EquippedItem.Item);
        Assert.True(Entities.Exists(stageAxe));
        Assert.Contains(DiagnosticsPanel.Snapshot(), l => l.EndsWith("last craft R_Axe", StringComparison.Ordinal));

        // 3. Up to the nearest tree, Space pressed at each swing until it falls: gone, its wood around it, and the axe task counted.
        var owner = Entities.CreateEntity();
        Entities.AddComponent<TrackedTasks>(owner).Tasks.Add(Step("TK_ChopWithAxe", 3));
        _game.Resolve<TaskRegistrySystem>().RegisterTask(H("TK_ChopWithAxe"));
        var tree = Objects(Tree).MinBy(t => Vector2.Distance(PlayerWalk.Ground(t), _walk.At));
        var treeAt = PlayerWalk.Ground(tree);
        _walk.UpToFacing(treeAt);
        var harvests = new List<HarvestEvent>();
        _game.Resolve<GameplayEvents>().Listen<HarvestEvent>(harvests.Add);
        var swing = new SwingKey(_game);
        // Stepped frames that wait for the run's work on workers between them, as every other wait here does.
        _game.Host.StepUntil(() => harvests.Count > 0 || swing.Frame(), 600);
        swing.Release();
        // A swing can fell a neighbour of the tree as well, when both stand in its reach.
        var felled = Assert.Single(harvests, h => h.EntityOwner == tree);
        Assert.Equal((Tree, Axe), (felled.HarvestableId, felled.ItemUsedId));
        _game.Host.RunFrames(3);
        Assert.False(Entities.Exists(tree));
        // The wood is thrown around the tree; the magnet may already be pulling some of it in.
        Assert.True(Held(Wood) + Piles(Wood).Count(p => Vector2.Distance(PlayerWalk.Ground(p), treeAt) < 3f) >= 2, "no wood by the felled tree");
        Assert.Equal(harvests.Count, Entities.GetComponent<TrackedTasks>(owner).Tasks[0].CompletedSteps);
        Assert.Empty(_game.Host.Log.Errors);

        // The wood, sticks and leaves coming in may unlock more, up to the save and after it.
        var saved = UnlockedNow().ToHashSet();
        Assert.Subset(saved, FirstStickUnlocks.ToHashSet());
        _game.SaveFromSettings();
        _game.Dispose();

        // 4. After a restart and Continue: unlocked before any item comes in, and craftable again from new ingredients
        // without a second unlock.
        // A pile left lying by the tree may come in at once, so any unlock from the start is heard: none of them may
        // name a saved recipe, which would then have come back by an item instead of from the save.
        var unlocksAfter = new List<Id[]>();
        Start(continueSaved: true, game => game.Resolve<GameplayEvents>().Listen<CraftingRecipesUnlockedEvent>(e => unlocksAfter.Add(e.RecipeIds)));
        Assert.Subset(UnlockedNow().ToHashSet(), saved);
        Assert.DoesNotContain(unlocksAfter.SelectMany(u => u), saved.Contains);
        Assert.True(Unlocked.ItemIsRecorded(Stick));
        Assert.Single(_game.Host.Log.Infos, i => i.StartsWith("Loading unlocked recipes: ", StringComparison.Ordinal));
        unlocksAfter.Clear();
        Give(Stick, 2);
        Give(Stone, 2);
        Assert.Empty(unlocksAfter);
        Assert.True(_game.Resolve<World>().GetExistingSystem<CraftDispatcherSystem>()!.CanCraft(H("R_Axe")));
        CraftsAnAxe();
        Assert.Empty(_game.Host.Log.Errors);
    }
}

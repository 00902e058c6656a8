using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Inventory;

namespace Wyldra.Crafting;

/// <summary>
/// Unlocks recipes when their first ingredient enters the inventory, and records every item that does. The map
/// from first ingredient to recipes is built once, from the recipes of the first injection.
/// </summary>
public sealed class UnlockRecipeHandler
{
    private readonly World _world;
    private readonly GameplayEvents _gameplayEvents;
    private readonly CraftingConfig _crafting;
    private readonly CraftingRecipeUnmanaged[] _recipes;
    private readonly Dictionary<Id, Id[]> _recipesByFirstIngredient;
    private readonly List<Id> _unlockedRecipeCache = [];

    public UnlockRecipeHandler(IConfigSet configs, GameplayEvents gameplayEvents, World world)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _crafting = configs.Get<CraftingConfig>();
        _recipes = [.. _crafting.RecipesUnmanaged];
        _recipesByFirstIngredient = _recipes
            .GroupBy(r => r.Ingredients[0].ItemId)
            .ToDictionary(g => g.Key, g => g.Select(r => r.Id).ToArray());
        _gameplayEvents.Listen<InventoryItemAddedEvent>(OnItemAdded);
        CraftingDiagnostics.Register(world, _crafting);
    }

    private void OnItemAdded(InventoryItemAddedEvent e)
    {
        if (!_world.EntityManager.TryGetSingleton(out UnlockedRecipes unlocked)) return;
        unlocked.UnlockItem(e.ItemId);
        CheckUnlockedRecipes(e.ItemId, unlocked);
    }

    /// <summary>
    /// Unlocks, in table order, the item's recipes that are neither unlocked already nor manual-only, and
    /// announces them in one event when there are any.
    /// </summary>
    private void CheckUnlockedRecipes(Id itemId, UnlockedRecipes unlocked)
    {
        if (!_recipesByFirstIngredient.TryGetValue(itemId, out var recipeIds)) return;
        _unlockedRecipeCache.Clear();
        foreach (var recipeId in recipeIds)
        {
            if (unlocked.RecipeIsUnlocked(recipeId, _crafting) || _crafting.FindCraftingRecipeUnmanaged(recipeId).OnlyManualUnlock) continue;
            unlocked.UnlockRecipe(recipeId);
            _unlockedRecipeCache.Add(recipeId);
        }
        if (_unlockedRecipeCache.Count > 0) _gameplayEvents.Fire(new CraftingRecipesUnlockedEvent { RecipeIds = [.. _unlockedRecipeCache] });
    }
}

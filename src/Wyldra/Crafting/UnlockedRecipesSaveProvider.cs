using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Crafting;

/// <summary>
/// Saves the unlocked, recorded and viewed sets as "unlockedRecipes" and keeps a copy of them, which wins over the
/// copy a stage's entity file brings back: after a stage load the sets are those of the last save or load.
/// </summary>
public sealed class UnlockedRecipesSaveProvider : ISaveProvider
{
    public const string MissingSingletonMessage = "Unlocked recipes singleton not found";

    public const string LoadedFormat = "Loading unlocked recipes: {0} recipes, {1} items, {2} viewed recipes";

    public const string UnknownIdFormat = "Saved {0} {1} has no row; left out of the unlocked recipes";

    private readonly World _world;
    private readonly Lazy<SaveRecovery> _recovery;
    private UnlockedRecipes.RecipeIdSet _recipes;
    private bool _firstTimeLoad;

    /// <param name="recovery">
    /// Found at the first load that leaves an id out: a dependency of its own would move this provider among the
    /// providers of its priority, which load in the order they were resolved.
    /// </param>
    public UnlockedRecipesSaveProvider(World world, Lazy<SaveRecovery> recovery)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
    }

    public string Id => "unlockedRecipes";

    public int LoadPriority => -1000;

    /// <summary>The stored record: the three sets under "Value".</summary>
    public struct UnlockedRecipesData
    {
        public UnlockedRecipes.RecipeIdSet Value;
    }

    /// <summary>Copies the sets on the calling (main) thread; the JSON is built on a worker.</summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (!_world.EntityManager.TryGetSingleton(out UnlockedRecipes unlocked))
        {
            Log.Error(MissingSingletonMessage);
            return Task.FromResult<SaveData?>(new SaveData(null));
        }
        _recipes = (UnlockedRecipes.RecipeIdSet)unlocked.Serialize()!;
        return Write(new UnlockedRecipesData { Value = _recipes });
    }

    private static async Task<SaveData?> Write(UnlockedRecipesData data)
    {
        await Worker.Switch();
        return new SaveData(JsonSerializer.SerializeToNode(data, SaveJsonContractResolver.JsonSerializerSettings));
    }

    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        if (data is null)
        {
            _recipes = default;
            _firstTimeLoad = true;
            return;
        }
        _recipes = WithKnownRows(data.Deserialize<UnlockedRecipesData>(SaveJsonContractResolver.JsonSerializerSettings).Value);
        if (!TryGetSingleton(out var entity, out var unlocked)) return;
        unlocked.Deserialize(_recipes, entity, _world);
        Log.Info(string.Format(CultureInfo.InvariantCulture, LoadedFormat,
            _recipes.RecipeIds?.Length ?? 0, _recipes.ItemIds?.Length ?? 0, _recipes.ViewedRecipeIds?.Length ?? 0));
    }

    /// <summary>
    /// The sets without the ids that name no recipe or item row: such an id would be saved again forever. Leaving
    /// one out keeps the loaded bytes aside once. Without the tables in the world nothing is left out.
    /// </summary>
    private UnlockedRecipes.RecipeIdSet WithKnownRows(UnlockedRecipes.RecipeIdSet saved)
    {
        var manager = _world.EntityManager;
        bool dropped = false;
        if (manager.TryGetSingleton(out CraftingRecipeSingleton recipes))
        {
            saved.RecipeIds = Known(saved.RecipeIds, "recipe", id => recipes.TryFindCraftingRecipe(id, out _), ref dropped);
            saved.ViewedRecipeIds = Known(saved.ViewedRecipeIds, "viewed recipe", id => recipes.TryFindCraftingRecipe(id, out _), ref dropped);
        }
        if (manager.TryGetSingleton(out Inventory.ItemConstantsSingleton items))
            saved.ItemIds = Known(saved.ItemIds, "recorded item", id => items.TryFindItemConstants(id, out _), ref dropped);
        if (dropped) _recovery.Value.KeepLoadedSave();
        return saved;
    }

    private static Id[]? Known(Id[]? ids, string what, Func<Id, bool> hasRow, ref bool dropped)
    {
        if (ids is null || Array.TrueForAll(ids, id => hasRow(id))) return ids;
        var kept = new List<Id>(ids.Length);
        foreach (var id in ids)
        {
            if (hasRow(id))
            {
                kept.Add(id);
                continue;
            }
            Log.Warning(string.Format(CultureInfo.InvariantCulture, UnknownIdFormat, what, id));
            dropped = true;
        }
        return [.. kept];
    }

    /// <summary>Puts the kept copy back over what the stage's entity file restored; a new game keeps what it had at its first stage.</summary>
    public LoadStatus OnStageLoad(bool stageReload)
    {
        if (!TryGetSingleton(out var entity, out var unlocked)) return LoadStatus.Ok;
        if (_firstTimeLoad)
        {
            _recipes = (UnlockedRecipes.RecipeIdSet)unlocked.Serialize()!;
            _firstTimeLoad = false;
        }
        unlocked.Deserialize(_recipes, entity, _world);
        return LoadStatus.Ok;
    }

    private bool TryGetSingleton(out Entity entity, out UnlockedRecipes unlocked)
    {
        if (_world.EntityManager.TryGetSingletonEntity<UnlockedRecipes>(out entity))
        {
            unlocked = _world.EntityManager.GetComponent<UnlockedRecipes>(entity);
            return true;
        }
        unlocked = null!;
        Log.Error(MissingSingletonMessage);
        return false;
    }
}

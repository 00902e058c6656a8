using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Crafting;

/// <summary>
/// The recipes the player has unlocked and viewed, and every item that has entered the inventory. The sets only
/// grow in play; a load replaces the unlocked set and adds to the other two. Saved as one <see cref="RecipeIdSet"/>
/// built from the sets (the inherited state record is not used).
/// </summary>
public sealed partial class UnlockedRecipes : SerializableStateComponent<UnlockedRecipes.RecipeIdSet>
{
    private readonly HashSet<Id> _unlockedRecipeIds = [];
    private readonly HashSet<Id> _unlockedItemIds = [];
    private readonly HashSet<Id> _viewedRecipeIds = [];

    public int UnlockedCount => _unlockedRecipeIds.Count;

    public override bool IsSingleton() => true;

    /// <summary>In the unlocked set, or marked always unlocked; a recipe without a row raises.</summary>
    public bool RecipeIsUnlocked(Id recipeId, CraftingConfig crafting)
    {
        ArgumentNullException.ThrowIfNull(crafting);
        return _unlockedRecipeIds.Contains(recipeId) || crafting.FindCraftingRecipeUnmanaged(recipeId).AlwaysUnlocked;
    }

    public bool RecipeHasBeenViewed(Id recipeId) => _viewedRecipeIds.Contains(recipeId);

    public bool ItemIsRecorded(Id itemId) => _unlockedItemIds.Contains(itemId);

    /// <summary>The menu's unlocked recipes not viewed yet, categories and ids in order; a recipe listed twice comes twice.</summary>
    public List<CraftingRecipeId> GetUnseenRecipes(CraftingRecipeSet menu, CraftingConfig crafting)
    {
        var unseen = new List<CraftingRecipeId>();
        foreach (var category in menu.Categories ?? [])
        {
            foreach (var id in category.RecipeIds ?? [])
            {
                var hashed = id.Hashed;
                if (RecipeIsUnlocked(hashed, crafting) && !RecipeHasBeenViewed(hashed)) unseen.Add(id);
            }
        }
        return unseen;
    }

    /// <summary>Fires no event: the unlocks that announce themselves come from items entering the inventory.</summary>
    public void UnlockRecipe(Id recipeId) => _unlockedRecipeIds.Add(recipeId);

    public void UnlockItem(Id itemId) => _unlockedItemIds.Add(itemId);

    public void MarkViewed(Id recipeId) => _viewedRecipeIds.Add(recipeId);

    public override void Reset()
    {
        base.Reset();
        _unlockedRecipeIds.Clear();
        _unlockedItemIds.Clear();
        _viewedRecipeIds.Clear();
    }

    protected override RecipeIdSet Snapshot(in RecipeIdSet state) => new()
    {
        RecipeIds = [.. _unlockedRecipeIds],
        ItemIds = [.. _unlockedItemIds],
        ViewedRecipeIds = [.. _viewedRecipeIds],
    };

    protected override void OnDeserialize(RecipeIdSet value, Entity entity, World world)
    {
        _unlockedRecipeIds.Clear();
        _unlockedRecipeIds.UnionWith(value.RecipeIds ?? []);
        _unlockedItemIds.UnionWith(value.ItemIds ?? []);
        _viewedRecipeIds.UnionWith(value.ViewedRecipeIds ?? []);
    }
}

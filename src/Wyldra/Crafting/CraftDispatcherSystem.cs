using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Types;
using InteractionComponent = Wyldra.Interaction.Interaction;
using InteractionExecuteTag = Wyldra.Interaction.InteractionExecuteTag;

namespace Wyldra.Crafting;

/// <summary>
/// Takes craft requests and, in its next update, queues the removal of each pending craft's ingredients and marks
/// the craft done for <see cref="CraftingSystem"/>. A craft whose ingredients are no longer there is dropped.
/// </summary>
public sealed class CraftDispatcherSystem : SystemBase
{
    private readonly List<Entity> _pending = [];
    private readonly List<Craft> _crafts = [];
    private EntityQuery? _query;

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery().WithAll<Craft>().WithNone<InteractionComponent, InteractionExecuteTag>().Build();

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    /// <summary>
    /// Creates the craft at once, so the next request already counts it, at the player's position (where products
    /// that are not items appear); false, creating nothing, when the ingredients are not available.
    /// </summary>
    public bool TryCraft(Id recipeId, Id stageId)
    {
        if (!CanCraft(recipeId)) return false;
        var craft = EntityManager.CreateEntity();
        EntityManager.AddComponent<Craft>(craft).State = new Craft.CraftState { RecipeId = recipeId, StageId = stageId };
        if (EntityManager.TryGetSingletonEntity<PlayerTag>(out var player) && player.SceneObject is { } body && craft.SceneObject is { } at)
            at.Position = body.Position;
        return true;
    }

    /// <summary>
    /// Every ingredient is available: its effective count (held, with the queued adds, destroys and consumes) less
    /// what the pending crafts will take, floored at 0. A recipe without a row raises.
    /// </summary>
    public bool CanCraft(Id recipeId)
    {
        if (!EntityManager.TryGetSingleton(out InventoryCommandBuffer commands) || !EntityManager.TryGetSingleton(out InventoryData inventory)
            || !EntityManager.TryGetSingleton(out CraftingRecipeSingleton recipes))
            return false;
        var recipe = recipes.FindCraftingRecipe(recipeId);
        var pending = PendingCrafts();
        foreach (var ingredient in recipe.Ingredients)
        {
            int effective = inventory.GetEffectiveItemCount(ingredient.ItemId, commands).Value;
            int used = GetPendingCraftsItemUsage(ingredient.ItemId, pending, recipes).Value;
            if (Math.Max(effective - used, 0) < ingredient.Quantity.Value) return false;
        }
        return true;
    }

    /// <summary>What the pending crafts will take of the item: every ingredient entry naming it, summed with wrap-around.</summary>
    public static Quantity GetPendingCraftsItemUsage(Id itemId, IReadOnlyList<Craft> pending, CraftingRecipeSingleton recipes)
    {
        ArgumentNullException.ThrowIfNull(pending);
        ArgumentNullException.ThrowIfNull(recipes);
        Quantity total = default;
        foreach (var craft in pending)
        {
            if (!recipes.TryFindCraftingRecipe(craft.State.RecipeId, out var recipe)) continue;
            foreach (var ingredient in recipe.Ingredients)
            {
                if (ingredient.ItemId == itemId) total += ingredient.Quantity;
            }
        }
        return total;
    }

    public override void OnUpdate()
    {
        if (_query is null || _query.GetEntityCount() == 0) return;
        if (!EntityManager.TryGetSingleton(out CraftingRecipeSingleton recipes) || !EntityManager.TryGetSingleton(out InventoryData inventory)
            || !EntityManager.TryGetSingleton(out InventoryCommandBuffer commands))
            return;
        var end = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var destroy = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        double now = World.Time.ElapsedTime;

        _query.GetEntities(_pending);
        foreach (var entity in _pending)
        {
            var state = EntityManager.GetComponent<Craft>(entity).State;
            if (!recipes.TryFindCraftingRecipe(state.RecipeId, out var recipe) || !IngredientsRemain(recipe, inventory, commands))
            {
                destroy.DestroyEntity(entity);
                continue;
            }
            foreach (var ingredient in recipe.Ingredients)
                commands.AddCommand(InventoryCommand.DestroyItem(ingredient.ItemId, ingredient.Quantity, StackLocation.ItemSlot(0)));
            end.AddComponent<InteractionComponent, InteractionComponent.InteractionState>(entity, new InteractionComponent.InteractionState
            {
                TargetEntity = EntityId.NULL,
                StartTime = now,
                EndTime = now + recipe.CraftingTime,
            });
            end.AddComponent<InteractionExecuteTag>(entity);
        }
    }

    // Against the effective count, which already takes off the destroys queued for the crafts dispatched before
    // this one: two crafts dispatched in one update never both pass on the same stock.
    private static bool IngredientsRemain(in CraftingRecipeUnmanaged recipe, InventoryData inventory, InventoryCommandBuffer commands)
    {
        foreach (var ingredient in recipe.Ingredients)
        {
            if (inventory.GetEffectiveItemCount(ingredient.ItemId, commands).Value < ingredient.Quantity.Value) return false;
        }
        return true;
    }

    private List<Craft> PendingCrafts()
    {
        _crafts.Clear();
        _query?.GetComponents(_crafts);
        return _crafts;
    }
}

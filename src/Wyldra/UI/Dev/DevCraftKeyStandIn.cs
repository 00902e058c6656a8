using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Crafting;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, C in "inStage" stands in for the crafting panel: it requests the first
/// unlocked recipe of the player's menu that the player can afford, into the player's stage.
/// </summary>
public sealed class DevCraftKeyStandIn : DevStageKeys
{
    private CraftingConfig? _crafting;

    [Inject]
    public void InjectCrafting(CraftingConfig crafting) => _crafting = crafting ?? throw new ArgumentNullException(nameof(crafting));

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (keyboard.WasPressed(Key.C) && _crafting is not null) CraftFirstAffordable(Entities, _crafting);
    }

    /// <summary>The recipe requested, or 0 when the menu holds none the player has unlocked and can afford.</summary>
    internal static Id CraftFirstAffordable(EntityManager entities, CraftingConfig crafting)
    {
        if (!entities.TryGetSingleton(out UnlockedRecipes unlocked) || entities.World.GetExistingSystem<CraftDispatcherSystem>() is not { } dispatcher)
            return default;
        Id stage = entities.TryGetSingletonEntity<PlayerTag>(out var player) && entities.TryGetComponent(player, out StageId stageId) ? stageId.Value : default;
        foreach (var recipe in crafting.playerCraftingConstants.PlayerRecipes.MenuRecipes(crafting))
        {
            var id = MapToIdAttribute.MapType(recipe.Id);
            if (unlocked.RecipeIsUnlocked(id, crafting) && dispatcher.CanCraft(id) && dispatcher.TryCraft(id, stage)) return id;
        }
        return default;
    }
}

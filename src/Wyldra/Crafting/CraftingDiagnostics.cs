using System.Globalization;
using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Crafting;

/// <summary>
/// The overlay's "Crafting" line: unlocked recipes of all, the player's menu's unseen ones and the last recipe
/// crafted. Read only while the overlay is shown.
/// </summary>
internal static class CraftingDiagnostics
{
    public const string Section = "Crafting";

    public static void Register(World world, CraftingConfig crafting) =>
        DiagnosticsPanel.Register(Section, () => Line(world, crafting));

    internal static string Line(World world, CraftingConfig crafting)
    {
        if (!world.EntityManager.TryGetSingleton(out UnlockedRecipes unlocked)) return "Recipes: no record";
        var recipes = crafting.Recipes;
        int open = 0;
        foreach (var recipe in recipes)
        {
            if (unlocked.RecipeIsUnlocked(MapToIdAttribute.MapType(recipe.Id), crafting)) open++;
        }
        int unseen = unlocked.GetUnseenRecipes(crafting.playerCraftingConstants.PlayerRecipes, crafting).Count;
        var last = world.GetExistingSystem<CraftingSystem>()?.LastRecipeId ?? default;
        string lastName = last == 0 ? "none" : crafting.TryFindCraftingRecipe(last, out var row) ? row.Id : last.ToString();
        return string.Format(CultureInfo.InvariantCulture, "Recipes: {0}/{1} unlocked, {2} unseen, last craft {3}", open, recipes.Count, unseen, lastName);
    }
}

using Wyldra.Crafting;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.ContentLint.Crafting;

/// <summary>
/// Every authored recipe has an ingredient and a product (the game skips one that lacks either), and an item
/// product names an item row. Products of other classes have no table to name yet.
/// </summary>
public sealed class RecipeCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var library = content.Libraries.FirstOrDefault(l => l.Library is CraftingConfig);
        if (library is null) return;
        var items = content.Libraries.Select(l => l.Library).OfType<ItemConfig>().FirstOrDefault();
        foreach (var recipe in ((CraftingConfig)library.Library).craftingRecipe ?? [])
        {
            string where = $"{nameof(CraftingConfig.craftingRecipe)} \"{recipe.Id}\"";
            if (!recipe.IsComplete) report.Add(library.File, $"{where}: a recipe needs at least one ingredient and one product");
            var products = recipe.Products ?? [];
            for (int i = 0; i < products.Length; i++)
            {
                var product = products[i].Id;
                if (items is null || ((StageObjectTypeId)product).Class != StageObjectClassIds.ITEM || items.TryFindItemConstants(product.Id ?? string.Empty, out _)) continue;
                report.Add(library.File, $"{where} field {nameof(CraftingRecipe.Products)}[{i}].Id: no item \"{product.Id}\"");
            }
        }
    }
}

namespace Wyldra.UI.Gameplay.Crafting;

/// <summary>
/// The prompt sets the crafting screens ask for by the focused element: a tile's or a tab's name, with "Forge" at a
/// building (a tab keeps its index), and the requirement row's template name.
/// </summary>
public static class CraftingPromptKeys
{
    public const string BuildingSuffix = "Forge";

    public static IReadOnlyList<string> All { get; } =
    [
        CraftingRecipeButton.ElementName,
        CraftingRecipeButton.ElementName + BuildingSuffix,
        CraftingCategoryButton.ElementName,
        CraftingTemplate.CategoryButtonPrefix + "0" + BuildingSuffix,
        CraftingTemplate.CategoryButtonPrefix + "1" + BuildingSuffix,
        ResourceRequirementsTemplate.Template,
    ];
}

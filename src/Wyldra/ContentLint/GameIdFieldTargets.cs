namespace Wyldra.ContentLint;

/// <summary>
/// The id fields of the game's configuration rows and the tables they name. A feature that adds a table
/// adds its rows' id fields here in the same change, for example
/// <c>IdFieldTarget.Of&lt;CraftingRecipe, ItemConstants&gt;(nameof(CraftingRecipe.ResultItemId), "item")</c>;
/// a field nested in a list of records is listed under the nested record's type.
/// </summary>
internal static class GameIdFieldTargets
{
    public static readonly IdFieldTarget[] Entries =
    [
    ];
}

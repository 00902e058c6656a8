using Wyldra.Crafting;
using Wyldra.CustomObjects;
using Wyldra.Player;
using Wyldra.Puzzle;
using Wyldra.Respawn;
using Wyldra.Stage;

namespace Wyldra.ContentLint.CustomObjects;

/// <summary>
/// Every custom object that is built without a stage marker has a custom-object row, or its factory would fail
/// in the middle of play: the gravestone, the respawn markers, the objects a plate sets off, the keys a lock takes and
/// every custom product of a recipe. A puzzle id that names no row of its own table is left to the reference check,
/// which names it once; the replacements of locks and gates are checked with the stages' markers.
/// </summary>
public sealed class CustomObjectReferenceCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        var linted = content.Libraries.FirstOrDefault(l => l.Library is CustomObjectsConfig);
        if (linted is null) return;
        var customObjects = (CustomObjectsConfig)linted.Library;
        bool Has(string? id) => customObjects.TryFindCustomObjectConstants(id ?? string.Empty, out _);

        if (!Has(PlayerRespawnSystem.GRAVESTONE_KIND))
            report.Add(linted.File, $"{nameof(CustomObjectsConfig.customObjectConstants)}: no row \"{PlayerRespawnSystem.GRAVESTONE_KIND}\", the gravestone a death leaves");

        foreach (var library in content.Libraries)
        {
            switch (library.Library)
            {
                case PlayerConfig player:
                    foreach (var row in player.playerRespawnMarkerConstants ?? [])
                    {
                        if (!string.IsNullOrEmpty(row.Id) && !Has(row.Id))
                            report.Add(library.File, $"{nameof(PlayerConfig.playerRespawnMarkerConstants)} \"{row.Id}\": no custom object \"{row.Id}\"");
                    }
                    break;
                case PuzzleConfig puzzle:
                    foreach (var row in puzzle.pressurePlateConstants ?? [])
                    {
                        CheckIds(report, library.File, $"{nameof(PuzzleConfig.pressurePlateConstants)} \"{row.Id}\" field {nameof(PressurePlateConstants.TriggerObject)}",
                            row.TriggerObject, id => puzzle.TryFindReplaceOnTriggerConstants(id, out _), Has);
                    }
                    foreach (var row in puzzle.puzzleLockConstants ?? [])
                    {
                        CheckIds(report, library.File, $"{nameof(PuzzleConfig.puzzleLockConstants)} \"{row.Id}\" field {nameof(PuzzleLockConstants.RequiredKeyIds)}",
                            row.RequiredKeyIds, id => puzzle.TryFindPuzzleKeyConstants(id, out _), Has);
                    }
                    break;
                case CraftingConfig crafting:
                    foreach (var recipe in crafting.craftingRecipe ?? [])
                    {
                        var products = recipe.Products ?? [];
                        for (int i = 0; i < products.Length; i++)
                        {
                            var product = products[i].Id;
                            if (((StageObjectTypeId)product).Class != StageObjectClassIds.CUSTOM || Has(product.Id)) continue;
                            report.Add(library.File,
                                $"{nameof(CraftingConfig.craftingRecipe)} \"{recipe.Id}\" field {nameof(CraftingRecipe.Products)}[{i}].Id: no custom object \"{product.Id}\"");
                        }
                    }
                    break;
            }
        }
    }

    private static void CheckIds(LintReport report, string file, string where, string[]? ids, Func<string, bool> namesItsRow, Func<string, bool> has)
    {
        if (ids is null) return;
        for (int i = 0; i < ids.Length; i++)
        {
            if (string.IsNullOrEmpty(ids[i]) || !namesItsRow(ids[i]) || has(ids[i])) continue;
            report.Add(file, $"{where}[{i}]: no custom object \"{ids[i]}\"");
        }
    }
}

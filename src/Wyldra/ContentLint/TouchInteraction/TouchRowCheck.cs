using Wyldra.NPCs;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.UI.TouchInteraction;

namespace Wyldra.ContentLint.TouchInteraction;

/// <summary>
/// Every touch row belongs to a building or a character (a row of any other id never shows a button), and every
/// crafting building has a touch row, whose icon the building hub's crafting tab shows and without which it fails.
/// </summary>
public sealed class TouchRowCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(report);
        var library = content.Libraries.FirstOrDefault(l => l.Library is TouchInteractionConfig);
        if (library is null) return;
        var touch = (TouchInteractionConfig)library.Library;
        var buildings = content.Libraries.Select(l => l.Library).OfType<BuildingConfig>().FirstOrDefault();
        var characters = content.Libraries.Select(l => l.Library).OfType<NpcConfig>().FirstOrDefault();
        var crafting = content.Libraries.Select(l => l.Library).OfType<BuildingCraftingConfig>().FirstOrDefault();

        foreach (var row in touch.touchInteractionConstants ?? [])
        {
            string id = row.Id ?? string.Empty;
            if (buildings?.TryFindBuildingConstants(id, out _) == true || characters?.TryFindNpcConstants(id, out _) == true) continue;
            report.Add(library.File, $"{nameof(TouchInteractionConfig.touchInteractionConstants)} \"{id}\" field {nameof(TouchInteractionConstants.Id)}: no building or character \"{id}\"");
        }

        foreach (var row in crafting?.buildingCraftingConstants ?? [])
        {
            if (touch.TryFindTouchInteractionConstants(row.Id ?? string.Empty, out _)) continue;
            report.Add(library.File, $"{nameof(TouchInteractionConfig.touchInteractionConstants)}: no row \"{row.Id}\" for the crafting building \"{row.Id}\", whose hub shows the row's icon");
        }
    }
}

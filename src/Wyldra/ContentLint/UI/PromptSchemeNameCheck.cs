using Wyldra.UI.Controls;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Library;

namespace Wyldra.ContentLint.UI;

/// <summary>
/// Every prompt scheme is named after something that asks the bar for it: a view (its "View_" markup is in the
/// manifest) or one of the keys the screens name in code. A scheme named after nothing never shows.
/// </summary>
public sealed class PromptSchemeNameCheck : IContentCheck
{
    /// <summary>The scheme names the screens ask for that are no view: templates, elements and handlers.</summary>
    public static readonly IReadOnlyList<string> CodeDeclaredKeys =
    [
        InventoryItemTemplate.Template,
        BuildingCampfireView.SlotPromptKey,
        HandbookView.GoalsPromptGroup,
        HandbookView.DeathsPromptGroup,
        Wyldra.UI.Gameplay.ScoutBadgePage.PromptGroup,
        "ItemEquipHandler",
        MapView.WeatherPanelPrompts,
    ];

    public void Check(LintContent content, LintReport report)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var key in content.Catalog.KeysWithLabel(ControlSchemeConfig.Label).ToList())
        {
            var result = Task.Run(() => content.Catalog.LoadAsync<ControlSchemeConfig>(key)).GetAwaiter().GetResult();
            // A scheme that does not load is reported by the asset kind check.
            if (!result.IsLoaded) continue;
            var name = result.Asset!.SchemeName;
            content.Catalog.Release(key);
            if (content.Catalog.Contains(UILibrary.ViewPrefix + name) || CodeDeclaredKeys.Contains(name, StringComparer.Ordinal)) continue;
            report.Add(content.Catalog.GetEntry(key)!.File,
                $"prompt scheme \"{name}\" is named after no view (no markup \"{UILibrary.ViewPrefix}{name}\") and no key the screens declare");
        }
    }
}

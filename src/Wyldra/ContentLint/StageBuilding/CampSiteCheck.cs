using Wyldra.ContentLint.Stages;
using Wyldra.Inventory;
using Wyldra.Player;
using Wyldra.Stage;
using Wyldra.StageBuilding;

namespace Wyldra.ContentLint.StageBuilding;

/// <summary>
/// Every stage of the progression has a camper van and a respawn marker: without the van a stage load asks for
/// a reload and the saved camp is dropped, and without the marker the player respawns at the origin.
/// </summary>
public sealed class CampSiteCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        // Libraries that did not load, and stages that are not there, are reported by their own checks.
        if (StageLintContent.Config(content) is not var (_, config)) return;
        if (Find<BuildingConfig>(content) is not { } buildings || Find<InventoryConfig>(content) is not { } storage
            || Find<PlayerConfig>(content) is not { } player) return;
        var loaded = StageLintContent.Stages(content).Select(static s => s.File).ToHashSet(StringComparer.Ordinal);
        var objects = StageLintContent.Objects(content).ToLookup(static o => o.File, StringComparer.Ordinal);
        foreach (var stage in config.stageProgressionConstants.Stages ?? [])
        {
            if (content.Catalog.GetEntry(stage.StageAssetId ?? string.Empty) is not { Kind: StageTemplateLoader.AssetType } entry
                || !loaded.Contains(entry.File)) continue;
            var named = objects[entry.File].ToList();
            if (!named.Any(o => IsCamperVan(o, buildings, storage)))
                report.Add(entry.File, "no camper van: a stage needs a \"Building\" of the CamperVan slot with tent storage, which the camp travels with");
            if (!named.Any(o => player.TryFindPlayerRespawnMarkerConstants(o.Id, out _)))
                report.Add(entry.File, "no respawn marker: a stage needs an object with a respawn marker row, where the player comes back");
        }
    }

    /// <summary>The van as the camp's save finds it: a building with tent storage whose row gives it the van's slot.</summary>
    private static bool IsCamperVan(StageObjectReference named, BuildingConfig buildings, InventoryConfig storage) =>
        new StageObjectClass(named.Class) == StageObjectClassIds.BUILDING
        && buildings.TryFindBuildingConstants(named.Id, out var row)
        && BuildingSaveProvider.IsCamperVanRow(row)
        && storage.TryFindTentStorageConstants(named.Id, out _);

    private static T? Find<T>(LintContent content) where T : class =>
        content.Libraries.FirstOrDefault(static l => l.Library is T)?.Library as T;
}

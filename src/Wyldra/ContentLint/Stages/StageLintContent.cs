using System.Runtime.CompilerServices;
using Engine.Scene;
using Wyldra.Stage;

namespace Wyldra.ContentLint.Stages;

/// <summary>
/// What the stage checks read: the loaded "Config_Stage" and every stage object the stage assets and the
/// configuration name. The stages are loaded through the catalogue as the game loads them, once per lint run; a
/// stage that does not load names nothing here (its load error is reported by the asset check).
/// </summary>
internal static class StageLintContent
{
    private sealed record Collected(IReadOnlyList<StageObjectReference> Objects, IReadOnlyList<LintedStage> Stages, IReadOnlyList<ZoneTileReference> ZoneTiles,
        IReadOnlyList<ZoneTileReference> TerrainTypeTiles);

    private static readonly ConditionalWeakTable<LintContent, Collected> CollectedByContent = new();

    /// <summary>The stage configuration, or null when it did not load (already reported).</summary>
    public static (LintedLibrary Library, StageConfig Config)? Config(LintContent content) =>
        content.Libraries.FirstOrDefault(l => l.Library is StageConfig) is { } library ? (library, (StageConfig)library.Library) : null;

    /// <summary>The ids of the progression's stages, in order: each asset key with its "Stage_" taken off; other keys name none.</summary>
    public static List<string> ProgressionStageIds(StageConfig config) =>
        [.. (config.stageProgressionConstants.Stages ?? [])
            .Select(s => s.StageAssetId ?? string.Empty)
            .Where(k => k.Length > Stage.Stage.KeyPrefix.Length && k.StartsWith(Stage.Stage.KeyPrefix, StringComparison.Ordinal))
            .Select(k => k[Stage.Stage.KeyPrefix.Length..])];

    /// <summary>
    /// Every marker's object, every container marker entry and every distinct object tile of every stage, then
    /// every object a configuration field marked to map to a stage object type names (an empty id names none).
    /// </summary>
    public static IReadOnlyList<StageObjectReference> Objects(LintContent content) =>
        CollectedByContent.GetValue(content, static c => Read(c)).Objects;

    /// <summary>Every distinct tile painted on a "Zoning" map of every stage that loaded, once per map.</summary>
    public static IReadOnlyList<ZoneTileReference> ZoneTiles(LintContent content) =>
        CollectedByContent.GetValue(content, static c => Read(c)).ZoneTiles;

    /// <summary>Every distinct tile painted on a "CustomTerrainTypes" map of every stage that loaded, once per map.</summary>
    public static IReadOnlyList<ZoneTileReference> TerrainTypeTiles(LintContent content) =>
        CollectedByContent.GetValue(content, static c => Read(c)).TerrainTypeTiles;

    /// <summary>Every stage asset that loaded, with its markers of the player's class.</summary>
    public static IReadOnlyList<LintedStage> Stages(LintContent content) =>
        CollectedByContent.GetValue(content, static c => Read(c)).Stages;

    private static Collected Read(LintContent content)
    {
        var references = new List<StageObjectReference>();
        var stages = new List<LintedStage>();
        var zoneTiles = new List<ZoneTileReference>();
        var terrainTiles = new List<ZoneTileReference>();
        foreach (var entry in content.LoadableRows())
        {
            if (entry.Kind != StageTemplateLoader.AssetType) continue;
            var result = Task.Run(() => content.Catalog.LoadAsync<StageTemplateAsset>(entry.Key)).GetAwaiter().GetResult();
            if (!result.IsLoaded) continue;
            try
            {
                var players = new List<string>();
                Collect(entry.File, result.Asset!.Root, references, players);
                CollectZoneTiles(entry.File, result.Asset.Root, zoneTiles);
                CollectTerrainTypeTiles(entry.File, result.Asset.Root, terrainTiles);
                stages.Add(new LintedStage(entry.File, players));
            }
            finally
            {
                content.Catalog.Release(entry.Key);
            }
        }
        CollectConfig(content, references);
        return new Collected(references, stages, zoneTiles, terrainTiles);
    }

    private static void CollectConfig(LintContent content, List<StageObjectReference> references)
    {
        var walker = new IdFieldWalker<string>(static f =>
            f.IsDefined(typeof(MapToStageObjectIdAttribute), false) || f.IsDefined(typeof(MapToStageObjectIdUnsafeArrayAttribute), false) ? "stage object" : null);
        foreach (var library in content.Libraries)
        {
            foreach (var (where, path, value, _) in walker.Walk(library.Library))
            {
                switch (value)
                {
                    case StageObjectTypeIdManaged one:
                        Add($"{where} field {path}", one);
                        break;
                    case IEnumerable<StageObjectTypeIdManaged> many:
                        int index = 0;
                        foreach (var item in many) Add($"{where} field {path}[{index++}]", item);
                        break;
                }

                void Add(string at, StageObjectTypeIdManaged type)
                {
                    if (!string.IsNullOrEmpty(type.Id)) references.Add(new StageObjectReference(library.File, at, type.Id, type.Class ?? string.Empty));
                }
            }
        }
    }

    private static void Collect(string file, SceneObject root, List<StageObjectReference> references, List<string> players)
    {
        foreach (var marker in root.GetComponentsInChildren<ObjectMarker>(includeInactive: true))
        {
            var where = $"marker \"{PathOf(marker.SceneObject, root)}\"";
            references.Add(new StageObjectReference(file, where, marker.Id, marker.Class));
            if (IsPlayer(marker.Class)) players.Add(where);
        }
        foreach (var marker in root.GetComponentsInChildren<ContainerMarker>(includeInactive: true))
        {
            var where = $"marker \"{PathOf(marker.SceneObject, root)}\"";
            for (int i = 0; i < marker.Entries.Count; i++)
            {
                references.Add(new StageObjectReference(file, $"{where} entry {i}", marker.Entries[i].Id, marker.Entries[i].Class));
                if (IsPlayer(marker.Entries[i].Class)) players.Add($"{where} entry {i}");
            }
        }
        var cells = new List<Engine.Rendering.Int3>();
        foreach (var container in root.GetComponentsInChildren<TilemapContainer>(includeInactive: true))
        {
            foreach (var map in container.ObjectTilemap)
            {
                // One tile stands for the same object in every cell it is painted on: named once per map.
                var seen = new HashSet<StageTile>(ReferenceEqualityComparer.Instance);
                cells.Clear();
                map.GetUsedCells(cells);
                foreach (var cell in cells)
                {
                    if (map.GetTile<StageTile>(cell) is not { } tile || string.IsNullOrEmpty(tile.TypeId.Id) || !seen.Add(tile)) continue;
                    references.Add(new StageObjectReference(file, $"tile map \"{PathOf(map.SceneObject, root)}\" tile \"{tile.Name}\"",
                        tile.TypeId.Id, tile.TypeId.Class ?? string.Empty));
                }
            }
        }
    }

    private static void CollectZoneTiles(string file, SceneObject root, List<ZoneTileReference> tiles)
    {
        foreach (var container in root.GetComponentsInChildren<TilemapContainer>(includeInactive: true))
        {
            foreach (var map in container.ZoningTilemap) CollectTiles(file, root, map, tiles);
        }
    }

    private static void CollectTerrainTypeTiles(string file, SceneObject root, List<ZoneTileReference> tiles)
    {
        foreach (var container in root.GetComponentsInChildren<TilemapContainer>(includeInactive: true))
        {
            if (container.CustomTerrainTypes is { } map) CollectTiles(file, root, map, tiles);
        }
    }

    private static void CollectTiles(string file, SceneObject root, Engine.Rendering.Tilemap map, List<ZoneTileReference> tiles)
    {
        var cells = new List<Engine.Rendering.Int3>();
        var seen = new HashSet<Engine.Rendering.TileBase>(ReferenceEqualityComparer.Instance);
        map.GetUsedCells(cells);
        foreach (var cell in cells)
        {
            if (map.GetTile(cell) is not { } tile || !seen.Add(tile)) continue;
            tiles.Add(new ZoneTileReference(file, $"tile map \"{PathOf(map.SceneObject, root)}\" tile \"{tile.Name}\"", tile as StageTile));
        }
    }

    private static bool IsPlayer(string? objectClass) => new StageObjectClass(objectClass) == StageObjectClassIds.PLAYER;

    private static string PathOf(SceneObject node, SceneObject root)
    {
        var names = new List<string>();
        for (var at = node; at is not null && at != root; at = at.Parent) names.Add(at.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.AIAgent;
using Wyldra.Inventory;
using Wyldra.NPCs;
using Wyldra.StageBuilding;

namespace Wyldra.Statistics;

/// <summary>
/// Saves the statistics as "statistics": the whole record, its maps as objects keyed by the ids as text. A
/// loaded entry replaces the statistics entirely, so another profile's or slot's counts never mix in.
/// </summary>
public sealed class GameplayStatisticsSaveProvider : ISaveProvider
{
    private readonly World _world;
    private readonly Lazy<IConfigSet> _configs;
    private readonly Lazy<SaveRecovery> _recovery;

    /// <param name="configs">Found at the first load, as the recovery folder is. Its creature and item tables, when it has them, are what a saved map key must name.</param>
    /// <param name="recovery">Found at the first load that leaves an entry out, so the provider's place among the others stays.</param>
    public GameplayStatisticsSaveProvider(World world, Lazy<IConfigSet> configs, Lazy<SaveRecovery> recovery)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _configs = configs ?? throw new ArgumentNullException(nameof(configs));
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
    }

    public string Id => "statistics";

    public int LoadPriority => 0;

    /// <summary>Copied on the calling (main) thread, so counting goes on while the JSON is built on a worker.</summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        // No data for this entry leaves what the store holds for it as it was.
        if (!_world.EntityManager.TryGetSingleton(out GameplayStatistics statistics)) return Task.FromResult<SaveData?>(new SaveData(null));
        return Write(statistics.Clone());
    }

    private static async Task<SaveData?> Write(GameplayStatistics copy)
    {
        await Worker.Switch();
        return new SaveData(JsonSerializer.SerializeToNode(copy, SaveJsonContractResolver.JsonSerializerSettings));
    }

    /// <summary>
    /// An entry is read whole before anything changes: one that does not read throws, so the save handler keeps the
    /// save's bytes aside and the statistics stay as they were. Without an entry nothing changes.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        if (data is null) return;
        if (data is not JsonObject) throw new InvalidDataException("the statistics are not an object");
        var loaded = data.Deserialize<GameplayStatistics>(SaveJsonContractResolver.JsonSerializerSettings)
            ?? throw new InvalidDataException("the statistics are empty");
        if (LeaveOutUnknownRows(loaded)) _recovery.Value.KeepLoadedSave();
        if (!_world.EntityManager.TryGetSingleton(out GameplayStatistics statistics)) return;
        statistics.Clear();
        statistics.CopyFrom(loaded);
        Log.Info("Loaded " + statistics);
    }

    /// <summary>
    /// Drops each map entry keyed by a creature or item that has no row, with a warning each. A conversation count
    /// is keyed by the building it was held at or the character's row, or by none (the merchant's hit lines).
    /// </summary>
    private bool LeaveOutUnknownRows(GameplayStatistics loaded)
    {
        bool leftOut = false;
        if (_configs.Value.TryGet<AIAgentConfig>(out var creatures))
            Known(loaded.DefeatedCreatures, nameof(GameplayStatistics.DefeatedCreatures), id => creatures.TryFindAIAgentConstants(id, out _), AIAgentConfig.AssetName, ref leftOut);
        if (_configs.Value.TryGet<ItemConfig>(out var items))
        {
            Func<Id, bool> isItem = id => items.TryFindItemConstants(id, out _);
            Known(loaded.WeaponUses, nameof(GameplayStatistics.WeaponUses), isItem, ItemConfig.AssetName, ref leftOut);
            Known(loaded.ArmorWearTime, nameof(GameplayStatistics.ArmorWearTime), isItem, ItemConfig.AssetName, ref leftOut);
            Known(loaded.ItemsConsumed, nameof(GameplayStatistics.ItemsConsumed), isItem, ItemConfig.AssetName, ref leftOut);
        }
        if (_configs.Value.TryGet<BuildingConfig>(out var buildings) && _configs.Value.TryGet<NpcConfig>(out var characters))
        {
            Known(loaded.NpcInteractionCount, nameof(GameplayStatistics.NpcInteractionCount),
                id => id == default || buildings.TryFindBuildingConstants(id, out _) || characters.TryFindNpcConstants(id, out _),
                BuildingConfig.AssetName + " or " + NpcConfig.AssetName, ref leftOut);
        }
        return leftOut;
    }

    private static void Known<T>(Dictionary<int, T>? map, string name, Func<Id, bool> hasRow, string table, ref bool leftOut)
    {
        if (map is null) return;
        foreach (int key in map.Keys.ToArray())
        {
            if (hasRow(new Id(key))) continue;
            SavedRows.Warn("statistic " + name + " entry", new Id(key), table);
            map.Remove(key);
            leftOut = true;
        }
    }
}

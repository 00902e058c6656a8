using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Statistics;

/// <summary>
/// Saves the statistics as "statistics": the whole record, its maps as objects keyed by the ids as text. A
/// loaded entry replaces the statistics entirely, so another profile's or slot's counts never mix in.
/// </summary>
public sealed class GameplayStatisticsSaveProvider : ISaveProvider
{
    private readonly World _world;

    public GameplayStatisticsSaveProvider(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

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
        if (!_world.EntityManager.TryGetSingleton(out GameplayStatistics statistics)) return;
        statistics.Clear();
        statistics.CopyFrom(loaded);
        Log.Info("Loaded " + statistics);
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.DeathMessage;

/// <summary>
/// Saves the seen death messages as "deathmessages". The entries are copied on the calling (main) thread and the
/// JSON is built on a worker. Without the record it saves what the last load read, or an empty set: a missing
/// part never cancels the save of every other feature.
/// </summary>
public sealed class DeathMessageSaveProvider : ISaveProvider
{
    private readonly EntityManager _entityManager;
    private DeathMessageSet? _deathMessageData;

    public DeathMessageSaveProvider(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _entityManager = world.EntityManager;
    }

    public string Id => "deathmessages";

    public int LoadPriority => 0;

    public Task<SaveData?> Save(bool asynchronousSave)
    {
        var set = _entityManager.TryGetSingleton(out UnlockedDeathMessage unlocked)
            ? unlocked.ToSet()
            : _deathMessageData ?? new DeathMessageSet();
        return Write(set);
    }

    private static async Task<SaveData?> Write(DeathMessageSet set)
    {
        await Worker.Switch();
        return new SaveData(JsonSerializer.SerializeToNode(set, SaveJsonContractResolver.JsonSerializerSettings));
    }

    /// <summary>Replaces the record's entries with the saved ones; a message saved twice counts the views of both.</summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _deathMessageData = data?.Deserialize<DeathMessageSet>(SaveJsonContractResolver.JsonSerializerSettings);
        if (!_entityManager.TryGetSingleton(out UnlockedDeathMessage unlocked)) return;
        unlocked.Reset();
        foreach (var entry in _deathMessageData?.DeathMessages ?? []) unlocked.Add(entry.DeathMessageId, entry.ViewCount);
    }
}

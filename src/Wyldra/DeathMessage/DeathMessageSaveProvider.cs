using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.DeathMessage;

/// <summary>
/// Saves the seen death messages as "deathmessages". The entries are copied on the calling (main) thread and the
/// JSON is built on a worker. Without the record it saves what the last load read, or an empty set: a missing
/// part never cancels the save of every other feature.
/// </summary>
public sealed class DeathMessageSaveProvider : ISaveProvider
{
    private readonly EntityManager _entityManager;
    private readonly Lazy<IConfigSet> _configs;
    private readonly Lazy<SaveRecovery> _recovery;
    private DeathMessageSet? _deathMessageData;

    /// <param name="configs">Found at the first load, as the recovery folder is. Its message table, when it has one, is what a saved message id must name.</param>
    /// <param name="recovery">Found at the first load that leaves a message out, so the provider's place among the others stays.</param>
    public DeathMessageSaveProvider(World world, Lazy<IConfigSet> configs, Lazy<SaveRecovery> recovery)
    {
        ArgumentNullException.ThrowIfNull(world);
        _entityManager = world.EntityManager;
        _configs = configs ?? throw new ArgumentNullException(nameof(configs));
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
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

    /// <summary>
    /// Replaces the record's entries with the saved ones; a message saved twice counts the views of both. A message
    /// that has no row is left out with a warning, and the loaded bytes are kept aside.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _deathMessageData = data?.Deserialize<DeathMessageSet>(SaveJsonContractResolver.JsonSerializerSettings);
        if (_deathMessageData is { DeathMessages: { } saved } set && _configs.Value.TryGet<DeathMessageConfig>(out var messages))
        {
            bool leftOut = false;
            set.DeathMessages = [.. SavedRows.Known(saved, entry => messages.TryFindDeathMessageConstants(entry.DeathMessageId, out _),
                static entry => entry.DeathMessageId, "death message", DeathMessageConfig.AssetName, ref leftOut)];
            if (leftOut) _recovery.Value.KeepLoadedSave();
        }
        if (!_entityManager.TryGetSingleton(out UnlockedDeathMessage unlocked)) return;
        unlocked.Reset();
        foreach (var entry in _deathMessageData?.DeathMessages ?? []) unlocked.Add(entry.DeathMessageId, entry.ViewCount);
    }
}

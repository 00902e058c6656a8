using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.RevadideridHints;

/// <summary>
/// Saves the hinted goals as "revadideridHints", a bare array of ids, and keeps a copy of the last set saved or
/// loaded, which every stage load puts back: a purchase no save has recorded yet is undone.
/// </summary>
public sealed class RevadideridHintsSaveProvider : ISaveProvider
{
    public const string MissingSingletonMessage = "Revadiderid hints singleton not found";

    private readonly World _world;
    private readonly List<Id> _kept = [];

    public RevadideridHintsSaveProvider(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    public string Id => "revadideridHints";

    public int LoadPriority => 0;

    /// <summary>On the calling thread; the ids in ascending order, so equal sets save alike.</summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (!_world.EntityManager.TryGetSingleton(out RevadideridHintsData hints))
        {
            Log.Error(MissingSingletonMessage);
            return Task.FromResult<SaveData?>(new SaveData(null));
        }
        _kept.Clear();
        _kept.AddRange(hints.AllHintedGoals);
        _kept.Sort();
        try
        {
            return Task.FromResult<SaveData?>(new SaveData(JsonSerializer.SerializeToNode(_kept, SaveJsonContractResolver.JsonSerializerSettings)));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error("Failed to save the revadiderid hints: " + e.Message);
            return Task.FromResult<SaveData?>(new SaveData(null));
        }
    }

    /// <summary>
    /// No entry keeps an empty set, so a new game starts without the hints of the game before. An entry that is not
    /// an array of ids throws: the save handler then keeps the save's bytes aside before anything overwrites them.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _kept.Clear();
        if (data is null) return;
        if (data is not JsonArray) throw new InvalidDataException("the hinted goals are not an array of ids");
        _kept.AddRange(data.Deserialize<Id[]>(SaveJsonContractResolver.JsonSerializerSettings)!);
    }

    public LoadStatus OnStageLoad(bool stageReload)
    {
        if (!_world.EntityManager.TryGetSingleton(out RevadideridHintsData hints))
        {
            Log.Error(MissingSingletonMessage);
            return LoadStatus.Ok;
        }
        hints.AllHintedGoalsInternal.Clear();
        hints.AllHintedGoalsInternal.UnionWith(_kept);
        return LoadStatus.Ok;
    }
}

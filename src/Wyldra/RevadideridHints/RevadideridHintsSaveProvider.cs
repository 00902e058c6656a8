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
    private readonly Lazy<IConfigSet> _configs;
    private readonly Lazy<SaveRecovery> _recovery;
    private readonly List<Id> _kept = [];

    /// <param name="configs">Found at the first load, as the recovery folder is. Its hint table, when it has one, is what a saved goal id must name.</param>
    /// <param name="recovery">Found at the first load that leaves a goal out, so the provider's place among the others stays.</param>
    public RevadideridHintsSaveProvider(World world, Lazy<IConfigSet> configs, Lazy<SaveRecovery> recovery)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _configs = configs ?? throw new ArgumentNullException(nameof(configs));
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
    }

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
    /// A goal that has no hint row is left out with a warning, and the loaded bytes are kept aside.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _kept.Clear();
        if (data is null) return;
        if (data is not JsonArray) throw new InvalidDataException("the hinted goals are not an array of ids");
        var saved = data.Deserialize<Id[]>(SaveJsonContractResolver.JsonSerializerSettings)!;
        if (!_configs.Value.TryGet<RevadideridHintsConfig>(out var hints))
        {
            _kept.AddRange(saved);
            return;
        }
        bool leftOut = false;
        _kept.AddRange(SavedRows.Known(saved, id => hints.TryFindRevadideridHintConstants(id, out _), static id => id,
            "hinted goal", RevadideridHintsConfig.AssetName, ref leftOut));
        if (leftOut) _recovery.Value.KeepLoadedSave();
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

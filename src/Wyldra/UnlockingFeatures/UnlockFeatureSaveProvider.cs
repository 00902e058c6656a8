using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>Saves the unlocked features as "unlockingFeatures"; a load replaces the set, a save without the entry empties it.</summary>
public sealed class UnlockFeatureSaveProvider : ISaveProvider
{
    public const string MissingSingletonMessage = "Unlocking features singleton not found; the stored unlocks are kept";

    private readonly World _world;
    private readonly Lazy<IConfigSet> _configs;
    private readonly Lazy<SaveRecovery> _recovery;
    private JsonNode? _loaded;

    /// <param name="configs">Found at the first load, as the recovery folder is. Its features table, when it has one, is what a saved id must name.</param>
    /// <param name="recovery">Found at the first load that leaves an id out, so the provider's place among the others stays.</param>
    public UnlockFeatureSaveProvider(World world, Lazy<IConfigSet> configs, Lazy<SaveRecovery> recovery)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _configs = configs ?? throw new ArgumentNullException(nameof(configs));
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
    }

    public string Id => "unlockingFeatures";

    public int LoadPriority => 0;

    /// <summary>The set is copied on the calling (main) thread and written on a worker.</summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (_world.EntityManager.TryGetSingleton(out UnlockingFeaturesData data))
            return Write(new FeatureUnlockState { AllUnlockedFeatures = [.. data.AllUnlockedFeatures] });
        if (_loaded is not null) return Task.FromResult<SaveData?>(new SaveData(_loaded.DeepClone()));
        // No data for this entry leaves what the store holds for it as it was; the other entries still save.
        Log.Error(MissingSingletonMessage);
        return Task.FromResult<SaveData?>(new SaveData(null));
    }

    private static async Task<SaveData?> Write(FeatureUnlockState state)
    {
        await Worker.Switch();
        return new SaveData(JsonSerializer.SerializeToNode(state, SaveJsonContractResolver.JsonSerializerSettings));
    }

    /// <summary>
    /// An entry that is not the saved set throws, so the save handler keeps the save's bytes aside. An id that
    /// names no feature is left out with a warning, and the loaded bytes are kept aside.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        List<Id>? ids = null;
        _loaded = null;
        if (data is not null)
        {
            if (data is not JsonObject) throw new InvalidDataException("the unlocked features are not an object");
            ids = data.Deserialize<FeatureUnlockState>(SaveJsonContractResolver.JsonSerializerSettings).AllUnlockedFeatures;
            _loaded = data.DeepClone();
            if (ids is not null && _configs.Value.TryGet<UnlockingFeaturesConfig>(out var features))
            {
                bool leftOut = false;
                ids = SavedRows.Known(ids, id => features.TryFindUnlockingFeatureConstants(id, out _), static id => id,
                    "unlocked feature", UnlockingFeaturesConfig.AssetName, ref leftOut);
                if (leftOut)
                {
                    _recovery.Value.KeepLoadedSave();
                    _loaded = JsonSerializer.SerializeToNode(new FeatureUnlockState { AllUnlockedFeatures = ids }, SaveJsonContractResolver.JsonSerializerSettings);
                }
            }
        }
        if (!_world.EntityManager.TryGetSingleton(out UnlockingFeaturesData unlocked))
        {
            Log.Error(MissingSingletonMessage);
            return;
        }
        unlocked.AllUnlockedFeatures = ids is null ? [] : [.. ids];
    }
}

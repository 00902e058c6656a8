using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.UnlockingFeatures;

/// <summary>Saves the unlocked features as "unlockingFeatures"; a load replaces the set, a save without the entry empties it.</summary>
public sealed class UnlockFeatureSaveProvider : ISaveProvider
{
    public const string MissingSingletonMessage = "Unlocking features singleton not found; the stored unlocks are kept";

    private readonly World _world;
    private JsonNode? _loaded;

    public UnlockFeatureSaveProvider(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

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

    /// <summary>An entry that is not the saved set throws, so the save handler keeps the save's bytes aside.</summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        List<Kestrune.ECSConfig.Id>? ids = null;
        if (data is not null)
        {
            if (data is not JsonObject) throw new InvalidDataException("the unlocked features are not an object");
            ids = data.Deserialize<FeatureUnlockState>(SaveJsonContractResolver.JsonSerializerSettings).AllUnlockedFeatures;
        }
        _loaded = data?.DeepClone();
        if (!_world.EntityManager.TryGetSingleton(out UnlockingFeaturesData unlocked))
        {
            Log.Error(MissingSingletonMessage);
            return;
        }
        unlocked.AllUnlockedFeatures = ids is null ? [] : [.. ids];
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.Cutscenes;

/// <summary>
/// Saves the watched cutscenes as "cutscenes": {"AllWatchedCutscenes": [ids as signed integers]}. Before the
/// singleton exists, the record the last load received is saved back, so a save never drops what was watched.
/// </summary>
public sealed class CutsceneSaveProvider : ISaveProvider
{
    /// <summary>The saved record: the ids in the set's order.</summary>
    public struct CutsceneState
    {
        public List<Id>? AllWatchedCutscenes;
    }

    private readonly World _world;
    private CutsceneState? _loaded;

    public CutsceneSaveProvider(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    public string Id => "cutscenes";

    public int LoadPriority => 0;

    /// <summary>The set is copied on the calling thread and written on a worker; the result comes back to the caller's thread.</summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (_world.EntityManager.TryGetSingleton(out CutsceneData data))
            return Write(new CutsceneState { AllWatchedCutscenes = [.. data.AllWatchedCutscenes] });
        if (_loaded is { } loaded) return Write(loaded);
        return Task.FromResult<SaveData?>(null);
    }

    private static async Task<SaveData?> Write(CutsceneState state)
    {
        await Worker.Switch();
        var node = JsonSerializer.SerializeToNode(state, SaveJsonContractResolver.JsonSerializerSettings);
        await MainThread.Ensure();
        return new SaveData(node);
    }

    /// <summary>An entry that is not an object throws, so the save handler keeps the save's bytes aside.</summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _loaded = null;
        if (data is not null)
        {
            if (data is not JsonObject) throw new InvalidDataException("the watched cutscenes are not an object");
            _loaded = data.Deserialize<CutsceneState>(SaveJsonContractResolver.JsonSerializerSettings);
        }
        if (!_world.EntityManager.TryGetSingleton(out CutsceneData watched)) return;
        watched.AllWatchedCutscenes = _loaded?.AllWatchedCutscenes is { } ids ? [.. ids] : [];
    }
}

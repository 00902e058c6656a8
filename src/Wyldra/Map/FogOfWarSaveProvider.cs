using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Map;

/// <summary>
/// Saves the fog of war as "fogofwardata". The entries are copied on the main thread and written out on a worker,
/// so the game may go on walking meanwhile; without the singleton the state of the last load is saved again.
/// </summary>
public sealed class FogOfWarSaveProvider : ISaveProvider
{
    private readonly EntityManager _entities;
    private FogOfWarState? _kept;

    public FogOfWarSaveProvider(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _entities = world.EntityManager;
    }

    public string Id => "fogofwardata";

    public int LoadPriority => 0;

    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (_entities.TryGetSingleton(out FogOfWarData data))
        {
            var copy = new FogOfWarState { AllSavedStageLocations = data.AllSavedStageLocations.ConvertAll(static e => e.Clone()) };
            return Write(copy);
        }
        return _kept is null ? Task.FromResult<SaveData?>(new SaveData(null)) : Write(_kept);
    }

    private static async Task<SaveData?> Write(FogOfWarState state)
    {
        await Worker.Switch();
        return new SaveData(JsonSerializer.SerializeToNode(state, SaveJsonContractResolver.JsonSerializerSettings));
    }

    /// <summary>An entry that is not an object of stage entries throws, so the save handler keeps the save aside.</summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _kept = null;
        if (data is not null)
        {
            if (data is not JsonObject) throw new InvalidDataException("the fog of war is not an object of stage entries");
            var state = data.Deserialize<FogOfWarState>(SaveJsonContractResolver.JsonSerializerSettings)!;
            // Written out by hand, a null entry or set would stop the fog at its first use.
            state.AllSavedStageLocations = [.. (state.AllSavedStageLocations ?? []).OfType<FogOfWarStageData>()];
            foreach (var entry in state.AllSavedStageLocations) entry.AllLocations ??= [];
            _kept = state;
        }
        if (_entities.TryGetSingleton(out FogOfWarData fog))
            fog.AllSavedStageLocations = _kept is null ? [] : _kept.AllSavedStageLocations.ConvertAll(static e => e.Clone());
    }
}

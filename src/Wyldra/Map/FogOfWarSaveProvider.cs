using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Map;

/// <summary>
/// Saves the fog of war as "fogofwardata". The entries are copied on the main thread and written out on a worker,
/// so the game may go on walking meanwhile; without the singleton the state of the last load is saved again.
/// </summary>
public sealed class FogOfWarSaveProvider : ISaveProvider
{
    private readonly EntityManager _entities;
    private readonly Lazy<IConfigSet> _configs;
    private readonly Lazy<SaveRecovery> _recovery;
    private FogOfWarState? _kept;

    /// <param name="configs">Found at the first load, as the recovery folder is. Its stage list, when it has one, is what a saved stage id must name.</param>
    /// <param name="recovery">Found at the first load that leaves a stage out, so the provider's place among the others stays.</param>
    public FogOfWarSaveProvider(World world, Lazy<IConfigSet> configs, Lazy<SaveRecovery> recovery)
    {
        ArgumentNullException.ThrowIfNull(world);
        _entities = world.EntityManager;
        _configs = configs ?? throw new ArgumentNullException(nameof(configs));
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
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
            if (_configs.Value.TryGet<StageConfig>(out var stages))
            {
                // A stage that is not in the list can never be walked again: its fog is left out.
                var known = (stages.stageProgressionConstants.Stages ?? []).Select(static s => MapToIdAttribute.MapType(s.StageId)).ToHashSet();
                bool leftOut = false;
                state.AllSavedStageLocations = SavedRows.Known(state.AllSavedStageLocations, entry => known.Contains(entry.StageId),
                    static entry => entry.StageId, "fog of war of stage", StageConfig.AssetName, ref leftOut);
                if (leftOut) _recovery.Value.KeepLoadedSave();
            }
            _kept = state;
        }
        if (_entities.TryGetSingleton(out FogOfWarData fog))
            fog.AllSavedStageLocations = _kept is null ? [] : _kept.AllSavedStageLocations.ConvertAll(static e => e.Clone());
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.DaysSurvived;

/// <summary>
/// Saves the day counters as "daysSurvived" and keeps a copy of them, which every stage load puts back over the
/// singleton: a stage reload returns the counters to the last save or load.
/// </summary>
public sealed class DaysSurvivedSaveProvider : ISaveProvider
{
    public const string MissingSingletonMessage = "Days survived singleton not found";

    public const string LoadedFormat = "Loaded days survived data: {0}";

    private readonly World _world;
    private DaysSurvived.DaysSurvivedState _state;

    public DaysSurvivedSaveProvider(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    public string Id => "daysSurvived";

    public int LoadPriority => -1000;

    /// <summary>Copies the counters on the calling (main) thread; the JSON is built on a worker.</summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (!_world.EntityManager.TryGetSingleton(out DaysSurvived days))
        {
            Log.Error(MissingSingletonMessage);
            return Task.FromResult<SaveData?>(new SaveData(null));
        }
        _state = days.State;
        return Write(_state);
    }

    private static async Task<SaveData?> Write(DaysSurvived.DaysSurvivedState state)
    {
        await Worker.Switch();
        return new SaveData(JsonSerializer.SerializeToNode(state, SaveJsonContractResolver.JsonSerializerSettings));
    }

    /// <summary>An entry that does not read as the four counters throws, so the save handler keeps the save aside.</summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        if (data is null)
        {
            _state = default;
            return;
        }
        if (data is not JsonObject) throw new InvalidDataException("the days survived are not an object of counters");
        _state = data.Deserialize<DaysSurvived.DaysSurvivedState>(SaveJsonContractResolver.JsonSerializerSettings);
        if (_world.EntityManager.TryGetSingleton(out DaysSurvived days)) days.State = _state;
        Log.Info(string.Format(CultureInfo.InvariantCulture, LoadedFormat, _state.Current));
    }

    public LoadStatus OnStageLoad(bool stageReload)
    {
        if (_world.EntityManager.TryGetSingleton(out DaysSurvived days)) days.State = _state;
        else Log.Error(MissingSingletonMessage);
        return LoadStatus.Ok;
    }
}

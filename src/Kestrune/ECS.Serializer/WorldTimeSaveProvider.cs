using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The play time, saved as a bare JSON number of seconds. It is put back into the game timer on every stage
/// load, so after a load, a travel or a reload play time continues from the last save or load.
/// </summary>
public sealed class WorldTimeSaveProvider : ISaveProvider
{
    private readonly World _world;
    private double _elapsedTime;

    public WorldTimeSaveProvider(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    public string Id => "time";

    public int LoadPriority => 0;

    /// <summary>The play time the next stage load restores.</summary>
    public double ElapsedTime => _elapsedTime;

    public Task<SaveData?> Save(bool asynchronousSave)
    {
        _elapsedTime = _world.Time.ElapsedTime;
        return Task.FromResult<SaveData?>(new SaveData(JsonValue.Create(_elapsedTime)));
    }

    internal const string NotFiniteMessage = "Saved play time {0} is not a finite number, starting from 0";

    /// <summary>
    /// Any JSON number reads; a token that is not a number fails the load of this provider. A number too large
    /// for a double reads as infinity, which could never be saved again, so it starts the play time from 0.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _elapsedTime = data is null ? 0 : data.Deserialize<double>();
        if (double.IsFinite(_elapsedTime)) return;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, NotFiniteMessage, _elapsedTime));
        _elapsedTime = 0;
    }

    public LoadStatus OnStageLoad(bool stageReload)
    {
        GameTimer.SetTime(_elapsedTime);
        return LoadStatus.Ok;
    }
}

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
    internal const string OutOfRangeMessage = "Play time {0} is out of range, it starts again from 0";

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
        _elapsedTime = Checked(_world.Time.ElapsedTime);
        return Task.FromResult<SaveData?>(new SaveData(JsonValue.Create(_elapsedTime)));
    }

    /// <summary>
    /// Any JSON number reads; a token that is not a number fails the load of this provider. A play time that is
    /// not a finite number of seconds from 0 up (1e400 reads as infinity) starts again from 0 with a warning:
    /// JSON cannot hold it, so it would stop every save.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles) =>
        _elapsedTime = data is null ? 0 : Checked(data.Deserialize<double>());

    private static double Checked(double seconds)
    {
        if (double.IsFinite(seconds) && seconds >= 0) return seconds;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, OutOfRangeMessage, seconds));
        return 0;
    }

    public LoadStatus OnStageLoad(bool stageReload)
    {
        GameTimer.SetTime(_elapsedTime);
        return LoadStatus.Ok;
    }
}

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

    /// <summary>A century of play, far inside what a <see cref="TimeSpan"/> holds and where a frame's time still adds up.</summary>
    internal const double MaxSeconds = 100 * 365.25 * 24 * 60 * 60;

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
    /// not a number of seconds from 0 up to a century (1e400 reads as infinity) starts again from 0 with a warning:
    /// JSON cannot hold an infinite one, and at a huge one a frame's delta no longer moves the clock, so the timed
    /// save would run every frame.
    /// </summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles) =>
        _elapsedTime = data is null ? 0 : Checked(data.Deserialize<double>());

    private static double Checked(double seconds)
    {
        if (seconds is >= 0 and <= MaxSeconds) return seconds;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, OutOfRangeMessage, seconds));
        return 0;
    }

    public LoadStatus OnStageLoad(bool stageReload)
    {
        GameTimer.SetTime(_elapsedTime);
        return LoadStatus.Ok;
    }
}

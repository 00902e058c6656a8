using System.Text.Json.Nodes;
using Kestrune.ECS.Serializer;

namespace Testing.Saves;

/// <summary>A save provider with any id, priority and answer, recording what it was given.</summary>
public class FakeSaveProvider(string id, int loadPriority = 0) : ISaveProvider
{
    public string Id { get; } = id;

    public int LoadPriority { get; } = loadPriority;

    /// <summary>The next saves' answer; null cancels the save. By default a value of the provider's id.</summary>
    public Func<bool, Task<SaveData?>>? Answer { get; set; }

    /// <summary>Raised by <see cref="Load"/> when the token is present (a bad token).</summary>
    public bool ThrowOnToken { get; set; }

    public LoadStatus StageLoadAnswer { get; set; }

    public int SaveCalls { get; private set; }

    public int StageLoads { get; private set; }

    public int ReloadsRequired { get; private set; }

    /// <summary>Each load's token as JSON text (null for none) and its side files.</summary>
    public List<(string? Token, Dictionary<string, byte[]> Files)> Loads { get; } = [];

    public string? LastToken => Loads[^1].Token;

    public Task<SaveData?> Save(bool asynchronousSave)
    {
        SaveCalls++;
        return Answer?.Invoke(asynchronousSave) ?? Task.FromResult<SaveData?>(new SaveData(JsonValue.Create(Id)));
    }

    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        if (ThrowOnToken && data is not null) throw new FormatException($"bad token for {Id}");
        Loads.Add((data?.ToJsonString(), additionalFiles));
    }

    public LoadStatus OnStageLoad(bool stageReload)
    {
        StageLoads++;
        return StageLoadAnswer;
    }

    public void OnStageReloadRequired() => ReloadsRequired++;

    public static Task<SaveData?> Value(JsonNode? coreData, params SaveData.SaveFile[] files) =>
        Task.FromResult<SaveData?>(new SaveData(coreData, files.Length == 0 ? null : files));

    public static Task<SaveData?> NoValue() => Task.FromResult<SaveData?>(null);
}

/// <summary>A conflict resolver that answers from a script and records what it was asked.</summary>
public sealed class ScriptedConflictResolver : ISaveConflictResolver
{
    public Queue<SaveSlotType> Answers { get; } = new();

    /// <summary>While set, an answer waits for it (the player thinking).</summary>
    public TaskCompletionSource? Gate { get; set; }

    public List<(DateTime Local, DateTime Cloud)> Asked { get; } = [];

    public async Task<SaveSlotType> ResolveConflict(DateTime localSlotSaveTime, DateTime remoteSlotSaveTime)
    {
        Asked.Add((localSlotSaveTime, remoteSlotSaveTime));
        if (Gate is { } gate) await gate.Task;
        return Answers.TryDequeue(out var answer) ? answer : SaveSlotType.Local;
    }
}

/// <summary>A fixed profile id.</summary>
public sealed class FixedProfile(string? id) : IProfileIdSource
{
    public string? UserProfileId { get; set; } = id;
}

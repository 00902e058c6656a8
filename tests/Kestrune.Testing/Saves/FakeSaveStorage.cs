using Kestrune.ECS.Serializer;

namespace Testing.Saves;

/// <summary>
/// Storage in memory that can report conflicts, hold a save until released, fail, and counts its calls.
/// Unscripted calls behave like local files: a save stores, a load reads, nothing conflicts.
/// </summary>
public sealed class FakeSaveStorage : ISaveStorageProvider
{
    private readonly object _gate = new();

    /// <summary>What storage holds now.</summary>
    public byte[]? Stored { get; set; }

    /// <summary>Answers of the next saves, in turn, instead of storing (a conflict, say).</summary>
    public Queue<LoadResult> SaveAnswers { get; } = new();

    /// <summary>The answer of the next load instead of <see cref="Stored"/>.</summary>
    public LoadResult? LoadAnswer { get; set; }

    /// <summary>The answer of conflict resolutions; null reads back <see cref="Stored"/>.</summary>
    public LoadResult? ResolveAnswer { get; set; }

    /// <summary>Raised by the next save.</summary>
    public Exception? SaveFailure { get; set; }

    /// <summary>Raised by the next delete, which then deletes nothing.</summary>
    public Exception? DeleteFailure { get; set; }

    /// <summary>While set, a save waits for it before it stores: the slow-storage case.</summary>
    public TaskCompletionSource? SaveGate { get; set; }

    public int SaveCalls { get; private set; }

    public int LoadCalls { get; private set; }

    public int DeleteCalls { get; private set; }

    public List<SaveSlotType> Resolutions { get; } = [];

    /// <summary>Each call in order: "Save", "Load", "Delete", "Resolve Local" ...</summary>
    public List<string> Calls { get; } = [];

    public async Task<LoadResult> Save(byte[] data, string? slotId = null)
    {
        lock (_gate)
        {
            SaveCalls++;
            Calls.Add("Save");
        }
        if (SaveGate is { } gate) await gate.Task;
        if (SaveFailure is { } failure)
        {
            SaveFailure = null;
            throw failure;
        }
        lock (_gate)
        {
            if (SaveAnswers.TryDequeue(out var answer)) return answer;
            Stored = data;
        }
        return new LoadResult();
    }

    public Task<LoadResult> Load(bool autoResolveConflict, string? slotId = null)
    {
        LoadCalls++;
        Calls.Add("Load");
        var answer = LoadAnswer ?? new LoadResult { Data = Stored };
        LoadAnswer = null;
        return Task.FromResult(answer);
    }

    public Task Delete(string? slotId = null)
    {
        DeleteCalls++;
        Calls.Add("Delete");
        if (DeleteFailure is { } failure)
        {
            DeleteFailure = null;
            return Task.FromException(failure);
        }
        Stored = null;
        return Task.CompletedTask;
    }

    public Task<LoadResult> ResolveConflict(SaveSlotType resolveType, string? slotId = null)
    {
        Resolutions.Add(resolveType);
        Calls.Add("Resolve " + resolveType);
        return Task.FromResult(ResolveAnswer ?? new LoadResult { Data = Stored });
    }

    /// <summary>A conflict with the given sides' bytes and fixed times.</summary>
    public static LoadResult Conflict(byte[]? local = null, byte[]? cloud = null) => new()
    {
        ConflitLocalSaveTime = new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc),
        ConflitCloudSaveTime = new DateTime(2024, 5, 2, 11, 30, 0, DateTimeKind.Utc),
        ConflictLocalBytes = local,
        ConflictCloudBytes = cloud,
    };
}

using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Difficulty;

/// <summary>The run's level and permanent-death switch, saved as "difficulty"; a save without it plays at medium.</summary>
public sealed class DifficultySaveProvider : ISaveProvider
{
    private readonly World _world;

    public DifficultySaveProvider(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    public string Id => "difficulty";

    public int LoadPriority => 0;

    public struct DifficultyData
    {
        public DifficultyLevel Difficulty;
        public bool Permadeath;
    }

    /// <summary>Without the settings the error is logged and an empty record lets the other providers save.</summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (!_world.EntityManager.TryGetSingleton(out DifficultySettings settings))
        {
            Log.Error(CurrentDifficulty.NoSettingsMessage);
            return Task.FromResult<SaveData?>(new SaveData(null));
        }
        return Write(new DifficultyData { Difficulty = settings.Difficulty, Permadeath = settings.Permadeath });
    }

    // On a worker hop the host counts, so a frame paced by steps waits for the record.
    private static async Task<SaveData?> Write(DifficultyData copy)
    {
        await Worker.Switch();
        return new SaveData(JsonSerializer.SerializeToNode(copy, SaveJsonContractResolver.JsonSerializerSettings));
    }

    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        var record = data is null
            ? new DifficultyData { Difficulty = DifficultyLevel.Medium }
            : data.Deserialize<DifficultyData>(SaveJsonContractResolver.JsonSerializerSettings);
        CurrentDifficulty.SetDifficulty(record.Difficulty, record.Permadeath, _world);
        Log.Info($"Loading current difficulty level: {record.Difficulty}, permadeath enabled: {record.Permadeath}");
    }
}

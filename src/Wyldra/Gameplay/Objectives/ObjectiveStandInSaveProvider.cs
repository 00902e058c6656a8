using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Wyldra.Events;

namespace Wyldra.Gameplay.Objectives;

/// <summary>
/// Starts every loaded stage on a fresh objective list, at its first objective, until objective progress is saved.
/// It saves nothing, so whatever the store holds under its id stays as it was.
/// </summary>
public sealed class ObjectiveStandInSaveProvider : ISaveProvider
{
    public const string ProviderId = "objectives";

    private readonly EntityManager _entityManager;
    private readonly GameplayEvents _gameplayEvents;

    public ObjectiveStandInSaveProvider(World world, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(world);
        _entityManager = world.EntityManager;
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
    }

    public string Id => ProviderId;

    public int LoadPriority => 0;

    public Task<SaveData?> Save(bool asynchronousSave) => Task.FromResult<SaveData?>(new SaveData(null));

    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles) { }

    public LoadStatus OnStageLoad(bool stageReload)
    {
        try
        {
            _gameplayEvents.Fire(new CreateAllObjectivesEvent());
        }
        catch (InvalidOperationException e)
        {
            // A special feature unlocked without its list: the stage plays without objectives.
            Log.Error(e.Message);
            return LoadStatus.Ok;
        }
        if (!_entityManager.TryGetSingletonEntity<ActiveObjective>(out var entity)) return LoadStatus.Ok;
        _entityManager.GetComponent<ActiveObjective>(entity).CurrentObjectiveIndex = 0;
        _entityManager.AddComponent<SetupObjectiveTag>(entity);
        return LoadStatus.Ok;
    }
}

using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.GameplayTask;
using Wyldra.Stage;

namespace Wyldra.Gameplay.Objectives;

/// <summary>
/// Where the game points the player for the current objective: the waypoint of its first unfinished step, while
/// the player is more than <see cref="ArrivedDistance"/> from it. Worked out afresh on every read.
/// </summary>
public sealed class WaypointProvider
{
    /// <summary>Isometric drawing units within which the player counts as there.</summary>
    public const float ArrivedDistance = 2f;

    private readonly World _world;
    private readonly ObjectiveConfig _config;
    private readonly EntityQuery _objectives;
    private readonly List<Entity> _entities = [];

    public WaypointProvider(World world, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _config = configSet.Get<ObjectiveConfig>();
        _objectives = world.EntityManager.CreateQuery().WithAll<ObjectiveData, TrackedTasks>().Build();
    }

    private EntityManager Entities => _world.EntityManager;

    /// <summary>The waypoint to show, in isometric drawing coordinates; none without one or once the player is there.</summary>
    public Vector2? ActiveWaypoint
    {
        get
        {
            if (!Entities.TryGetSingleton(out ActiveObjective active) || !Entities.TryGetSingletonEntity<PlayerTag>(out var player)) return null;
            var objectives = _config.FindObjectiveConstant(active.CurrentObjectiveId).Objectives ?? [];
            int index = active.CurrentObjectiveIndex;
            if (index < 0 || index >= objectives.Length) return null;
            var steps = objectives[index].ObjectiveSteps ?? [];
            var entity = GetActiveObjectiveData();
            if (!Entities.TryGetComponent(entity, out TrackedTasks tasks)) return null;

            for (int s = 0; s < steps.Length; s++)
            {
                if (s >= tasks.Tasks.Count) return null;
                if (tasks.Tasks[s].TaskCompleted) continue;
                if (!steps[s].HasWaypoint) return null;
                var iso = RenderProxyUtility.WorldToIsoPoint(player.SceneObject?.Position ?? Vector3.Zero);
                var waypoint = steps[s].WaypointPosition;
                return Vector2.Distance(new Vector2(iso.X, iso.Y), waypoint) > ArrivedDistance ? waypoint : null;
            }
            return null;
        }
    }

    /// <summary>The entity of the current objective (of several, the last one met); none when no entity has its index.</summary>
    public Entity GetActiveObjectiveData()
    {
        int index = Entities.GetSingleton<ActiveObjective>().CurrentObjectiveIndex;
        var found = Entity.NULL;
        _objectives.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                if (Entities.GetComponent<ObjectiveData>(entity).ObjectiveIndex == index) found = entity;
            }
        }
        finally
        {
            _entities.Clear();
        }
        return found;
    }
}

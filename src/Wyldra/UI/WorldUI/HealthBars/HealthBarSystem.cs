/*
 * Runs four passes per update over entity queries, which together carry a bar through creation,
 * refresh, removal and tag clean-up. The view makes and frees controls at once, while the
 * WorldUIControl and HealthBarTag components that tie a bar to its entity go through a command
 * buffer. A new bar therefore starts hidden and is first shown by the refresh pass of a later
 * update, once its components are in place. WorldUIControl holds the control id that the refresh
 * and removal passes hand back to the view.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Stage;

namespace Wyldra.UI.WorldUI.HealthBars;

/// <summary>
/// Gives every hurt entity in view a health bar in the overlay view, shows it while the entity is alive, below its
/// maximum and near the player, and frees it when the entity leaves the view. A bar is made once per stay in view
/// and only hidden in between; the player never gets one.
/// </summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class HealthBarSystem : SystemBase
{
    private readonly WorldUIView _worldUIView;
    private readonly float _visibleDistance;
    /// <summary>
    /// Scratch list shared by the four passes; each pass that fills it clears it before the next
    /// one runs.
    /// </summary>
    private readonly List<Entity> _entities = [];
    private EntityQuery _requiresHealthBar = null!;
    private EntityQuery _currentHealthBars = null!;
    private EntityQuery _removeHealthBars = null!;
    private EntityQuery _cleanUpHealthBars = null!;

    public HealthBarSystem(WorldUIView worldUIView, IConfigSet configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _worldUIView = worldUIView ?? throw new ArgumentNullException(nameof(worldUIView));
        _visibleDistance = configs.Get<WorldUIConfig>().healthBarConstants.VisibleDistance;
    }

    public override void OnCreate()
    {
        // Leaving out HealthBarTag keeps an entity that already has a bar from being given a
        // second one.
        _requiresHealthBar = EntityManager.CreateQuery().WithAll<Health, HealthConstantsData, InViewTag, DamagedTag>()
            .WithNone<HealthBarTag, PlayerTag>().Build();
        _currentHealthBars = EntityManager.CreateQuery().WithAll<Health, HealthConstantsData, WorldUIControl, InViewTag, HealthBarTag>().Build();
        _removeHealthBars = EntityManager.CreateQuery().WithAll<WorldUIControl, HealthBarTag>().WithNone<InViewTag>().Build();
        _cleanUpHealthBars = EntityManager.CreateQuery().WithAll<HealthBarTag>().WithNone<WorldUIControl>().Build();
    }

    /// <summary>
    /// The queries split on HealthBarTag, WorldUIControl and InViewTag so that no entity matches
    /// two of them, and the sum counts none twice.
    /// </summary>
    public override int GetProcessedEntitiesCount() =>
        _requiresHealthBar.GetEntityCount() + _currentHealthBars.GetEntityCount() + _removeHealthBars.GetEntityCount()
        + _cleanUpHealthBars.GetEntityCount();

    public override void OnUpdate()
    {
        var buffer = World.GetExistingSystem<BeginInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
        CreateHealthBars(buffer);
        UpdateHealthBars();
        RemoveHealthBars(buffer);
        CleanupHangingHealthBarTags(buffer);
    }

    private void CreateHealthBars(CommandBuffer buffer)
    {
        _requiresHealthBar.GetEntities(_entities);
        foreach (var entity in _entities)
        {
            // An entity at full health stays in the query and is tested again next update: 100 of
            // 100 makes no bar, 99 of 100 does.
            if (EntityManager.GetComponent<Health>(entity).Value >= EntityManager.GetComponent<HealthConstantsData>(entity).Value.MaxHealth.Value) continue;
            int id = _worldUIView.AddControl<HealthBar>(PositionOf(entity));
            buffer.AddComponent<WorldUIControl, int>(entity, id);
            buffer.AddComponent<HealthBarTag>(entity);
            // Hidden until UpdateHealthBars has checked health and distance, which it can do only
            // once the components above are applied.
            _worldUIView.SetControlVisible(id, false);
        }
        _entities.Clear();
    }

    private void UpdateHealthBars()
    {
        // Without a player or day/night data the pass stops here, and the bars keep the state they
        // last had.
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player) || !EntityManager.TryGetSingleton(out DayNightData dayNight)) return;
        var playerAt = PositionOf(player);
        bool night = dayNight.TimeOfDay == TimeOfDay.Night;
        _currentHealthBars.GetEntities(_entities);
        foreach (var entity in _entities)
        {
            var health = EntityManager.GetComponent<Health>(entity);
            var constants = EntityManager.GetComponent<HealthConstantsData>(entity);
            int id = EntityManager.GetComponent<WorldUIControl>(entity).Value;
            var at = PositionOf(entity);
            float dx = at.X - playerAt.X, dy = at.Y - playerAt.Y;
            // Distance counts X and Y only, and the limit itself still shows: an offset of 3 and 4
            // gives 5, which is visible at a VisibleDistance of 5. A hidden bar keeps its control,
            // so healing or walking away costs no rebuild.
            if (health.Value <= 0f || health.Value >= constants.Value.MaxHealth.Value || MathF.Sqrt(dx * dx + dy * dy) > _visibleDistance)
            {
                _worldUIView.SetControlVisible(id, false);
                continue;
            }
            if (!_worldUIView.TryGet(id, out HealthBar? bar)) continue;
            bar!.BindHealth(health, constants);
            bar.ToggleNight(night);
            _worldUIView.UpdateControlPosition(id, at);
            _worldUIView.SetControlVisible(id, true);
        }
        _entities.Clear();
    }

    private void RemoveHealthBars(CommandBuffer buffer)
    {
        _removeHealthBars.GetEntities(_entities);
        foreach (var entity in _entities)
        {
            // The id must be read before the buffer takes WorldUIControl off, since it is the link
            // to the control being freed.
            _worldUIView.RemoveControl(EntityManager.GetComponent<WorldUIControl>(entity).Value);
            buffer.TryRemoveComponent<WorldUIControl>(entity);
            buffer.TryRemoveComponent<HealthBarTag>(entity);
        }
        _entities.Clear();
    }

    private void CleanupHangingHealthBarTags(CommandBuffer buffer)
    {
        _cleanUpHealthBars.GetEntities(_entities);
        // Taking the tag off an entity without a control lets _requiresHealthBar match it again.
        foreach (var entity in _entities) buffer.TryRemoveComponent<HealthBarTag>(entity);
        _entities.Clear();
    }

    /// <summary>
    /// Falls back to the entity manager's copy when the handle carries no scene object, and to the
    /// zero vector when neither has one.
    /// </summary>
    private System.Numerics.Vector3 PositionOf(Entity entity) =>
        (entity.SceneObject ?? EntityManager.GetEntity(entity).SceneObject)?.Position ?? default;
}

using Kestrune.ECS;
using Kestrune.ECSRenderProxy;

namespace Wyldra.AIAgent.Movement;

/// <summary>
/// Creatures seeking an entity run to it and stop once it is gone; creatures seeking a point go there, walking or
/// running as asked, while in view or while something lets them move out of it.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateAfter(typeof(WanderSystem))]
public sealed class SeekSystem : SystemBase
{
    private readonly Action<SeekTarget, NavigationTarget> _seekTarget;
    private readonly Action<SeekPosition, NavigationTarget> _seekPosition = SeekPositionOf;
    private EntityQuery _targets = null!;
    private EntityQuery _positions = null!;

    public SeekSystem() => _seekTarget = SeekTargetOf;

    public override void OnCreate()
    {
        _targets = EntityManager.CreateQuery().WithAll<SeekTarget, NavigationTarget>().ExcludeDisabledComponents().Build();
        _positions = EntityManager.CreateQuery().WithAll<SeekPosition, NavigationTarget>()
            .WithAny<InViewTag, IAllowOffscreenMovementTag>().ExcludeDisabledComponents().Build();
    }

    public override void OnUpdate()
    {
        _targets.ForEach(_seekTarget);
        _positions.ForEach(_seekPosition);
    }

    public override int GetProcessedEntitiesCount() => (_targets?.GetEntityCount() ?? 0) + (_positions?.GetEntityCount() ?? 0);

    private void SeekTargetOf(SeekTarget seek, NavigationTarget navigation)
    {
        if (!EntityManager.TryGetEntity(seek.Target, out var target) || target.SceneObject is not { } targetObject)
        {
            navigation.Stop();
            return;
        }
        navigation.MoveTo(targetObject.Position, walk: false);
    }

    private static void SeekPositionOf(SeekPosition seek, NavigationTarget navigation) =>
        navigation.MoveTo(seek.State.Position, seek.State.Walk);
}

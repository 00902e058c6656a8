/*
 * Halts the navigation of creatures matched by a query that OnCreate builds once and OnUpdate
 * walks, so OnCreate must run first.
 */
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;

namespace Wyldra.AIAgent.Movement;

/// <summary>Creatures told to stand still are stopped every frame while in view.</summary>
public sealed class StationarySystem : SystemBase
{
    private readonly Action<NavigationTarget> _stop = static navigation => navigation.Stop();
    private EntityQuery _query = null!;

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery().WithAll<StationaryTag, NavigationTarget, InViewTag>().ExcludeDisabledComponents().Build();

    public override void OnUpdate() => _query.ForEach(_stop);

    /// <summary>
    /// Before OnCreate the query is still null, and the count is then 0.
    /// </summary>
    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;
}

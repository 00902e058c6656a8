using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.MathUtils;

namespace Wyldra.AIAgent.Movement;

/// <summary>
/// Wandering creatures in view pick a point of the square of their wander radius around their origin once their
/// pause is over, and a pause of one to two cooldowns. One seed is drawn a frame; each creature's draws come from
/// that seed and its entity id, so the visiting order does not matter. A near point is walked to, a far one run to;
/// the seek step of the same frame sends the creature there.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateAfter(typeof(PatrolSystem))]
public sealed class WanderSystem : SystemBase
{
    private readonly IRandomSource _random;
    private readonly Action<Entity, WanderConstantsData, Wander, SeekPosition> _wander;
    private EntityQuery _query = null!;
    private int _seed;
    private double _now;

    public WanderSystem(IRandomSource random)
    {
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _wander = WanderOf;
    }

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery().WithAll<WanderConstantsData, Wander, SeekPosition, InViewTag>().ExcludeDisabledComponents().Build();

    public override void OnUpdate()
    {
        _seed = _random.Range(1, int.MaxValue);
        _now = World.Time.ElapsedTime;
        _query.ForEach(_wander);
    }

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    private void WanderOf(Entity entity, WanderConstantsData constants, Wander wander, SeekPosition seek)
    {
        // A fresh seek point of all zeros gets a point at once.
        if (_now < wander.State.NextMoveTime && seek.State.Position != Vector3.Zero) return;
        if (entity.SceneObject is not { } self) return;

        var row = constants.Value;
        var random = MathUtility.RandomForEntity(_seed, entity.Id);
        wander.State.NextMoveTime = _now + row.Cooldown + random.NextFloat() * row.Cooldown;
        var origin = wander.State.Origin;
        var target = new Vector3(
            origin.X + (2f * random.NextFloat() - 1f) * row.MaxRadius,
            origin.Y + (2f * random.NextFloat() - 1f) * row.MaxRadius,
            origin.Z);
        var position = self.Position;
        float planar = new Vector2(target.X - position.X, target.Y - position.Y).Length();
        seek.State.Position = target;
        seek.State.Walk = planar < 2f * row.MaxRadius;
    }
}

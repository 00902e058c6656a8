using Kestrune.ECS;

namespace Wyldra.ParticleEffects;

/// <summary>
/// Stands in for the particle-effect pools: there are no effects to play yet, so every <see cref="SpawnPFX"/>
/// request entity is consumed in the frame it is seen and nothing is drawn.
/// </summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class ParticleEffectStandInSystem : SystemBase
{
    private EntityQuery _query = null!;

    public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<SpawnPFX>().Build();

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() > 0) EntityManager.DestroyEntity(_query);
    }
}

using System.Numerics;
using Kestrune.ECS;
using Wyldra.Movement;

namespace Wyldra.Animation;

/// <summary>
/// Keeps <see cref="LastMovedDirection"/> at the unit direction of the last real move, which the attack aims
/// along; the movement animation keeps it once it lands.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateAfter(typeof(MovementInputSystem))]
public sealed class LastMovedDirectionStandInSystem : SystemBase
{
    private const float MinLengthSquared = 1e-10f;

    private readonly Action<MoveDirection, LastMovedDirection> _keep = Keep;
    private EntityQuery _query = null!;

    public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<MoveDirection, LastMovedDirection>().Build();

    public override void OnUpdate() => _query.ForEach(_keep);

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    private static void Keep(MoveDirection move, LastMovedDirection last)
    {
        var value = move.Value;
        float lengthSquared = value.LengthSquared();
        if (lengthSquared > MinLengthSquared) last.Value = value / MathF.Sqrt(lengthSquared);
    }
}

using System.Numerics;
using Kestrune.ECS;
using Wyldra.Input;

namespace Wyldra.Movement;

/// <summary>Turns the move input into the move direction and, for a real move, the facing.</summary>
public sealed class MovementInputSystem : SystemBase, IPausableSystem
{
    // The smallest normal float: anything shorter has no direction worth facing.
    private const float MinFacingLengthSquared = 1.1754944e-38f;

    private readonly Action<MoveInput, MoveDirection, FacingDirection> _apply = Apply;
    private EntityQuery _query = null!;
    private int _processed;

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery()
            .WithAll<MoveInput, MoveDirection, FacingDirection>()
            .WithNone<InputDisabledTag>()
            .Build();

    public override void OnUpdate()
    {
        _processed = _query.GetEntityCount();
        _query.ForEach(_apply);
    }

    public override int GetProcessedEntitiesCount() => _processed;

    private static void Apply(MoveInput input, MoveDirection direction, FacingDirection facing)
    {
        if (!input.Enabled)
        {
            direction.Value = Vector2.Zero;
            return;
        }
        var value = input.Value;
        direction.Value = value;
        float lengthSquared = value.LengthSquared();
        if (lengthSquared > MinFacingLengthSquared) facing.Value = value / MathF.Sqrt(lengthSquared);
    }
}

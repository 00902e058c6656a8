/*
 * Plays one scripted fall as an async sequence over many frames, started by Handle with the ground
 * height it measured. FallingTag marks the entity from the start until touchdown, which keeps it
 * out of the steering and ground queries meanwhile. The shouldLand flag picks between the full
 * version, with a frozen body, jump arc and landing pause, and a running drop without them.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Input;

namespace Wyldra.Movement;

public sealed partial class VerticalMovementSystem
{
    /// <summary>Pause, jump arc, accelerating drop to <paramref name="ground"/> and landing pause, with input off throughout.</summary>
    private async Task RunFallSequence(Entity entity, PhysicsVelocity velocity, FallConstantsUnmanaged constants, float ground)
    {
        var manager = EntityManager;
        var sceneObject = entity.SceneObject!;
        // Set before the first await, so it is in place when the call returns to Handle and the
        // next physics step can't start a second fall.
        manager.AddComponent<FallingTag>(entity);
        if (manager.TryGetComponent<MoveInput>(entity, out var input)) input.Value = Vector2.Zero;
        if (manager.TryGetComponent<MoveDirection>(entity, out var direction)) direction.Value = Vector2.Zero;
        if (!manager.HasComponent<InputDisabledTag>(entity)) manager.AddComponent<InputDisabledTag>(entity);

        float drop = sceneObject.Position.Z - ground;
        bool shortFall = drop < ShortFallDrop;
        // Read before the body is frozen, since the jump direction comes from it later.
        var startVelocity = velocity.Linear;
        // A long fall lands; a short one does so below the speed threshold: with a threshold of 3,
        // a drop of 1.5 at speed 4 runs on without stopping.
        bool shouldLand = !shortFall || startVelocity.Length() < constants.ShortFallLandSpeedThreshold;
        var body = velocity.Body!;
        if (shouldLand)
        {
            velocity.Linear = Vector3.Zero;
            body.IsKinematic = true;
        }

        _events.Fire(new StartedFallingEvent { FallingEntity = entity, ShortFall = shortFall });
        var values = shortFall ? constants.ShortFall : constants.LongFall;
        await _waits.DelayGameTime(values.JumpOffGroundTime);

        var start = sceneObject.Position;
        float startSpeed = startVelocity.Length();
        var dir = startSpeed > DirectionEpsilon ? startVelocity / startSpeed : Vector3.Zero;
        var jumpEnd = start + dir * values.JumpAirDistance;
        bool hasProxy = manager.HasComponent<ActiveProxyId>(entity);
        var world = World;
        if (shouldLand)
        {
            await Kestrune.AsyncUtils.AsyncUtils.LerpOverTime(0f, 1f, values.JumpAirTime, s =>
            {
                sceneObject.Position = start + (jumpEnd - start) * Math.Clamp(s, 0f, 1f);
                if (hasProxy) ActiveProxyId.SyncPosition(world, entity, manager);
            });
        }

        float speed = values.FallStartSpeed;
        float z = sceneObject.Position.Z;
        // Speed grows after each move: from 2 with acceleration 10 and frames of 0.1 s, the drops
        // are 0.2, then 0.3.
        while (z > ground)
        {
            await _waits.NextFrame();
            z -= Time.DeltaTime * speed;
            var position = sceneObject.Position;
            var next = new Vector3(position.X, position.Y, z);
            body.MovePosition(next);
            sceneObject.Position = next;
            speed += values.FallAcceleration * Time.DeltaTime;
            if (hasProxy) ActiveProxyId.SyncPosition(world, entity, manager);
        }

        var end = sceneObject.Position;
        var landing = new Vector3(end.X, end.Y, ground);
        // The last drop's move target lies below the ground; the next step would take the body there.
        body.MovePosition(landing);
        sceneObject.Position = landing;
        body.IsKinematic = false;
        // Steering and ground checks can resume here, while the landing pause still keeps input
        // off.
        manager.RemoveComponent<FallingTag>(entity);
        if (shouldLand) await _waits.DelayGameTime(values.LandTime);
        if (manager.HasComponent<InputDisabledTag>(entity)) manager.RemoveComponent<InputDisabledTag>(entity);
    }
}

using System.Numerics;
using Kestrune.Ecs.Physics;
using Wyldra.Input;
using Wyldra.Interaction;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Gameplay;

public sealed partial class GameplayFSM
{
    /// <summary>
    /// Locks or frees the active player. A locked movement holds the body in place and forbids interacting; a
    /// locked input stops the player and keeps input from steering it. A player without an interaction cooldown
    /// is left as it is.
    /// </summary>
    private void SetPlayerLocked(bool movement, bool input)
    {
        var entities = _world.EntityManager;
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        if (!entities.TryGetComponent<InteractorCooldown>(player, out var cooldown)) return;

        double now = _world.Time.ElapsedTime;
        cooldown.State.NextWindupTime = movement ? now + float.MaxValue : now;
        entities.TryGetComponent<PhysicsVelocity>(player, out var velocity);
        if (velocity?.Body is not null) velocity.MovementEnabled = !movement;

        if (!input)
        {
            entities.TryRemoveComponent<InputDisabledTag>(player);
            entities.TryRemoveComponent<CannotMoveTag>(player);
            return;
        }
        if (velocity?.Body is not null) velocity.Linear = Vector3.Zero;
        if (entities.TryGetComponent<MoveInput>(player, out var moveInput)) moveInput.Value = Vector2.Zero;
        if (entities.TryGetComponent<MoveDirection>(player, out var moveDirection)) moveDirection.Value = Vector2.Zero;
        entities.AddComponent<CannotMoveTag>(player);
        entities.AddComponent<InputDisabledTag>(player);
    }
}

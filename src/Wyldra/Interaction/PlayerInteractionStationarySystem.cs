/*
 * Turns the player's interaction cooldown into a movement lock by adding or removing
 * CannotMoveTag. Each update takes the play time once, then compares the cooldown with the tag for
 * each matching entity. Changes go into the end-of-simulation command buffer, so the tag does not
 * change while the query is being walked.
 */
using Kestrune.ECS;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Interaction;

/// <summary>Holds the player still while its interaction cooldown runs.</summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class PlayerInteractionStationarySystem : SystemBase
{
    private readonly Action<Entity, InteractorCooldown> _apply;
    private EntityQuery _query = null!;
    private CommandBuffer _buffer = null!;
    private double _now;

    /// <summary>
    /// The delegate is created once and reused, so an update allocates none; Apply gets its buffer
    /// and time through the fields instead of a capture.
    /// </summary>
    public PlayerInteractionStationarySystem() => _apply = Apply;

    public override void OnCreate() => _query = EntityManager.CreateQuery().WithAll<InteractorCooldown, PlayerTag>().Build();

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0) return;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _now = World.Time.ElapsedTime;
        _query.ForEach(_apply);
    }

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    // Only a change is recorded, so a player standing still or walking freely costs no command.
    private void Apply(Entity player, InteractorCooldown cooldown)
    {
        bool held = EntityManager.HasComponent<CannotMoveTag>(player);
        // With NextWindupTime at 12.32, a play time of 12.30 holds the player; at 12.32 the time
        // test no longer does, but the frame test can still hold until NextWindupFrame has passed.
        if (cooldown.CooldownActive(_now))
        {
            if (!held) _buffer.AddComponent<CannotMoveTag>(player);
        }
        else if (held)
        {
            _buffer.TryRemoveComponent<CannotMoveTag>(player);
        }
    }
}

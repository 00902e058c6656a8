/*
 * Finds the interactable objects around the player and records what should happen to them. When
 * the scheduler allows a run, Scan fills the shared hit list through InteractionUtils, handles the
 * instant objects first and takes them off the list, then starts interactions on those left that
 * allow it. Everything is recorded in the end-of-simulation command buffer, and
 * InteractionExecuteSystem later completes the interactions started here.
 */
using Kestrune.ECS;
using Kestrune.Schedule;
using Wyldra.Input;
using Wyldra.Stage;
using InteractionState = Wyldra.Interaction.Interaction.InteractionState;

namespace Wyldra.Interaction;

/// <summary>
/// The player's scan for interactable objects in its radius, at most 0.1 s apart: instant objects are executed at
/// once (how piles are picked up), and objects that do not wait for a manual interaction get one due at once on
/// themselves. Nothing is scanned while the player's input is off.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class PlayerInteractionSystem : SystemBase
{
    public const float MaxTimeBetweenRuns = 0.1f;

    private readonly Scheduler _scheduler;
    private readonly int _schedulerSystemId;
    private readonly Action<Entity, PlayerInteractionConstantsData> _scan;
    private EntityQuery _newInteractionQuery = null!;
    private CommandBuffer _buffer = null!;

    public PlayerInteractionSystem(Scheduler scheduler)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        _scheduler = scheduler;
        // The returned id ties the later CanExecute and GetTimer calls to this registration, so it
        // must be kept.
        _schedulerSystemId = scheduler.Register(MaxTimeBetweenRuns, typeof(PlayerInteractionSystem));
        _scan = Scan;
    }

    public override void OnCreate() =>
        _newInteractionQuery = EntityManager.CreateQuery().WithAll<PlayerInteractionConstantsData, PlayerTag>().WithNone<InputDisabledTag>().Build();

    public override void OnUpdate()
    {
        if (!_scheduler.CanExecute(_schedulerSystemId)) return;
        // Disposed when OnUpdate returns, so the timer spans the whole scan.
        using var timer = _scheduler.GetTimer(_schedulerSystemId);
        // Must be set before ForEach, because Scan records into this field.
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _newInteractionQuery.ForEach(_scan);
    }

    public override int GetProcessedEntitiesCount() => _newInteractionQuery.GetEntityCount();

    private void Scan(Entity player, PlayerInteractionConstantsData constants)
    {
        var node = player.SceneObject ?? EntityManager.GetEntity(player).SceneObject;
        if (node is null) return;
        InteractionUtils.GetSphereHits(EntityManager, player, constants.Value.Radius, node.Position);
        // This is the shared list itself, not a copy: another InteractionUtils query before the
        // loops end would overwrite it.
        var hits = InteractionUtils.ENTITY_LIST_CACHE;

        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the entry after each removal. An instant object listed twice, once per collider, loses
        // both entries, so the second loop never sees it.
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            if (!EntityManager.TryGetComponent(hits[i], out InteractableConstantsData data) || !data.Value.InstantInteraction) continue;
            _buffer.AddComponent<InteractableExecuted, EntityId>(hits[i], EntityId.NULL);
            hits.RemoveAt(i);
        }

        double now = World.Time.ElapsedTime;
        foreach (var hit in hits)
        {
            // Skips hits without an interaction record as well as those that wait for a manual
            // interaction.
            if (!EntityManager.TryGetComponent(hit, out InteractableConstantsData data) || data.Value.RequiresManualInteraction) continue;
            // Start and end are equal, so there is no wind-up: with both at 12.5,
            // InteractionExecuteSystem's check EndTime > now is already false at 12.5, and it
            // completes the interaction on its first run after the buffer is played back.
            _buffer.AddComponent<Interaction, InteractionState>(hit, new InteractionState { StartTime = now, EndTime = now });
        }
    }
}

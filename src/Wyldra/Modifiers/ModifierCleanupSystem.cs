using Kestrune.ECS;
using Wyldra.Events;

namespace Wyldra.Modifiers;

/// <summary>
/// Ends modifiers, early in the frame and before the factory builds new ones: one whose target is gone or that
/// was already marked goes, an instant one goes after its one simulation pass, and a timed one that is due is
/// marked at once (so its kind can undo its work in this frame's simulation) and goes in the next pass.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
public sealed class ModifierCleanupSystem : SystemBase
{
    private readonly Action<Entity, ModifierEnabled, ModifierTimeRemaining, ModifierTarget> _visit;
    private EntityQuery _modifiers = null!;
    private CommandBuffer _buffer = null!;
    private double _now;

    public ModifierCleanupSystem(GameplayEvents gameplayEvents)
    {
        GameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _visit = Visit;
    }

    /// <summary>The bus the modifier components of this world announce themselves on.</summary>
    public GameplayEvents GameplayEvents { get; }

    public override void OnCreate() =>
        _modifiers = EntityManager.CreateQuery().WithAll<ModifierEnabled, ModifierTimeRemaining, ModifierTarget>().Build();

    public override int GetProcessedEntitiesCount() => _modifiers.GetEntityCount();

    public override void OnUpdate()
    {
        _buffer = World.GetExistingSystem<EndInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
        _now = World.Time.ElapsedTime;
        _modifiers.ForEach(_visit);
    }

    private void Visit(Entity entity, ModifierEnabled enabled, ModifierTimeRemaining time, ModifierTarget target)
    {
        if (!EntityManager.Exists(target.Value) || enabled.PendingDeletion || time.Instant)
        {
            _buffer.DestroyEntity(entity);
            return;
        }
        double complete = time.State.CompleteTime;
        if (complete != 0 && complete <= _now) enabled.PendingDeletion = true;
    }
}

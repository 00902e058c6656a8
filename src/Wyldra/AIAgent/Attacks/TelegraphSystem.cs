/*
 * Moves the fill bar of attack warnings by interaction timing, reaching each bar through the
 * creature's render proxy. OnUpdate stores the world time and a command buffer in fields, then
 * runs the two queries with the callbacks Fill and End, which read those fields and so depend on
 * that order. The fill query runs first, so a creature in both queries has its bar updated before
 * End flashes it out.
 */
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.Interaction;
using Wyldra.Stage;

namespace Wyldra.AIAgent.Attacks;

/// <summary>
/// While the player exists: fills each winding-up creature's warning with its wind-up's progress (unclamped), and
/// flashes out the warning of each creature asked to end it. Both wait for the creature to have a visual.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateAfter(typeof(InteractionExecuteSystem))]
public sealed class TelegraphSystem : SystemBase
{
    /// <summary>
    /// Created once in the constructor, since converting an instance method to a delegate at each
    /// ForEach call would allocate every frame.
    /// </summary>
    private readonly Action<Interaction.Interaction, AttackSetData, Attack, ActiveProxyId> _fill;
    private readonly Action<Entity, ActiveProxyId> _end;
    private EntityQuery _windingUp = null!;
    private EntityQuery _ending = null!;
    private CommandBuffer _buffer = null!;
    private double _now;

    public TelegraphSystem()
    {
        _fill = Fill;
        _end = End;
    }

    public override void OnCreate()
    {
        _windingUp = EntityManager.CreateQuery().WithAll<Interaction.Interaction, AttackSetData, Attack, ActiveProxyId>().ExcludeDisabledComponents().Build();
        _ending = EntityManager.CreateQuery().WithAll<TelegraphEndTag, ActiveProxyId>().ExcludeDisabledComponents().Build();
    }

    /// <summary>
    /// Null-safe before OnCreate has built the queries; a creature in both counts twice.
    /// </summary>
    public override int GetProcessedEntitiesCount() => (_windingUp?.GetEntityCount() ?? 0) + (_ending?.GetEntityCount() ?? 0);

    public override void OnUpdate()
    {
        // Leaving here keeps each TelegraphEndTag in place, so pending endings are handled once a
        // player exists.
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out _)) return;
        _now = World.Time.ElapsedTime;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _windingUp.ForEach(_fill);
        _ending.ForEach(_end);
    }

    /// <summary>The wind-up's progress; a wind-up of no length is complete.</summary>
    public static float FillOf(in Interaction.Interaction.InteractionState interaction, double now) =>
        interaction.EndTime - interaction.StartTime <= 0 ? 1f : interaction.GetT(now);

    private void Fill(Interaction.Interaction interaction, AttackSetData attackSet, Attack attack, ActiveProxyId proxy)
    {
        if (proxy.ReferenceManager?.GetProxyReference<TelegraphManager>() is not { } telegraph) return;
        var pattern = attackSet.Value.PatternAt(attack.Value.PatternId);
        telegraph.UpdateTelegraphFillMesh(in pattern.TelegraphPattern, FillOf(in interaction.State, _now));
    }

    private void End(Entity entity, ActiveProxyId proxy)
    {
        proxy.ReferenceManager?.GetProxyReference<TelegraphManager>()?.ClearAndFlashFillBar();
        // Recorded in the buffer because the query is still being iterated; the tag goes even when
        // no TelegraphManager was found.
        _buffer.TryRemoveComponent<TelegraphEndTag>(entity);
    }
}

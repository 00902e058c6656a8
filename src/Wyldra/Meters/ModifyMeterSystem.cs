using Kestrune.ECS;
using Wyldra.Attributes;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Meters;
using Wyldra.Stage;

namespace Wyldra.Meters;

/// <summary>
/// Turns every active meter modifier into this frame's meter command, whatever its target: the player's meters.
/// Timed and perpetual ones act per second, an instant one in one go. Only drains are blocked by the meter's
/// blocking attribute and held at the modifier's floor.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateAfter(typeof(ModifierConditionSystemGroup))]
public sealed class ModifyMeterSystem : SystemBase
{
    private readonly Action<Entity, ModifyMeter, ModifierEnabled, ModifierTimeRemaining> _visit;
    private EntityQuery _modifiers = null!;
    private MeterValues _meters = null!;
    private Queue<MeterCommand> _commands = null!;
    private AttributeCollection? _attributes;
    private float _dt;

    public ModifyMeterSystem() => _visit = Visit;

    public override void OnCreate() =>
        _modifiers = EntityManager.CreateQuery().WithAll<ModifyMeter, ModifierEnabled, ModifierTimeRemaining>().Build();

    public override int GetProcessedEntitiesCount() => _modifiers.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton<MeterCommandBuffer>(out var commands)
            || !EntityManager.TryGetSingleton(out _meters)
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true))
            return;
        _commands = commands.CommandBuffer;
        _attributes = EntityManager.TryGetComponent<AttributeCollection>(player, out var attributes) ? attributes : null;
        _dt = World.Time.DeltaTime;
        _modifiers.ForEach(_visit);
        _attributes = null;
    }

    private void Visit(Entity entity, ModifyMeter modifier, ModifierEnabled enabled, ModifierTimeRemaining time)
    {
        if (!enabled.Active) return;
        if (Amount(modifier.State, time.Instant ? 1f : _dt, _meters, _attributes) is { } amount)
            _commands.Enqueue(new MeterCommand { Meter = modifier.State.Meter, AddAmount = amount });
    }

    /// <summary>The command's amount, or none when there is nothing to change.</summary>
    internal static float? Amount(in ModifyMeter.ModifyMeterState state, float factor, MeterValues meters, AttributeCollection? attributes)
    {
        float a = state.AddAmount * factor;
        if (attributes is not null) a = attributes.GetModifiedValue(ModifyMeterAttributes.MODIFY_METER, a, state.Group);
        if (a < 0)
        {
            if (attributes is not null && meters.BlockReducingAttributeType.TryGetValue(state.Meter, out var block) && attributes.IsEnabled(block)) return null;
            if (meters.Value.TryGetValue(state.Meter, out float value) && state.MinReductionCap > value + a)
            {
                a = state.MinReductionCap - value;
                if (a >= 0) return null;
            }
        }
        return a != 0 ? a : null;
    }
}

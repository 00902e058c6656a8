using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.Stage;

namespace Wyldra.Meters;

/// <summary>
/// Gives the player a value for every meter row and spawns the rows' modifiers on it, and spawns those modifiers
/// anew after each stage activation. Rows whose id holds "Variant" are skipped.
/// </summary>
public sealed class MeterFactory
{
    public const string NoPlayerMessage = "No player entity found when spawning meter modifier";

    private readonly MetersConfig _metersConfig;
    private readonly EntityManager _entityManager;
    private readonly EntityQuery _existingModifiers;
    private readonly Action<IComponentData> _fillMeters;
    private readonly List<Entity> _entities = [];

    public MeterFactory(World world, IConfigSet configSet, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configSet);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _metersConfig = configSet.Get<MetersConfig>();
        _entityManager = world.EntityManager;
        _existingModifiers = _entityManager.CreateQuery().WithAll<ModifierEnabled, ModifierTarget>().Build();
        _fillMeters = component => FillMeters((MeterValues)component);
        gameplayEvents.Listen<StageActivatedEvent>(RecreateModifiers);
    }

    /// <summary>Gives <paramref name="entity"/> its meters once the buffer has made it, with the player tag before.</summary>
    public void ConstructAllMeters(Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        commandBuffer.AddComponent<MeterValues>(entity);
        commandBuffer.CommitBulkEdit();
        commandBuffer.SetComponent<MeterValues>(entity, _fillMeters);
    }

    /// <summary>A modifier request on <paramref name="target"/> with nothing else set.</summary>
    public Entity SpawnModifier(Id modifierId, EntityId target)
    {
        var entity = _entityManager.CreateEntity();
        _entityManager.AddComponent<SpawnModifier>(entity).Value = new SpawnModifierState { Modifier = modifierId, Target = target };
        return entity;
    }

    private void FillMeters(MeterValues meters)
    {
        if (!_entityManager.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true))
            throw new InvalidOperationException(NoPlayerMessage);
        foreach (var row in _metersConfig.meterConstants ?? [])
        {
            if (MetersConfig.IsVariant(row)) continue;
            Id id = MapToIdAttribute.MapType(row.Id);
            meters.Value.TryAdd(id, row.StartingValue);
            meters.StartingValues.TryAdd(id, row.StartingValue);
            foreach (var modifier in row.Modifiers ?? []) SpawnModifier(MapToIdAttribute.MapType(modifier), player);
            meters.MaxValue[id] = row.MaxValue;
            meters.ModifyValueAttributeType[id] = new AttributeType(row.MaxValueAttributeType);
            meters.BlockReducingAttributeType[id] = new AttributeType(row.BlockReducingAttributeType);
        }
    }

    /// <summary>
    /// Ends every live modifier of a meter row, whatever its target, and spawns the rows' modifiers on the player
    /// again; requests not yet built are left alone. Without a player the new requests have no target and go.
    /// </summary>
    internal void RecreateModifiers(StageActivatedEvent stageActivated)
    {
        var rows = _metersConfig.meterConstants ?? [];
        using (var buffer = new CommandBuffer())
        {
            _existingModifiers.GetEntities(_entities);
            foreach (var modifier in _entities)
            {
                if (IsMeterModifier(rows, _entityManager.GetComponent<ModifierEnabled>(modifier).State.ModifierId)) buffer.DestroyEntity(modifier);
            }
            _entities.Clear();
            buffer.Playback(_entityManager);
        }

        _entityManager.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true);
        foreach (var row in rows)
        {
            if (MetersConfig.IsVariant(row)) continue;
            foreach (var modifier in row.Modifiers ?? []) SpawnModifier(MapToIdAttribute.MapType(modifier), player);
        }
    }

    private static bool IsMeterModifier(MeterConstants[] rows, Id modifierId)
    {
        foreach (var row in rows)
        {
            if (MetersConfig.IsVariant(row) || row.Modifiers is not { } modifiers) continue;
            foreach (var modifier in modifiers)
            {
                if (MapToIdAttribute.MapType(modifier) == modifierId) return true;
            }
        }
        return false;
    }
}

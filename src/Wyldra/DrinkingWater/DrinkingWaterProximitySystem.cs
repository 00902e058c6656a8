using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Meters;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Attributes;
using Wyldra.Stage;

namespace Wyldra.DrinkingWater;

/// <summary>
/// Near water the player's thirst stops dropping, and every refill delay, while thirst is below 99 %, the player
/// drinks: the fill modifier is spawned and, three frames later, <see cref="DrinkWaterEvent"/> tells the fill then.
/// A player standing still away from water costs nothing. Leaving the water lifts only the block this system set:
/// one that an attribute modifier holds stays.
/// </summary>
public sealed class DrinkingWaterProximitySystem : SystemBase
{
    public const float FullEnough = 0.99f;
    public const int AnnounceFrames = 3;

    private readonly GameplayEvents _gameplayEvents;
    private readonly DrinkingWaterConfig _drinkingWaterConfig;
    private readonly List<Id> _ownedBlocks = [];
    private EntityQuery _playerTilePositionChangedQuery = null!;
    private EntityQuery _attributeModifiers = null!;
    private bool _isNearWater;
    private bool _wasNearWater;
    private bool _canDrink;
    private bool _lookedSinceStart;
    private double _lastDrankTimestamp;
    private readonly FrameWaits _waits;

    public DrinkingWaterProximitySystem(IConfigSet configSet, GameplayEvents gameplayEvents, FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _drinkingWaterConfig = configSet.Get<DrinkingWaterConfig>();
    }

    public override void OnCreate()
    {
        _playerTilePositionChangedQuery = EntityManager.CreateQuery().WithAll<LastTilePositionTracker, EntityOnNewTilePositionTag, PlayerTag>().Build();
        _attributeModifiers = EntityManager.CreateQuery().WithAll<ModifyAttribute, ModifierTarget>().IncludeDisabledEntities().Build();
    }

    public override int GetProcessedEntitiesCount() => _playerTilePositionChangedQuery.GetEntityCount();

    public override void OnUpdate()
    {
        double now = World.Time.ElapsedTime;
        if (_playerTilePositionChangedQuery.GetEntityCount() == 0 && !_isNearWater) return;
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetSingleton<ActiveStages>(out var stages)
            || !EntityManager.TryGetComponent<AttributeCollection>(player, out var attributes)
            || !EntityManager.TryGetSingleton<DrinkingWaterConstantSingleton>(out var constants)
            || !EntityManager.TryGetSingleton<MeterValues>(out var meters)
            || !EntityManager.TryGetComponent<LastTilePositionTracker>(player, out var tile))
            return;

        var rules = constants.Value;
        // The tracker gives the cell of a player standing on a block, one step up every axis from that block; the
        // water is painted as blocks, level with the ground beside it, so the square is taken around the block.
        _isNearWater = IsNextToWater(stages, tile.Value - Int3.One, rules.ProximityToRefill);
        if (_lastDrankTimestamp > now) _lastDrankTimestamp = now;
        bool delayPassed = now - _lastDrankTimestamp >= rules.ThirstRefillDelay;

        CheckToBlockThirstMeter(player, attributes, delayPassed, now);
        if (!delayPassed || !_isNearWater) return;
        float fill = meters.GetFillAmount(rules.ThirstMeterId, attributes);
        if (!_canDrink) return;
        _lastDrankTimestamp = now;
        if (fill >= FullEnough) return;
        DrinkWater(player);
        FireDrinkingEventAfterModifierApplied(rules.ThirstMeterId).Forget(nameof(DrinkingWaterProximitySystem));
    }

    private void CheckToBlockThirstMeter(Entity player, AttributeCollection attributes, bool delayPassed, double now)
    {
        // Away from water at the first look too: a block saved by the water is not this run's to keep.
        if (!_isNearWater && (_wasNearWater || !_lookedSinceStart))
        {
            RemoveUnownedBlocks(player, attributes);
            _wasNearWater = false;
            _canDrink = false;
        }
        else if (!_wasNearWater && delayPassed && _isNearWater)
        {
            attributes.AddAttribute(new Wyldra.Attributes.Attribute
            {
                Id = attributes.GetUniqueAttributeId(),
                Type = ModifyMeterAttributes.BLOCK_THIRST_REDUCING,
                Aggregate = AggregateType.Override,
                Value = 1,
                TargetId = 0,
            });
            _wasNearWater = true;
            _canDrink = true;
            _lastDrankTimestamp = now;
        }
        _lookedSinceStart = true;
    }

    /// <summary>The thirst blocks of the player that no attribute modifier aimed at the player holds.</summary>
    private void RemoveUnownedBlocks(Entity player, AttributeCollection attributes)
    {
        foreach (var modifier in _attributeModifiers.GetEntities())
        {
            if (EntityManager.GetComponent<ModifierTarget>(modifier).Value != (EntityId)player) continue;
            var id = EntityManager.GetComponent<ModifyAttribute>(modifier).State.AttributeId;
            if (id != 0) _ownedBlocks.Add(id);
        }
        for (int i = attributes.Attributes.Length - 1; i >= 0; i--)
        {
            var entry = attributes.Attributes[i];
            if (entry.Type == ModifyMeterAttributes.BLOCK_THIRST_REDUCING && !_ownedBlocks.Contains(entry.Id)) attributes.RemoveAttribute(entry.Id);
        }
        _ownedBlocks.Clear();
    }

    private void DrinkWater(Entity player)
    {
        var modifier = _drinkingWaterConfig.drinkingWaterConstant.OnFillModifier;
        if (string.IsNullOrEmpty(modifier)) return;
        var entity = EntityManager.CreateEntity();
        EntityManager.AddComponent<Wyldra.ModifierFactory.SpawnModifier>(entity).Value = new Wyldra.ModifierFactory.SpawnModifierState
        {
            Modifier = MapToIdAttribute.MapType(modifier),
            Target = player,
        };
    }

    private async Task FireDrinkingEventAfterModifierApplied(Id thirstMeter)
    {
        await _waits.WaitFrames(AnnounceFrames);
        if (World is null || !EntityManager.TryGetSingleton<MeterValues>(out var meters) || !meters.Value.ContainsKey(thirstMeter)) return;
        _gameplayEvents.Fire(new DrinkWaterEvent { MeterFillAmount = meters.GetFillAmount(thirstMeter, null), IsDrinking = true });
    }

    /// <summary>
    /// Whether some active stage's water map has a tile in the square of side 2r + 1 around the block cell at its height.
    /// A stage without a water map is skipped, not the end of the search.
    /// </summary>
    internal static bool IsNextToWater(ActiveStages stages, Int3 cell, int radius)
    {
        foreach (var stage in stages.Value)
        {
            if (stage.ActiveContainer?.WaterTilemap is not { } water) continue;
            for (int x = cell.X - radius; x <= cell.X + radius; x++)
            {
                for (int y = cell.Y - radius; y <= cell.Y + radius; y++)
                {
                    if (water.HasTile(new Int3(x, y, cell.Z))) return true;
                }
            }
        }
        return false;
    }
}

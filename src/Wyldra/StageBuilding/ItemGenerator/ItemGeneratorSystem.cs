using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Types;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>
/// Advances every producing generator by the frame's time, sped up by the player's "IncreaseItemGeneration".
/// A finished batch pops out next to the player at once while the generator screen is open (and production goes
/// on), else it waits in the building as <see cref="ItemGenerated"/> until an interaction asks for it. Time is
/// real time except on the settings screen, where the paused game's scaled time stops production.
/// </summary>
public sealed class ItemGeneratorSystem : SystemBase
{
    /// <summary>The gameplay state of the settings screen, where the paused game's time counts.</summary>
    public const string SettingsState = "settings";

    /// <summary>The gameplay state of the generator screen, while which batches are handed over at once.</summary>
    public const string GeneratorScreenState = "buildingitemgenerator";

    private readonly IGameplayStateMachine _gameplay;
    private readonly GameplayEvents _events;
    private readonly List<Entity> _entities = [];
    private EntityQuery? _producing;
    private EntityQuery? _waiting;
    private EntityQuery? _anyPlayer;

    public ItemGeneratorSystem(IGameplayStateMachine gameplay, GameplayEvents events)
    {
        _gameplay = gameplay ?? throw new ArgumentNullException(nameof(gameplay));
        _events = events ?? throw new ArgumentNullException(nameof(events));
    }

    public override void OnCreate()
    {
        _producing = EntityManager.CreateQuery().WithAll<GenerateItem, ItemGeneratorConstantsData>().Build();
        _waiting = EntityManager.CreateQuery().WithAll<ItemGenerated, ItemGeneratorConstantsData>().Build();
        _anyPlayer = EntityManager.CreateQuery().WithAll<PlayerTag, AttributeCollection>().IncludeDisabledEntities().Build();
    }

    public override int GetProcessedEntitiesCount() => (_producing?.GetEntityCount() ?? 0) + (_waiting?.GetEntityCount() ?? 0);

    public override void OnUpdate()
    {
        if (_producing is null || _waiting is null || _anyPlayer is null) return;
        if (_producing.GetEntityCount() == 0 && _waiting.GetEntityCount() == 0) return;
        // The player counts here also while inactive: production goes on whatever the player is doing.
        if (_anyPlayer.GetEntityCount() == 0) return;
        var attributes = EntityManager.GetComponent<AttributeCollection>(_anyPlayer.GetEntity(0));
        var machine = _gameplay.StateMachine;
        float frame = machine.IsInState(SettingsState) ? World.Time.DeltaTime : World.Time.UnscaledDeltaTime;
        float step = attributes.GetModifiedValue(ItemGeneratorAttributes.INCREASE_ITEM_GENERATION, frame);
        bool screenOpen = machine.IsInState(GeneratorScreenState);
        var buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);

        _producing.GetEntities(_entities);
        foreach (var building in _entities)
        {
            var generate = EntityManager.GetComponent<GenerateItem>(building);
            var row = EntityManager.GetComponent<ItemGeneratorConstantsData>(building).Value;
            generate.State.TimeGenerating += step;
            if (generate.State.TimeGenerating < row.GenerationDuration) continue;
            var batch = generate.State;
            // Without an active player there is nobody to hand the batch to: it waits in the building.
            if (screenOpen && SpawnItem(buffer, batch.Item, batch.Quantity, row.Id))
            {
                generate.State.TimeGenerating = 0f;
                continue;
            }
            buffer.RemoveComponent<GenerateItem>(building);
            buffer.AddComponent<ItemGenerated, ItemGenerated.ItemGeneratedState>(building,
                new ItemGenerated.ItemGeneratedState { Item = batch.Item, Spawn = false, Quantity = batch.Quantity });
        }
        _entities.Clear();

        _waiting.GetEntities(_entities);
        foreach (var building in _entities)
        {
            var waiting = EntityManager.GetComponent<ItemGenerated>(building).State;
            if (!waiting.Spawn) continue;
            var row = EntityManager.GetComponent<ItemGeneratorConstantsData>(building).Value;
            if (!SpawnItem(buffer, waiting.Item, waiting.Quantity, row.Id)) continue;
            buffer.RemoveComponent<ItemGenerated>(building);
            buffer.AddComponent<GenerateItem, GenerateItem.GenerateItemState>(building,
                new GenerateItem.GenerateItemState { Item = waiting.Item, TimeGenerating = 0f, Quantity = waiting.Quantity });
        }
        _entities.Clear();
    }

    /// <summary>
    /// Hands one batch over: one collection event, then each unit its own item near the active player. False, and
    /// nothing fired or spawned, while no player is active.
    /// </summary>
    public bool SpawnItem(CommandBuffer buffer, Id item, Quantity quantity, Id buildingId)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player) || player.SceneObject is { ActiveSelf: false }) return false;
        _events.Fire(new CollectGeneratedItemEvent { BuildingId = buildingId, ItemCollectedID = item });
        for (int i = 0; i < quantity.Value; i++)
        {
            var unit = buffer.CreateEntity();
            buffer.AddComponent<SpawnFromEntity, SpawnFromEntityState>(unit, new SpawnFromEntityState
            {
                TypeId = new StageObjectTypeId(item, StageObjectClassIds.ITEM),
                Entity = new EntityId(player.Id),
                SpawnType = SpawnTypes.Radius,
                Offset = default,
                FlipHorizontal = false,
            });
        }
        return true;
    }
}

using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.ItemDrops;

namespace Wyldra.AIAgent.Drops;

/// <summary>
/// Announces each killed creature once, with its kind, the item in the player's hand (0 when empty), its damage
/// categories and the time of day. The announced mark comes at the end of the frame. A creature without a death drop
/// row is destroyed here too, as nothing else would ever take it out of the world; the drop system destroys the others.
/// Nothing happens without the day-night or the inventory singleton: the killed creatures wait.
/// </summary>
[UpdateAfter(typeof(DamageSystemGroup))]
public sealed class AIAgentDeathSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<Entity, AIAgentConstantsData, HealthConstantsData> _announce;
    private EntityQuery? _query;
    private CommandBuffer _marks = null!;
    private CommandBuffer _destroy = null!;
    private Id _itemInHand;
    private TimeOfDay _timeOfDay;

    public AIAgentDeathSystem(GameplayEvents gameplayEvents)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _announce = Announce;
    }

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery()
            .WithAll<Killed, AIAgentConstantsData, HealthConstantsData>()
            .WithNone<AIAgentDeathAnnouncedTag>()
            .Build();

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_query is null || _query.GetEntityCount() == 0) return;
        if (!EntityManager.TryGetSingleton(out DayNightData dayNight) || !EntityManager.TryGetSingleton(out InventoryData inventory)) return;
        var hand = inventory.HotkeySlots.EquippedItem;
        _itemInHand = hand.IsEmpty ? default : hand.Item;
        _timeOfDay = dayNight.TimeOfDay;
        _marks = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _destroy = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        _query.ForEach(_announce);
    }

    private void Announce(Entity entity, AIAgentConstantsData agent, HealthConstantsData health)
    {
        _marks.AddComponent<AIAgentDeathAnnouncedTag>(entity);
        if (!EntityManager.HasComponent<ItemDropOnDeathConstantsData>(entity)) _destroy.DestroyEntity(entity);
        _gameplayEvents.Fire(new AIAgentKilledEvent
        {
            AgentId = agent.Value.Id,
            EntityOwner = entity,
            ItemIdUsed = _itemInHand,
            CategoryId = health.Value.DamageCategory.ToArray(),
            TimeOfDay = _timeOfDay,
        });
    }
}

/*
 * Pays out daily goals whose tasks are complete. Each update copies the matching entities into a
 * list and passes them one by one to Claim, which finds the goal's row, queues the item for the
 * inventory, tags the entity and fires the pickup and completion events. The list is emptied even
 * when a claim throws.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;
using Wyldra.StageItems;
using Wyldra.Types;

namespace Wyldra.DailyGoals;

/// <summary>Pays a finished daily goal's item reward once: the claimed tag taken at once keeps it out of the query for good.</summary>
[UpdateAfter(typeof(DailyGoalsSetupSystem))]
public sealed class DailyGoalsCompletionSystem : SystemBase
{
    private readonly DailyGoalsConfig _config;
    private readonly GameplayEvents _events;
    private readonly List<Entity> _entities = [];
    private EntityQuery _query = null!;

    public DailyGoalsCompletionSystem(IConfigSet configSet, GameplayEvents events)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<DailyGoalsConfig>();
        _events = events ?? throw new ArgumentNullException(nameof(events));
    }

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery().WithAll<ActiveDailyGoal, TrackedTasksCompletedTag>().WithNone<RewardClaimedTag>().Build();

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    public override void OnUpdate()
    {
        if (_query.GetEntityCount() == 0) return;
        // Copied out first, because Claim adds a tag that takes the entity out of this very query.
        _query.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities) Claim(entity);
        }
        finally
        {
            _entities.Clear();
        }
    }

    private void Claim(Entity entity)
    {
        var goalId = EntityManager.GetComponent<ActiveDailyGoal>(entity).GoalId;
        var row = _config.FindDailyGoalConstants(goalId);
        var itemId = MapToIdAttribute.MapType(row.RewardId);
        // Unchecked, so an amount above 65,535 wraps round instead of throwing.
        var quantity = new Quantity(unchecked((ushort)row.RewardQuantity));
        EntityManager.GetSingleton<InventoryCommandBuffer>().AddCommand(InventoryCommand.AddItem(itemId, quantity, StackLocation.ItemSlot(0), -1f));
        _events.Fire(new PickUpItemEvent { ItemId = itemId, Quantity = 1, AllowTaskUpdate = true });
        // Tagged before the completion event, so its listeners already find the goal claimed.
        EntityManager.AddComponent<RewardClaimedTag>(entity);
        _events.Fire(new DailyGoalCompleteEvent { GoalId = goalId });
    }
}

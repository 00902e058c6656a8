using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Inventory;

namespace Wyldra.RevadideridHints;

/// <summary>
/// Settles hint purchase requests: checks the price against the inventory, queues its removal, records the goal
/// as hinted and reports the result. Requests wait while the inventory, its queue, the hinted set or the destroy
/// buffer is missing.
/// </summary>
public sealed class RevadideridHintPurchaseSystem : SystemBase
{
    private readonly RevadideridHintsConfig _config;
    private readonly GameplayEvents _gameplayEvents;
    private readonly List<Entity> _requests = [];
    private EntityQuery? _requestQuery;

    public RevadideridHintPurchaseSystem(IConfigSet configSet, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<RevadideridHintsConfig>();
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
    }

    /// <summary>The goal of the last purchase settled with an event, and whether it was bought; none before the first. For the overlay.</summary>
    public (Id GoalId, bool Bought)? LastResult { get; private set; }

    public override void OnCreate()
    {
        _requestQuery = EntityManager.CreateQuery().WithAll<RevadideridHintPurchaseRequest>().Build();
        // A world that outlived an earlier container keeps one set, emptied.
        if (EntityManager.TryGetSingleton(out RevadideridHintsData existing)) existing.Reset();
        else EntityManager.CreateSingleton<RevadideridHintsData>();
        RevadideridHintsDiagnostics.Register(this, _config);
    }

    public override int GetProcessedEntitiesCount() => _requestQuery?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_requestQuery is null || _requestQuery.GetEntityCount() == 0) return;
        if (!EntityManager.TryGetSingleton(out InventoryData inventory) || !EntityManager.TryGetSingleton(out InventoryCommandBuffer commands)
            || !EntityManager.TryGetSingleton(out RevadideridHintsData hints)
            || World.GetExistingSystem<DestroyEntityCommandBufferSystem>() is not { } destroySystem)
            return;
        var destroy = destroySystem.GetCommandBuffer(this);

        _requestQuery.GetEntities(_requests);
        foreach (var request in _requests)
        {
            var goal = EntityManager.GetComponent<RevadideridHintPurchaseRequest>(request).GoalId;
            destroy.DestroyEntity(request);
            if (goal == default)
            {
                Refuse(goal);
                continue;
            }
            if (!_config.TryFindRevadideridHintConstantsUnmanaged(goal, out var row)) continue;
            // A hint already bought is not sold again.
            if (hints.AllHintedGoalsInternal.Contains(goal))
            {
                Refuse(goal);
                continue;
            }
            if (row.CostItem != default && row.CostAmount >= 1)
            {
                var price = (ushort)Math.Min(row.CostAmount, ushort.MaxValue);
                // The effective count takes off what this frame's earlier purchases and crafts have queued, so two
                // requests never pay with the same stock.
                if (inventory.GetEffectiveItemCount(row.CostItem, commands).Value < price)
                {
                    Refuse(goal);
                    continue;
                }
                commands.AddCommand(InventoryCommand.DestroyItem(row.CostItem, price, StackLocation.ItemSlot(0)));
            }
            hints.AllHintedGoalsInternal.Add(goal);
            LastResult = (goal, true);
            _gameplayEvents.Fire(new RevadideridHintPurchaseSuccessEvent { GoalId = goal });
        }
        _requests.Clear();
    }

    private void Refuse(Id goal)
    {
        LastResult = (goal, false);
        _gameplayEvents.Fire(new RevadideridHintPurchaseFailEvent { GoalId = goal });
    }
}

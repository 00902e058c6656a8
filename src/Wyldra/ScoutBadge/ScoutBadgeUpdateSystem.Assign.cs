using System.Globalization;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.Stage;

namespace Wyldra.ScoutBadge;

public sealed partial class ScoutBadgeUpdateSystem
{
    /// <summary>
    /// Wears an unlocked badge the free points pay for: one modifier request per id of its row, aimed at the player.
    /// Without a player the requests have no target and the factory drops them.
    /// </summary>
    private void AssignBadge(Id badge, ScoutBadgeData data)
    {
        var row = _scoutBadgeConfig.FindScoutBadgeConstantsUnmanaged(badge);
        if (!data.UnlockedBadges.Contains(badge))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, LockedBadgeFormat, badge));
            return;
        }
        if (data.TotalAvailablePoints < row.PointCost) return;
        if (IndexOfAssigned(data, badge) >= 0) return;

        var entities = EntityManager;
        entities.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true);
        var applied = new EntityId[row.ModifierIds.Length];
        for (int i = 0; i < applied.Length; i++)
        {
            var request = entities.CreateEntity();
            entities.AddComponent<SpawnModifier>(request).Value = new SpawnModifierState
            {
                Modifier = row.ModifierIds[i],
                SourceEntity = player,
                Target = player,
            };
            applied[i] = request;
        }
        data.AssignedBadges.Add(new AssignedBadgeStack { Item = badge, AppliedModifiers = applied });
        RecomputeAllocatedPoints(data);
        _gameplayEvents.Fire(new AssignScoutBadgeEvent { ScoutBadgeId = badge });
        _gameplayEvents.Fire(new ScoutBadgeChangedEvent { CommandType = ScoutBadgeCommandType.AssignBadge, ScoutBadgeId = badge });
    }

    private void UnassignBadge(Id badge, ScoutBadgeData data, CommandBuffer buffer)
    {
        int index = IndexOfAssigned(data, badge);
        if (index < 0) return;
        var stack = data.AssignedBadges[index];
        if (stack.AppliedModifiers is { Length: > 0 } ids)
        {
            var row = _scoutBadgeConfig.FindScoutBadgeConstantsUnmanaged(badge);
            EntityManager.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true);
            foreach (var id in ids) EndModifier(id, row.ModifierIds, player, buffer);
        }
        data.AssignedBadges.RemoveAt(index);
        RecomputeAllocatedPoints(data);
        _gameplayEvents.Fire(new ScoutBadgeChangedEvent { CommandType = ScoutBadgeCommandType.UnassignBadge, ScoutBadgeId = badge });
    }

    /// <summary>
    /// Ends one of a badge's modifiers. A saved id may name an unrelated entity by now (a creature, an item), so only
    /// the player's own modifier of one of the badge's rows goes; a request not yet built goes at once, so the
    /// factory never builds it.
    /// </summary>
    private void EndModifier(EntityId id, in UnsafeArray<Id> badgeModifiers, Entity player, CommandBuffer buffer)
    {
        var entities = EntityManager;
        if (!entities.Exists(id)) return;
        if (entities.TryGetComponent<ModifierEnabled>(id, out var enabled))
        {
            if (entities.TryGetComponent<ModifierTarget>(id, out var target) && target.Value.Id == player.Id
                && Holds(badgeModifiers, enabled.State.ModifierId))
                buffer.DestroyEntity(id);
        }
        else if (entities.TryGetComponent<SpawnModifier>(id, out var request) && request.Value.Target.Id == player.Id
            && Holds(badgeModifiers, request.Value.Modifier))
        {
            _ = entities.DestroyEntity(id);
        }
    }

    private static bool Holds(in UnsafeArray<Id> ids, Id id)
    {
        for (int i = 0; i < ids.Length; i++)
        {
            if (ids[i] == id) return true;
        }
        return false;
    }

    /// <summary>From the authored rows, so a cost changed in the content applies to a loaded sash.</summary>
    private void RecomputeAllocatedPoints(ScoutBadgeData data)
    {
        int total = 0;
        foreach (var stack in data.AssignedBadges) total += _scoutBadgeConfig.FindScoutBadgeConstants(stack.Item).PointCost;
        data.TotalPointsAllocated = total;
    }
}

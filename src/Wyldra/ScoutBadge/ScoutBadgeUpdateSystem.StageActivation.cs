using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Wyldra.Stage;

namespace Wyldra.ScoutBadge;

public sealed partial class ScoutBadgeUpdateSystem
{
    /// <summary>
    /// Every stage activation wears the assigned badges anew: each is taken off, its modifiers ended (their clean-up
    /// takes their own entries out of the player's attributes, and nothing else of them), and put on again.
    /// </summary>
    private void OnStageActivated(StageActivatedEvent e)
    {
        if (World is null) return;
        var entities = EntityManager;
        if (!entities.TryGetSingleton(out ScoutBadgeData data) || !entities.TryGetSingletonEntity<PlayerTag>(out _, includeInactive: true)) return;
        foreach (var stack in UnassignAll(data)) AssignBadge(stack.Item, data);
    }

    /// <summary>A world reset takes every badge off; points, slots and the not-viewed badges stay.</summary>
    public override void OnReset()
    {
        if (EntityManager.TryGetSingleton(out ScoutBadgeData data)) UnassignAll(data);
    }

    /// <summary>
    /// Takes every badge off, in assignment order, and ends their modifiers at once; gives back what was worn. A worn
    /// badge the content no longer has (a save from older content) is dropped from the sash, its saved modifier ids
    /// left alone, so the activation goes on.
    /// </summary>
    private List<AssignedBadgeStack> UnassignAll(ScoutBadgeData data)
    {
        var worn = new List<AssignedBadgeStack>(data.AssignedBadges.Count);
        using var buffer = new CommandBuffer();
        foreach (var stack in data.AssignedBadges.ToArray())
        {
            if (_scoutBadgeConfig.TryFindScoutBadgeConstantsUnmanaged(stack.Item, out _))
            {
                worn.Add(stack);
                UnassignBadge(stack.Item, data, buffer);
                continue;
            }
            Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownWornBadgeFormat, stack.Item));
            data.AssignedBadges.RemoveAt(IndexOfAssigned(data, stack.Item));
            RecomputeAllocatedPoints(data);
        }
        buffer.Playback(EntityManager);
        return worn;
    }
}

using System.Globalization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Modifiers;
using Wyldra.Stage;

namespace Wyldra.ScoutBadge;

/// <summary>
/// Carries out the queued sash commands early in every frame, in queue order, and wears the assigned badges anew
/// at every stage activation. Modifier entities of an unassigned badge go at the end-of-initialization playback.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
public sealed partial class ScoutBadgeUpdateSystem : SystemBase
{
    public const string UnknownCommandFormat = "Unrecognised Scout Badge command: {0}";
    public const string LockedBadgeFormat = "Scout badge {0} is not unlocked; not assigned";
    public const string UnknownWornBadgeFormat = "Worn scout badge {0} has no row; taken off the sash";

    private readonly GameplayEvents _gameplayEvents;
    private readonly ScoutBadgeConfig _scoutBadgeConfig;
    private EntityQuery _modifierQuery = null!;

    public ScoutBadgeUpdateSystem(GameplayEvents gameplayEvents, IConfigSet configSet)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        ArgumentNullException.ThrowIfNull(configSet);
        _scoutBadgeConfig = configSet.Get<ScoutBadgeConfig>();
        _gameplayEvents.Listen<StageActivatedEvent>(OnStageActivated);
    }

    public override void OnCreate() => _modifierQuery = EntityManager.CreateQuery().WithAll<ModifierTarget, ModifierEnabled>().Build();

    public override int GetProcessedEntitiesCount() => _modifierQuery.GetEntityCount();

    /// <summary>A command whose badge has no row throws; the commands behind it wait for the next frame.</summary>
    public override void OnUpdate()
    {
        var entities = EntityManager;
        if (!entities.TryGetSingleton(out ScoutBadgeCommandBuffer commands) || commands.Commands.Count == 0) return;
        if (!entities.TryGetSingleton(out ScoutBadgeData data) || !entities.TryGetSingleton(out ScoutBadgeDataConstantSingleton order)) return;
        var buffer = World.GetExistingSystem<EndInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
        while (commands.Commands.TryDequeue(out var command)) Execute(command, data, order.Value, buffer);
    }

    private void Execute(in ScoutBadgeCommand command, ScoutBadgeData data, in ScoutBadgeDataConstantUnmanaged order, CommandBuffer buffer)
    {
        switch (command.Type)
        {
            case ScoutBadgeCommandType.AddBadge: AddBadge(command.ScoutBadgeId, data, order, buffer); break;
            case ScoutBadgeCommandType.AssignBadge: AssignBadge(command.ScoutBadgeId, data); break;
            case ScoutBadgeCommandType.UnassignBadge: UnassignBadge(command.ScoutBadgeId, data, buffer); break;
            case ScoutBadgeCommandType.IncreaseBadgePoints:
                data.TotalPoints += command.Amount;
                _gameplayEvents.Fire(new UpgradeScoutSashEvent());
                break;
            default: throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, UnknownCommandFormat, command.Type));
        }
    }

    /// <summary>A first badge takes its line's slot; an upgrade takes its predecessor's slot and, when that was worn, is worn instead.</summary>
    private void AddBadge(Id badge, ScoutBadgeData data, in ScoutBadgeDataConstantUnmanaged order, CommandBuffer buffer)
    {
        var row = _scoutBadgeConfig.FindScoutBadgeConstantsUnmanaged(badge);
        data.NotViewedBadges.Add(badge);
        if (row.BadgeToReplace == 0)
        {
            int line = LineOf(order, badge);
            // A slot list shorter than the order is never written past its end.
            if (line >= 0 && line < data.UnlockedBadges.Count) data.UnlockedBadges[line] = badge;
        }
        else
        {
            int slot = data.UnlockedBadges.IndexOf(row.BadgeToReplace);
            if (slot >= 0)
            {
                data.UnlockedBadges[slot] = badge;
                if (IndexOfAssigned(data, row.BadgeToReplace) >= 0)
                {
                    // The old badge's points are freed before the new one's cost is tested.
                    UnassignBadge(row.BadgeToReplace, data, buffer);
                    AssignBadge(badge, data);
                }
            }
        }
        _gameplayEvents.Fire(new ScoutBadgeChangedEvent { CommandType = ScoutBadgeCommandType.AddBadge, ScoutBadgeId = badge });
    }

    private static int LineOf(in ScoutBadgeDataConstantUnmanaged order, Id badge)
    {
        var lines = order.ScoutBadgeOrder;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].ScoutBadgeId == badge) return i;
        }
        return -1;
    }

    private static int IndexOfAssigned(ScoutBadgeData data, Id badge)
    {
        var assigned = data.AssignedBadges;
        for (int i = 0; i < assigned.Count; i++)
        {
            if (assigned[i].Item == badge) return i;
        }
        return -1;
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.ScoutBadge;

/// <summary>
/// Saves the sash as "scoutbadgedata". A load restores points and lists and makes or ends no modifier: the next
/// stage activation wears the assigned badges anew.
/// </summary>
public sealed class ScoutBadgeSaveProvider : ISaveProvider
{
    public const string MissingSingletonMessage = "Scout badge singleton not found; the loaded sash is kept for the next save";
    public const string SlotCountFormat = "Saved badge slots ({0}) do not match the badge order ({1}); adjusted";

    private readonly World _world;
    private readonly Lazy<IConfigSet> _configs;
    private readonly Lazy<SaveRecovery> _recovery;
    private ScoutBadgeState? _scoutBadgeSaveData;

    /// <param name="configs">Found at the first load, as the recovery folder is. Its badge table, when it has one, is what a saved badge id must name.</param>
    /// <param name="recovery">Found at the first load that leaves a badge out, so the provider's place among the others stays.</param>
    public ScoutBadgeSaveProvider(World world, Lazy<IConfigSet> configs, Lazy<SaveRecovery> recovery)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _configs = configs ?? throw new ArgumentNullException(nameof(configs));
        _recovery = recovery ?? throw new ArgumentNullException(nameof(recovery));
    }

    public string Id => "scoutbadgedata";

    public int LoadPriority => 0;

    /// <summary>The sash is copied on the calling (main) thread, which goes on changing it, and written on a worker.</summary>
    public Task<SaveData?> Save(bool asynchronousSave)
    {
        if (_world.EntityManager.TryGetSingleton(out ScoutBadgeData data)) return Write(Copy(data));
        if (_scoutBadgeSaveData is { } loaded) return Write(loaded);
        return Task.FromResult<SaveData?>(null);
    }

    private static ScoutBadgeState Copy(ScoutBadgeData data)
    {
        var assigned = new List<AssignedBadgeStack>(data.AssignedBadges.Count);
        foreach (var stack in data.AssignedBadges)
            assigned.Add(new AssignedBadgeStack { Item = stack.Item, AppliedModifiers = stack.AppliedModifiers?.ToArray() });
        return new ScoutBadgeState
        {
            TotalPoints = data.TotalPoints,
            TotalPointsAllocated = data.TotalPointsAllocated,
            UnlockedBadges = [.. data.UnlockedBadges],
            AssignedBadges = assigned,
            NotViewedBadges = [.. data.NotViewedBadges],
        };
    }

    private static async Task<SaveData?> Write(ScoutBadgeState state)
    {
        await Worker.Switch();
        return new SaveData(JsonSerializer.SerializeToNode(state, SaveJsonContractResolver.JsonSerializerSettings));
    }

    /// <summary>An entry that is not a saved sash throws, so the save handler keeps the save aside and loads the new-game sash.</summary>
    public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles)
    {
        _scoutBadgeSaveData = null;
        if (data is not null)
        {
            if (data is not JsonObject) throw new InvalidDataException("the scout badge data is not an object");
            var saved = data.Deserialize<ScoutBadgeState>(SaveJsonContractResolver.JsonSerializerSettings);
            if (_configs.Value.TryGet<ScoutBadgeConfig>(out var badges) && LeaveOutUnknownBadges(ref saved, badges)) _recovery.Value.KeepLoadedSave();
            _scoutBadgeSaveData = saved;
        }
        if (!_world.EntityManager.TryGetSingleton(out ScoutBadgeData sash))
        {
            Log.Error(MissingSingletonMessage);
            return;
        }
        if (_scoutBadgeSaveData is { } state)
        {
            sash.TotalPoints = state.TotalPoints;
            sash.TotalPointsAllocated = state.TotalPointsAllocated;
            sash.AssignedBadges = state.AssignedBadges is null ? [] : [.. state.AssignedBadges];
            sash.NotViewedBadges = state.NotViewedBadges is null ? [] : [.. state.NotViewedBadges];
            if (state.UnlockedBadges is null) ClearSlots(sash.UnlockedBadges);
            else sash.UnlockedBadges = FitToOrder(state.UnlockedBadges, SlotCount(sash));
        }
        else
        {
            sash.TotalPoints = sash.StartingPoints;
            sash.TotalPointsAllocated = 0;
            sash.AssignedBadges = [];
            sash.NotViewedBadges = [];
            ClearSlots(sash.UnlockedBadges);
        }
    }

    /// <summary>
    /// A badge that has no row is left out of the lists, and its sash slot emptied, with a warning each: it could
    /// be neither shown nor worn.
    /// </summary>
    private static bool LeaveOutUnknownBadges(ref ScoutBadgeState state, ScoutBadgeConfig badges)
    {
        bool leftOut = false;
        Func<Id, bool> known = id => id == default || badges.TryFindScoutBadgeConstants(id, out _);
        if (state.UnlockedBadges is { } slots)
        {
            for (int i = 0; i < slots.Count; i++)
            {
                if (known(slots[i])) continue;
                SavedRows.Warn("unlocked scout badge", slots[i], ScoutBadgeConfig.AssetName);
                slots[i] = default;
                leftOut = true;
            }
        }
        if (state.NotViewedBadges is { } unseen)
            state.NotViewedBadges = SavedRows.Known(unseen, known, static id => id, "new scout badge", ScoutBadgeConfig.AssetName, ref leftOut);
        if (state.AssignedBadges is { } assigned)
        {
            bool dropped = false;
            state.AssignedBadges = SavedRows.Known(assigned, stack => known(stack.Item), static stack => stack.Item, "assigned scout badge", ScoutBadgeConfig.AssetName, ref dropped);
            // The points a dropped badge held come back: what stays allocated is what the badges still worn cost.
            if (dropped) state.TotalPointsAllocated = CostOf(state.AssignedBadges, badges);
            leftOut |= dropped;
        }
        return leftOut;
    }

    private static int CostOf(List<AssignedBadgeStack> worn, ScoutBadgeConfig badges)
    {
        int total = 0;
        foreach (var stack in worn)
        {
            if (badges.TryFindScoutBadgeConstants(stack.Item, out var row)) total += row.PointCost;
        }
        return total;
    }

    private int SlotCount(ScoutBadgeData sash) =>
        _world.EntityManager.TryGetSingleton(out ScoutBadgeDataConstantSingleton order) ? order.Value.ScoutBadgeOrder.Length : sash.UnlockedBadges.Count;

    /// <summary>A save from an order of another length would be written past its end: padded with empty slots or cut.</summary>
    private static List<Id> FitToOrder(List<Id> saved, int lines)
    {
        var slots = new List<Id>(saved);
        if (slots.Count == lines) return slots;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, SlotCountFormat, slots.Count, lines));
        if (slots.Count > lines) slots.RemoveRange(lines, slots.Count - lines);
        while (slots.Count < lines) slots.Add(default);
        return slots;
    }

    private static void ClearSlots(List<Id> slots)
    {
        for (int i = 0; i < slots.Count; i++) slots[i] = default;
    }
}

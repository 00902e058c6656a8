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
    private ScoutBadgeState? _scoutBadgeSaveData;

    public ScoutBadgeSaveProvider(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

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
            _scoutBadgeSaveData = data.Deserialize<ScoutBadgeState>(SaveJsonContractResolver.JsonSerializerSettings);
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

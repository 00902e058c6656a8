using System.Text.Json;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Statistics;

/// <summary>
/// The running totals of one run, a singleton on the default world: counted from gameplay events, saved as
/// "statistics" and reset when a new game starts. The maps are keyed by the 32-bit value of an item's,
/// creature's or building's id.
/// </summary>
public sealed class GameplayStatistics : IComponentData
{
    public const string TextPrefix = "Gameplay Statistics: ";

    /// <summary>True once reset for a new game; a run begun before the statistics existed keeps it false.</summary>
    public bool StatisticsActive;

    /// <summary>Seconds of unscaled frame time, pauses included.</summary>
    public double PlayTime;

    public int TotalDeaths;

    /// <summary>Harvests of lost luggage.</summary>
    public int LostLuggageOpened;

    /// <summary>Harvests of any kind.</summary>
    public int HarvestedNodes;

    public int ItemsCrafted;

    public int ItemsRepaired;

    /// <summary>Items destroyed by wear.</summary>
    public int ItemsBroken;

    /// <summary>Coins spent at the travelling merchant.</summary>
    public int FozzleoloonsSpent;

    /// <summary>Kills per creature kind.</summary>
    public Dictionary<int, int> DefeatedCreatures = [];

    /// <summary>Attacks per equipped item.</summary>
    public Dictionary<int, int> WeaponUses = [];

    /// <summary>Seconds worn per armour item.</summary>
    public Dictionary<int, double> ArmorWearTime = [];

    /// <summary>Uses per consumed item.</summary>
    public Dictionary<int, int> ItemsConsumed = [];

    /// <summary>Conversations per building or character.</summary>
    public Dictionary<int, int> NpcInteractionCount = [];

    /// <summary>A deep copy: the numbers and new maps with the same entries.</summary>
    public GameplayStatistics Clone()
    {
        var copy = new GameplayStatistics();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>A new game: active, every number 0 and every map empty.</summary>
    public void ResetStatistics()
    {
        Clear();
        StatisticsActive = true;
    }

    /// <summary>Inactive, every number 0 and every map empty, as created.</summary>
    internal void Clear()
    {
        StatisticsActive = false;
        PlayTime = 0;
        TotalDeaths = 0;
        LostLuggageOpened = 0;
        HarvestedNodes = 0;
        ItemsCrafted = 0;
        ItemsRepaired = 0;
        ItemsBroken = 0;
        FozzleoloonsSpent = 0;
        DefeatedCreatures.Clear();
        WeaponUses.Clear();
        ArmorWearTime.Clear();
        ItemsConsumed.Clear();
        NpcInteractionCount.Clear();
    }

    /// <summary>Takes every value of <paramref name="source"/>; its maps are copied, never shared, and a missing map counts as empty.</summary>
    internal void CopyFrom(GameplayStatistics source)
    {
        StatisticsActive = source.StatisticsActive;
        PlayTime = source.PlayTime;
        TotalDeaths = source.TotalDeaths;
        LostLuggageOpened = source.LostLuggageOpened;
        HarvestedNodes = source.HarvestedNodes;
        ItemsCrafted = source.ItemsCrafted;
        ItemsRepaired = source.ItemsRepaired;
        ItemsBroken = source.ItemsBroken;
        FozzleoloonsSpent = source.FozzleoloonsSpent;
        Replace(DefeatedCreatures, source.DefeatedCreatures);
        Replace(WeaponUses, source.WeaponUses);
        Replace(ArmorWearTime, source.ArmorWearTime);
        Replace(ItemsConsumed, source.ItemsConsumed);
        Replace(NpcInteractionCount, source.NpcInteractionCount);
    }

    private static void Replace<T>(Dictionary<int, T> target, Dictionary<int, T>? source)
    {
        target.Clear();
        if (source is null) return;
        foreach (var (key, value) in source) target[key] = value;
    }

    /// <summary>The record as the save writes it, after <see cref="TextPrefix"/>.</summary>
    public override string ToString() => TextPrefix + JsonSerializer.Serialize(this, SaveJsonContractResolver.JsonSerializerSettings);
}

using System.Globalization;
using Wyldra.Statistics;

namespace Wyldra.UI.Gameplay;

/// <summary>The lines of the statistics stand-in: the title, each total, and the favourite of each map that holds any.</summary>
internal static class GameplayStatisticsLines
{
    public const string KeyPrefix = "View_GameplayStatistics.";

    /// <param name="localise">A key and its arguments to the text shown.</param>
    /// <param name="name">The shown name of an item's, creature's or building's id.</param>
    public static void Build(List<string> lines, GameplayStatistics statistics, Func<string, object?[], string> localise, Func<int, string> name)
    {
        lines.Clear();
        string Text(string key, params object?[] arguments) => localise(KeyPrefix + key, arguments);

        lines.Add(Text("Title"));
        lines.Add(Text("PlayTime", PlayTime(statistics.PlayTime)));
        lines.Add(Text("Deaths", statistics.TotalDeaths));
        lines.Add(Text("Harvested", statistics.HarvestedNodes));
        lines.Add(Text("LostLuggage", statistics.LostLuggageOpened));
        lines.Add(Text("Crafted", statistics.ItemsCrafted));
        lines.Add(Text("Repaired", statistics.ItemsRepaired));
        lines.Add(Text("Broken", statistics.ItemsBroken));
        lines.Add(Text("CoinsSpent", statistics.FozzleoloonsSpent));
        lines.Add(Text("CreaturesDefeated", statistics.DefeatedCreatures.Values.Sum()));
        if (Favourite(statistics.DefeatedCreatures) is { } creature) lines.Add(Text("MostDefeated", name(creature.Key), creature.Value));
        if (Favourite(statistics.WeaponUses) is { } weapon) lines.Add(Text("FavouriteWeapon", name(weapon.Key), weapon.Value));
        if (Favourite(statistics.ArmorWearTime) is { } armour) lines.Add(Text("FavouriteArmour", name(armour.Key), PlayTime(armour.Value)));
        if (Favourite(statistics.ItemsConsumed) is { } food) lines.Add(Text("MostConsumed", name(food.Key), food.Value));
        if (Favourite(statistics.NpcInteractionCount) is { } npc) lines.Add(Text("MostVisited", name(npc.Key), npc.Value));
    }

    /// <summary>Hours, minutes and seconds; whole seconds, rounded down.</summary>
    public static string PlayTime(double seconds)
    {
        long whole = double.IsFinite(seconds) && seconds > 0 ? (long)Math.Min(seconds, long.MaxValue / 2) : 0;
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 3600}:{whole / 60 % 60:00}:{whole % 60:00}");
    }

    /// <summary>The largest entry; of equal ones, the lowest id, so the line does not change between builds.</summary>
    private static KeyValuePair<int, T>? Favourite<T>(Dictionary<int, T> map) where T : IComparable<T>
    {
        KeyValuePair<int, T>? best = null;
        foreach (var entry in map)
        {
            if (best is not { } current || entry.Value.CompareTo(current.Value) > 0
                || (entry.Value.CompareTo(current.Value) == 0 && entry.Key < current.Key)) best = entry;
        }
        return best;
    }
}

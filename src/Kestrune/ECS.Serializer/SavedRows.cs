using System.Globalization;
using Engine.Core;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// Saved records that name a configuration row the tables no longer (or never) held: a flipped bit in a saved id
/// must not be kept and saved again forever. Each is left out with one warning; the caller keeps the loaded bytes
/// aside (<see cref="SaveRecovery.KeepLoadedSave"/>) when any was.
/// </summary>
public static class SavedRows
{
    /// <summary>"Saved unlocked feature Id (264997235) has no row in Config_UnlockingFeatures; left out".</summary>
    public const string LeftOutFormat = "Saved {0} {1} has no row in {2}; left out";

    /// <summary>
    /// The records of <paramref name="saved"/> whose row exists, in their order; <paramref name="leftOut"/> becomes
    /// true when one was not. <paramref name="what"/> says where the record was, <paramref name="table"/> which
    /// table lacks the row.
    /// </summary>
    public static List<T> Known<T>(IEnumerable<T> saved, Func<T, bool> hasRow, Func<T, object?> idOf, string what, string table, ref bool leftOut)
    {
        ArgumentNullException.ThrowIfNull(saved);
        ArgumentNullException.ThrowIfNull(hasRow);
        ArgumentNullException.ThrowIfNull(idOf);
        var kept = new List<T>();
        foreach (var record in saved)
        {
            if (hasRow(record))
            {
                kept.Add(record);
                continue;
            }
            Warn(what, idOf(record), table);
            leftOut = true;
        }
        return kept;
    }

    /// <summary>The one warning for a record of <paramref name="what"/> left out because <paramref name="id"/> names no row of <paramref name="table"/>.</summary>
    public static void Warn(string what, object? id, string table) =>
        Log.Warning(string.Format(CultureInfo.InvariantCulture, LeftOutFormat, what, id, table));
}

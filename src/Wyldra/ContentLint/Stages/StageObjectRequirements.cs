using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.ContentLint.Stages;

/// <summary>
/// The table of stage object classes and the tables their factories read, read by <see cref="StageObjectRowCheck"/>.
/// Each entry is checked when the table is made.
/// </summary>
public sealed class StageObjectRequirements
{
    private readonly Dictionary<string, List<StageObjectRequirement>> _byClass = new(StringComparer.Ordinal);

    public StageObjectRequirements(IEnumerable<StageObjectRequirement> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var entry in entries)
        {
            if (!StageObjectClassIds.NAMES.Contains(entry.Class))
                throw new ArgumentException($"'{entry.Class}' is not a stage object class ({string.Join(", ", StageObjectClassIds.NAMES)})", nameof(entries));
            if (!typeof(IConfigRow).IsAssignableFrom(entry.RowType))
                throw new ArgumentException($"{entry.RowType.Name} is not a row type", nameof(entries));
            if (string.IsNullOrWhiteSpace(entry.Noun))
                throw new ArgumentException($"{entry.Class} -> {entry.RowType.Name} needs a noun", nameof(entries));
            if (!_byClass.TryGetValue(entry.Class, out var list)) _byClass[entry.Class] = list = [];
            if (list.Exists(e => e.RowType == entry.RowType))
                throw new ArgumentException($"{entry.Class} -> {entry.RowType.Name} is listed twice", nameof(entries));
            list.Add(entry);
        }
    }

    /// <summary>The game's table, as <see cref="GameStageObjectRequirements"/> lists it.</summary>
    public static StageObjectRequirements Game { get; } = new(GameStageObjectRequirements.Entries);

    public IReadOnlyList<StageObjectRequirement> For(string @class) =>
        _byClass.TryGetValue(@class, out var list) ? list : [];
}

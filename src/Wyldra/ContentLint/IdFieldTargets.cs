using System.Reflection;
using Kestrune.ECSConfig;

namespace Wyldra.ContentLint;

/// <summary>
/// The table of id fields and the tables they name, read by <see cref="IdReferenceCheck"/>. Each entry is
/// checked when the table is made: the field must exist and hold ids in one of the authored id forms.
/// </summary>
public sealed class IdFieldTargets
{
    private readonly Dictionary<FieldInfo, IdFieldTarget> _byField = [];

    public IdFieldTargets(IEnumerable<IdFieldTarget> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var entry in entries)
        {
            var field = entry.DeclaringType.GetField(entry.Field, BindingFlags.Instance | BindingFlags.Public)
                ?? throw new ArgumentException($"{entry.DeclaringType.Name} has no public field {entry.Field}", nameof(entries));
            if (!IdValues.IsIdForm(field.FieldType))
                throw new ArgumentException($"{entry.DeclaringType.Name}.{entry.Field} holds {field.FieldType.Name}, not text ids", nameof(entries));
            if (!typeof(IConfigRow).IsAssignableFrom(entry.TargetRow))
                throw new ArgumentException($"{entry.TargetRow.Name} is not a row type", nameof(entries));
            if (string.IsNullOrWhiteSpace(entry.Noun))
                throw new ArgumentException($"{entry.DeclaringType.Name}.{entry.Field} needs a noun", nameof(entries));
            if (!_byField.TryAdd(field, entry))
                throw new ArgumentException($"{entry.DeclaringType.Name}.{entry.Field} is listed twice", nameof(entries));
        }
    }

    /// <summary>The game's table: every id field whose table exists, as <see cref="GameIdFieldTargets"/> lists them.</summary>
    public static IdFieldTargets Game { get; } = new(GameIdFieldTargets.Entries);

    public IReadOnlyCollection<IdFieldTarget> Entries => _byField.Values;

    public bool TryGet(FieldInfo field, out IdFieldTarget target) => _byField.TryGetValue(field, out target!);
}

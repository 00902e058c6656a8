using System.Reflection;

namespace Wyldra.ContentLint;

/// <summary>
/// The table of fields that name catalogue assets, read by <see cref="AssetKeyCheck"/>. Each entry is checked
/// when the table is made: the field must exist and hold a text or a list of texts.
/// </summary>
public sealed class AssetKeyFields
{
    private readonly Dictionary<FieldInfo, AssetKeyField> _byField = [];

    public AssetKeyFields(IEnumerable<AssetKeyField> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var entry in entries)
        {
            var field = entry.DeclaringType.GetField(entry.Field, BindingFlags.Instance | BindingFlags.Public)
                ?? throw new ArgumentException($"{entry.DeclaringType.Name} has no public field {entry.Field}", nameof(entries));
            if (field.FieldType != typeof(string) && IdValues.ElementOf(field.FieldType) != typeof(string))
                throw new ArgumentException($"{entry.DeclaringType.Name}.{entry.Field} holds {field.FieldType.Name}, not asset keys", nameof(entries));
            if (string.IsNullOrWhiteSpace(entry.Noun))
                throw new ArgumentException($"{entry.DeclaringType.Name}.{entry.Field} needs a noun", nameof(entries));
            if (!_byField.TryAdd(field, entry))
                throw new ArgumentException($"{entry.DeclaringType.Name}.{entry.Field} is listed twice", nameof(entries));
        }
    }

    /// <summary>The game's table, as <see cref="GameAssetKeyFields"/> lists it.</summary>
    public static AssetKeyFields Game { get; } = new(GameAssetKeyFields.Entries);

    public IReadOnlyCollection<AssetKeyField> Entries => _byField.Values;

    public AssetKeyField? Find(FieldInfo field) => _byField.GetValueOrDefault(field);
}

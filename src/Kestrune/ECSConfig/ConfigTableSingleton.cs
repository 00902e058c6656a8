using System.Runtime.CompilerServices;
using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>
/// A world singleton holding a whole table as unmanaged rows, for systems that read the table at once.
/// Searches go through an index built on first use from <see cref="Value"/>.
/// </summary>
public abstract class ConfigTableSingleton<T> : ConfigTableSingletonRows, IComponentData, IConfigComponentData
    where T : struct, IUnmanagedConfigRow
{
    // No field initialisers and no stored state of the row type here: the base holds both, so that making and
    // filling the singleton at start-up compiles nothing for the row type but the constructor.

    /// <summary>The rows in table order, duplicates included. Setting it empties the index.</summary>
    public IReadOnlyList<T> Value
    {
        get => Unsafe.As<IReadOnlyList<T>?>(RowList) ?? [];
        set => SetRows(value);
    }

    public void Reset() => Value = [];

    /// <summary>The row of <paramref name="id"/>; the first of two rows with one id is the one kept.</summary>
    protected bool TryFindRow(Id id, out T row)
    {
        var lookup = Unsafe.As<Dictionary<Id, T>?>(RowIndex);
        if (lookup is null)
        {
            var rows = Value;
            lookup = new Dictionary<Id, T>(rows.Count);
            foreach (var item in rows) lookup.TryAdd(item.Key, item);
            RowIndex = lookup;
        }
        if (lookup.TryGetValue(id, out row)) return true;
        row = default;
        return false;
    }

    protected T FindRow(Id id) =>
        TryFindRow(id, out var row) ? row : throw new ConfigNotFoundException(typeof(T).Name, "Value", id);
}

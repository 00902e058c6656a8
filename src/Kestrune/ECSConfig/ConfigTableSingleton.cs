using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>
/// A world singleton holding a whole table as unmanaged rows, for systems that read the table at once.
/// Searches go through an index built on first use from <see cref="Value"/>.
/// </summary>
public abstract class ConfigTableSingleton<T> : IComponentData, IConfigComponentData
    where T : struct, IUnmanagedConfigRow
{
    private IReadOnlyList<T> _value = [];
    private Dictionary<Id, T>? _lookup;

    /// <summary>The rows in table order, duplicates included. Setting it empties the index.</summary>
    public IReadOnlyList<T> Value
    {
        get => _value;
        set
        {
            _value = value ?? [];
            _lookup = null;
        }
    }

    public void Reset() => Value = [];

    /// <summary>The row of <paramref name="id"/>; the first of two rows with one id is the one kept.</summary>
    protected bool TryFindRow(Id id, out T row)
    {
        if (_lookup is null)
        {
            _lookup = new Dictionary<Id, T>(_value.Count);
            foreach (var item in _value) _lookup.TryAdd(item.Key, item);
        }
        if (_lookup.TryGetValue(id, out row)) return true;
        row = default;
        return false;
    }

    protected T FindRow(Id id) =>
        TryFindRow(id, out var row) ? row : throw new ConfigNotFoundException(typeof(T).Name, "Value", id);
}

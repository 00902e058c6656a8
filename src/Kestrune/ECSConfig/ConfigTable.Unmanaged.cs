using System.Runtime.CompilerServices;
using Kestrune.Collections;
using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>
/// A table whose rows have an unmanaged form: adds the unmanaged rows (made by <see cref="InitUnmanaged"/>),
/// their lookup, and optionally a table singleton holding a second conversion of every row.
/// </summary>
public sealed class ConfigTable<TRow, TUnmanaged> : ConfigTable<TRow>
    where TRow : struct, IConfigRow<TUnmanaged>
    where TUnmanaged : struct, IUnmanagedConfigRow
{
    // Each method here is compiled anew for every row type too, so an injection compiles only the conversion: the
    // converted rows are kept by the base, and no empty array of the row type is made before the first conversion.
    private Type? _singletonType;

    public ConfigTable(ConfigLibrary library, string fieldName, Func<TRow[]?> rows)
        : base(library, fieldName, rows)
    {
        if (!KeyIsMapped)
            throw new InvalidOperationException($"{typeof(TRow).Name} has an unmanaged form, so its key must be marked {nameof(MapToIdAttribute)}");
        HasUnmanagedForm = true;
    }

    /// <summary>The rows of the last <see cref="InitUnmanaged"/>; none before it.</summary>
    public IReadOnlyList<TUnmanaged> UnmanagedRows => Unsafe.As<TUnmanaged[]?>(UnmanagedRowArray) ?? [];

    /// <summary>Puts the whole table into the world singleton <typeparamref name="TSingleton"/> at each injection.</summary>
    public ConfigTable<TRow, TUnmanaged> WithSingleton<TSingleton>()
        where TSingleton : ConfigTableSingleton<TUnmanaged>
    {
        _singletonType = typeof(TSingleton);
        HasSingleton = true;
        return this;
    }

    public bool TryFindUnmanaged(string id, out TUnmanaged row) => TryFindUnmanaged(MapToIdAttribute.MapType(id), out row);

    public TUnmanaged FindUnmanaged(string id) =>
        TryFindUnmanaged(id, out var row) ? row : throw NotFound(id);

    public bool TryFindUnmanaged(Id id, out TUnmanaged row)
    {
        if (UnmanagedLookup is { } lookup)
        {
            if (lookup.TryGetValue(id, out int at))
            {
                row = Unsafe.As<TUnmanaged[]>(UnmanagedLookupRows!)[at];
                return true;
            }
        }
        else if (Unsafe.As<TUnmanaged[]?>(UnmanagedRowArray) is { } rows)
        {
            foreach (var candidate in rows)
            {
                if (candidate.Key != id) continue;
                row = candidate;
                return true;
            }
        }
        row = default;
        return false;
    }

    public TUnmanaged FindUnmanaged(Id id) =>
        TryFindUnmanaged(id, out var row) ? row : throw NotFound(id);

    internal override void SetSingleton(EntityManager entityManager, AllocatorKind allocator)
    {
        if (_singletonType is null) return;
        // A conversion of its own, so the singleton's rows never share nested arrays with the table's. Found and
        // filled through non-generic code: WithSingleton allows only a singleton of these rows.
        var singleton = (ConfigTableSingletonRows)entityManager.GetOrCreateSingleton(_singletonType);
        singleton.SetConvertedRows(ConvertRows(allocator));
    }

    private protected override Array ConvertRows(AllocatorKind allocator)
    {
        var rows = RowSource();
        var result = new TUnmanaged[rows?.Length ?? 0];
        for (int i = 0; i < result.Length; i++) result[i] = rows![i].AsUnmanaged(allocator);
        return result;
    }

    private ConfigNotFoundException NotFound(object id) => new(Library.Name, typeof(TRow).Name + "Unmanaged", id);
}

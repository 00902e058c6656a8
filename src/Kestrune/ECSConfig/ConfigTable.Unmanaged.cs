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
    // Each method here is compiled anew for every row type too, so an injection compiles none of them: the singleton
    // is filled by the base, the converted rows are kept by the base and made on their first read, and no empty array
    // of the row type is made before the first conversion.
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
        SingletonType = typeof(TSingleton);
        return this;
    }

    public bool TryFindUnmanaged(string id, out TUnmanaged row) => TryFindUnmanaged(MapToIdAttribute.MapType(id), out row);

    public TUnmanaged FindUnmanaged(string id) =>
        TryFindUnmanaged(id, out var row) ? row : throw NotFound(id);

    public bool TryFindUnmanaged(Id id, out TUnmanaged row)
    {
        if (TryGetUnmanagedLookup(out var lookup, out var lookupRows))
        {
            if (lookup.TryGetValue(id, out int at))
            {
                row = Unsafe.As<TUnmanaged[]>(lookupRows)[at];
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

    internal override Array ConvertRows(Array? rowArray, AllocatorKind allocator)
    {
        var rows = Unsafe.As<TRow[]?>(rowArray);
        var result = new TUnmanaged[rows?.Length ?? 0];
        for (int i = 0; i < result.Length; i++) result[i] = rows![i].AsUnmanaged(allocator);
        return result;
    }

    private ConfigNotFoundException NotFound(object id) => new(Library.Name, typeof(TRow).Name + "Unmanaged", id);
}

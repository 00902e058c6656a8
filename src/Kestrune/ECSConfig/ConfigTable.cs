using System.Runtime.CompilerServices;
using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>
/// One table of a library: its rows (read from the library's field at every step, so replaced rows are
/// seen), the lookup by text id and, when the key is marked <see cref="MapToIdAttribute"/>, by
/// <see cref="Id"/>. Before the first injection the finds scan the rows.
/// </summary>
public class ConfigTable<TRow> : ConfigTableLookups
    where TRow : struct, IConfigRow
{
    // Each method here is compiled anew for every row type, so start-up runs as few of them as it can: no static
    // constructor, and the injection's work in the shared base.
    private protected readonly Func<TRow[]?> RowSource;

    public ConfigTable(ConfigLibrary library, string fieldName, Func<TRow[]?> rows)
        : base(library, fieldName, rows, ConfigRowKey.IsMapped(typeof(TRow))) =>
        RowSource = rows;

    /// <summary>The rows as the library holds them now; absent rows are none.</summary>
    public TRow[] Rows => RowSource() ?? [];

    public bool TryFind(string id, out TRow row)
    {
        var key = id ?? string.Empty;
        if (TextLookup is { } lookup)
        {
            if (lookup.TryGetValue(key, out int at))
            {
                row = Unsafe.As<TRow[]>(LookupRows!)[at];
                return true;
            }
        }
        else
        {
            foreach (var candidate in Rows)
            {
                if (!string.Equals(candidate.Key ?? string.Empty, key, StringComparison.Ordinal)) continue;
                row = candidate;
                return true;
            }
        }
        row = default;
        return false;
    }

    public TRow Find(string id) =>
        TryFind(id, out var row) ? row : throw new ConfigNotFoundException(Library.Name, typeof(TRow).Name, id);

    public bool TryFind(Id id, out TRow row)
    {
        if (MappedLookup is { } lookup)
        {
            if (lookup.TryGetValue(id, out int at))
            {
                row = Unsafe.As<TRow[]>(LookupRows!)[at];
                return true;
            }
        }
        else
        {
            foreach (var candidate in Rows)
            {
                if (MapToIdAttribute.MapType(candidate.Key) != id) continue;
                row = candidate;
                return true;
            }
        }
        row = default;
        return false;
    }

    public TRow Find(Id id) =>
        TryFind(id, out var row) ? row : throw new ConfigNotFoundException(Library.Name, typeof(TRow).Name, id);

    /// <summary>
    /// The row of <paramref name="id"/> where it is held, not copied: for a large row read every frame. Fails as
    /// <see cref="Find(Id)"/> does.
    /// </summary>
    public ref readonly TRow FindInPlace(Id id)
    {
        if (MappedLookup is { } lookup)
        {
            if (lookup.TryGetValue(id, out int at)) return ref Unsafe.As<TRow[]>(LookupRows!)[at];
        }
        else
        {
            var rows = Rows;
            for (int i = 0; i < rows.Length; i++)
            {
                if (MapToIdAttribute.MapType(rows[i].Key) == id) return ref rows[i];
            }
        }
        throw new ConfigNotFoundException(Library.Name, typeof(TRow).Name, id);
    }

    internal override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        if (default(TRow) is not IConstructRow || !TryFind(id, out var row)) return;
        ((IConstructRow)row).Construct(entity, Library, commandBuffer);
    }
}

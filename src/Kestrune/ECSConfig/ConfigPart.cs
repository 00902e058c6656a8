using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>
/// A table or single record that a library declared; the library runs every step over its parts in
/// declaration order. Made only by the table and record types of this module.
/// </summary>
public abstract class ConfigPart
{
    private protected ConfigPart(ConfigLibrary library, string fieldName)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        Library = library;
        FieldName = fieldName;
        library.AddPart(this);
    }

    /// <summary>The library's field this part reads ("tentStorageConstants"); it names the part in messages.</summary>
    public string FieldName { get; }

    private protected ConfigLibrary Library { get; }

    /// <summary>How many rows the table holds now; a record counts none.</summary>
    internal virtual int RowCount => 0;

    /// <summary>Duplicate keys reported by the last injection.</summary>
    internal int DuplicateCount { get; private protected set; }

    /// <summary>
    /// Whether <see cref="SetSingleton"/> has anything to do: asked here, so a part without a singleton never
    /// compiles its row type's override.
    /// </summary>
    internal bool HasSingleton { get; private protected set; }

    internal virtual void InitUnmanaged(AllocatorKind allocator) { }

    internal virtual void SetSingleton(EntityManager entityManager, AllocatorKind allocator) { }

    internal virtual void BuildLookups() { }

    internal virtual void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    // The lookups are built here, over the keys alone, so that their code is compiled once for every table.
    private protected Dictionary<string, int> IndexByText(string[] keys, string lookupName)
    {
        var index = new Dictionary<string, int>(keys.Length, StringComparer.Ordinal);
        for (int i = 0; i < keys.Length; i++)
        {
            if (!index.TryAdd(keys[i], i)) ReportDuplicate(lookupName, keys[i]);
        }
        return index;
    }

    private protected Dictionary<Id, int> IndexById(string[] keys, string lookupName)
    {
        var ids = new Id[keys.Length];
        for (int i = 0; i < keys.Length; i++) ids[i] = MapToIdAttribute.MapType(keys[i]);
        return IndexById(ids, lookupName);
    }

    private protected Dictionary<Id, int> IndexById(Id[] keys, string lookupName)
    {
        var index = new Dictionary<Id, int>(keys.Length);
        for (int i = 0; i < keys.Length; i++)
        {
            if (!index.TryAdd(keys[i], i)) ReportDuplicate(lookupName, keys[i].ToString());
        }
        return index;
    }

    private void ReportDuplicate(string lookupName, string key)
    {
        DuplicateCount++;
        Log.Error("Duplicate key detected when inserting into '" + lookupName + "': " + key);
    }
}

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

    internal virtual void InitUnmanaged(AllocatorKind allocator) { }

    internal virtual void SetSingleton(EntityManager entityManager, AllocatorKind allocator) { }

    internal virtual void BuildLookups() { }

    internal virtual void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}

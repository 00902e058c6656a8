using Kestrune.Collections;
using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>A single record of a library whose unmanaged form lives in a world singleton.</summary>
public sealed class ConfigRecord<TRecord, TUnmanaged> : ConfigPart
    where TRecord : struct, IConfigRecord<TUnmanaged>
    where TUnmanaged : struct
{
    private readonly Func<TRecord> _record;
    private readonly Func<EntityManager, ConfigRecordSingleton<TUnmanaged>> _singleton;

    private ConfigRecord(ConfigLibrary library, string fieldName, Func<TRecord> record, Func<EntityManager, ConfigRecordSingleton<TUnmanaged>> singleton)
        : base(library, fieldName)
    {
        _record = record;
        _singleton = singleton;
        HasSingleton = true;
    }

    /// <summary>Declares the record read by <paramref name="record"/> and kept in <typeparamref name="TSingleton"/>.</summary>
    public static ConfigRecord<TRecord, TUnmanaged> WithSingleton<TSingleton>(ConfigLibrary library, string fieldName, Func<TRecord> record)
        where TSingleton : ConfigRecordSingleton<TUnmanaged>
    {
        ArgumentNullException.ThrowIfNull(record);
        return new(library, fieldName, record, static manager => manager.GetOrCreateSingleton<TSingleton>());
    }

    internal override void SetSingleton(EntityManager entityManager, AllocatorKind allocator) =>
        _singleton(entityManager).Value = _record().AsUnmanaged(allocator);
}

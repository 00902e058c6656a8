using Kestrune.Collections;
using Kestrune.ECS;

namespace Kestrune.ECSConfig;

/// <summary>A single record of a library whose unmanaged form lives in a world singleton.</summary>
public sealed class ConfigRecord<TRecord, TUnmanaged> : ConfigPart
    where TRecord : struct, IConfigRecord<TUnmanaged>
    where TUnmanaged : struct
{
    // The singleton is found or made by its type through non-generic code: the generic form, and a lambda per
    // record type, would each be compiled anew for every record at start-up.
    private readonly Func<TRecord> _record;
    private readonly Type _singletonType;

    private ConfigRecord(ConfigLibrary library, string fieldName, Func<TRecord> record, Type singletonType)
        : base(library, fieldName)
    {
        _record = record;
        _singletonType = singletonType;
        HasSingleton = true;
    }

    /// <summary>Declares the record read by <paramref name="record"/> and kept in <typeparamref name="TSingleton"/>.</summary>
    public static ConfigRecord<TRecord, TUnmanaged> WithSingleton<TSingleton>(ConfigLibrary library, string fieldName, Func<TRecord> record)
        where TSingleton : ConfigRecordSingleton<TUnmanaged>
    {
        ArgumentNullException.ThrowIfNull(record);
        return new(library, fieldName, record, typeof(TSingleton));
    }

    internal override void SetSingleton(EntityManager entityManager, AllocatorKind allocator) =>
        ((ConfigRecordSingleton<TUnmanaged>)entityManager.GetOrCreateSingleton(_singletonType)).Value = _record().AsUnmanaged(allocator);
}

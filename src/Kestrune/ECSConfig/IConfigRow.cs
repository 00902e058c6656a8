namespace Kestrune.ECSConfig;

/// <summary>A row of a configuration table, keyed by its text id (its first field).</summary>
public interface IConfigRow
{
    string Key { get; }
}

/// <summary>A row with an unmanaged form, made field by field by the mapping rules of its fields.</summary>
public interface IConfigRow<TUnmanaged> : IConfigRow, IConfigRecord<TUnmanaged>
    where TUnmanaged : struct, IUnmanagedConfigRow
{
}

namespace Kestrune.ECSConfig;

/// <summary>The unmanaged form of a row: keyed by the <see cref="Id"/> of the row's text id.</summary>
public interface IUnmanagedConfigRow
{
    Id Key { get; }
}

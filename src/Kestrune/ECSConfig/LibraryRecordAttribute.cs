namespace Kestrune.ECSConfig;

/// <summary>
/// A single record of a partial configuration library whose unmanaged form lives in a world singleton: its
/// construction in declaration order and the singleton <c>RecordSingleton</c> are generated.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class LibraryRecordAttribute : Attribute
{
}

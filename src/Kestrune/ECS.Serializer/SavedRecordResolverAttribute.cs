namespace Kestrune.ECS.Serializer;

/// <summary>
/// A partial class filled with the formatter table of every saved record of its assembly and the collections
/// their fields hold: the closed set of record types an entity file can read.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SavedRecordResolverAttribute : Attribute
{
}

namespace Kestrune.ECS.Serializer;

/// <summary>
/// A value saved in the stage entity file as an array of its fields in declaration order. Its formatter is
/// generated from the declaration, so a field added here is saved with no other edit; a field may only be
/// added at the end, as files already written read their elements by position.
/// </summary>
[AttributeUsage(AttributeTargets.Struct, Inherited = false)]
public sealed class SavedRecordAttribute : Attribute
{
}

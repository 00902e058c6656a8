namespace Kestrune.ECS.Serializer;

/// <summary>
/// Marks a saved value that is a place in the world (a value component's class, or a field of a saved record):
/// a load refuses it outside the stage's bounds, as it does an entity's own position.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, Inherited = false)]
public sealed class SavedPositionAttribute : Attribute;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// Marks a saved value that is a place in the world (a value component's class, or a field of a saved record):
/// a load refuses it outside the stage's bounds, as it does an entity's own position. Zero always passes: it is
/// what a record holds before the place is first set, and what a field added later reads as from an older file.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, Inherited = false)]
public sealed class SavedPositionAttribute : Attribute;

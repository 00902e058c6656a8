namespace Wyldra.Stage;

/// <summary>
/// Marks an authored stage object type whose unmanaged form is its hashed <see cref="StageObjectTypeId"/>. Its
/// tables follow from its class, so the content linter checks it as it checks a stage's markers: a factory for
/// the class and the rows that factory reads.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapToStageObjectIdAttribute : Attribute
{
    public static StageObjectTypeId MapType(StageObjectTypeIdManaged value) => value;
}

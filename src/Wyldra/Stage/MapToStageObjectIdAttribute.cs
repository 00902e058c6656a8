namespace Wyldra.Stage;

/// <summary>Marks an authored stage object type whose unmanaged form is its hashed <see cref="StageObjectTypeId"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapToStageObjectIdAttribute : Attribute
{
    public static StageObjectTypeId MapType(StageObjectTypeIdManaged value) => value;
}

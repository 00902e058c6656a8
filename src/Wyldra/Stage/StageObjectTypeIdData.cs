using Kestrune.ECS;

namespace Wyldra.Stage;

/// <summary>The type id of a stage object; a saved stage object is rebuilt from it when it is loaded back.</summary>
public sealed partial class StageObjectTypeIdData : ValueComponent<StageObjectTypeId>
{
}

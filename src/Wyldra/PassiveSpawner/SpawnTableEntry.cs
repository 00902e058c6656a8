using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.PassiveSpawner;

/// <summary>A kind a spawn table makes, and its share of the draws.</summary>
[UnmanagedTwin]
public partial struct SpawnTableEntry
{
    [MapToStageObjectId]
    public StageObjectTypeIdManaged StageObjectTypeId;

    public float Weight;
}

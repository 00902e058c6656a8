using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Puzzle;

/// <summary>A lock: the keys it needs and what takes its place once opened.</summary>
[UnmanagedTwin]
public partial struct PuzzleLockConstants : IConfigRow<PuzzleLockConstantsUnmanaged>, IConstructRow
{
    [MapToId]
    public string Id;
    [MapToIdUnsafeArray(typeof(PuzzleKeyConstants), "puzzle key")]
    public string[]? RequiredKeyIds;
    [MapToStageObjectId]
    public StageObjectTypeIdManaged ReplaceId;

    public readonly string Key => Id;

    /// <summary>The configuration's own record, so every lock of this type shares its key list.</summary>
    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<PuzzleLockConstantsData, PuzzleLockConstantsUnmanaged>(
            entity, ((PuzzleConfig)library).FindPuzzleLockConstantsUnmanaged(Id));
}

/*
 * Turns a key row into a component on the key's entity: the text id is mapped to an Id, the same
 * type in which a lock lists its RequiredKeyIds.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>A key that opens locks asking for its id.</summary>
[UnmanagedTwin]
public partial struct PuzzleKeyConstants : IConfigRow<PuzzleKeyConstantsUnmanaged>, IConstructRow
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<PuzzleKeyConstantsData, PuzzleKeyConstantsUnmanaged>(entity, new PuzzleKeyConstantsUnmanaged { Id = MapToIdAttribute.MapType(Id) });
}

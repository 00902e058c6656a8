/*
 * Gives an entity a PuzzleCliff component, queued without any values because the row holds nothing
 * but its id.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>A hole that blocks can fall into.</summary>
public struct PuzzleCliffConstants : IConfigRow, IConstructRow
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<PuzzleCliff>(entity);
}

using Kestrune.ECS;

namespace Wyldra.Puzzle;

/// <summary>Marks a hole that pushed blocks can fall into.</summary>
public sealed class PuzzleCliff : IComponentData
{
}

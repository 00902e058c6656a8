using Engine.Rendering;
using Kestrune.ECS;

namespace Wyldra.Stage;

/// <summary>The tile an entity was last seen on: x and y from the active stage's grid, z its rounded height.</summary>
public sealed class LastTilePositionTracker : ValueComponent<Int3>
{
}

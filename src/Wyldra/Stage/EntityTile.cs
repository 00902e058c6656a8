using Engine.Rendering;

namespace Wyldra.Stage;

/// <summary>A stage tile found in a cell of an object tile map; mirrored when the cell's matrix flips x.</summary>
public readonly record struct EntityTile(StageTile Tile, Int3 Position, bool FlipHorizontal);

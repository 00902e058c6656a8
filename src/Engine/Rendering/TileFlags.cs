namespace Engine.Rendering;

/// <summary>Per-cell flags. A locked colour or transform follows the tile and ignores per-cell changes.</summary>
[Flags]
public enum TileFlags
{
    None = 0,
    LockColor = 1,
    LockTransform = 2,
    LockAll = LockColor | LockTransform,
}

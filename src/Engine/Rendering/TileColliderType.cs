namespace Engine.Rendering;

/// <summary>The collision shape a tile declares: a whole grid cell, or nothing.</summary>
public enum TileColliderType
{
    None = 0,
    Grid = 1,
}

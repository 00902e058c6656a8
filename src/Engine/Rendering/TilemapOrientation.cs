namespace Engine.Rendering;

/// <summary>The plane a tile map's tiles lie in. Stages use <see cref="XY"/>: z is the level.</summary>
public enum TilemapOrientation
{
    XY = 0,
    XZ = 1,
    Custom = 2,
}

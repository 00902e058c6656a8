using System.Numerics;
using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>What a tile asset gives a cell when it is placed or refreshed.</summary>
public struct TileData
{
    /// <summary>The sprite the cell is drawn with; null draws nothing.</summary>
    public Sprite? Sprite;
    public Color Color;
    public Matrix4x4 Transform;
    public TileFlags Flags;
    public TileColliderType ColliderType;

    public static TileData Default => new()
    {
        Color = Color.White,
        Transform = Matrix4x4.Identity,
        Flags = TileFlags.None,
        ColliderType = TileColliderType.None,
    };
}

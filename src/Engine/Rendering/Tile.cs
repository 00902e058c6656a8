using System.Numerics;
using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>The plain tile: one sprite with a colour, a transform and a collider shape.</summary>
public class Tile : TileBase
{
    /// <summary>The sprite the tile is drawn with; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Locked colour by default: a cell shows the tile's colour until its flags are cleared.</summary>
    public TileFlags Flags { get; set; } = TileFlags.LockColor;

    public TileColliderType ColliderType { get; set; } = TileColliderType.Grid;

    public override void GetTileData(Int3 cell, Tilemap tilemap, ref TileData data)
    {
        data.Sprite = Sprite;
        data.Color = Color;
        data.Transform = Transform;
        data.Flags = Flags;
        data.ColliderType = ColliderType;
    }
}

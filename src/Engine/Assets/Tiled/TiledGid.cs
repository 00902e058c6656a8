namespace Engine.Assets.Tiled;

/// <summary>A global tile id as stored in a cell or a tile object: the tile's id plus the flip bits.</summary>
public readonly record struct TiledGid(uint Raw)
{
    public const uint FlippedHorizontallyBit = 0x80000000;
    public const uint FlippedVerticallyBit = 0x40000000;
    public const uint FlippedDiagonallyBit = 0x20000000;
    public const uint RotatedHexagonal120Bit = 0x10000000;
    private const uint FlagBits = FlippedHorizontallyBit | FlippedVerticallyBit | FlippedDiagonallyBit | RotatedHexagonal120Bit;

    /// <summary>The id without flip bits; 0 is an empty cell.</summary>
    public int TileId => (int)(Raw & ~FlagBits);

    public bool IsEmpty => TileId == 0;

    public bool FlippedHorizontally => (Raw & FlippedHorizontallyBit) != 0;

    public bool FlippedVertically => (Raw & FlippedVerticallyBit) != 0;

    public bool FlippedDiagonally => (Raw & FlippedDiagonallyBit) != 0;

    public bool RotatedHexagonal120 => (Raw & RotatedHexagonal120Bit) != 0;

    public override string ToString() => Raw.ToString();
}

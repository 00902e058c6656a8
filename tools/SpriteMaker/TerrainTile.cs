namespace SpriteMaker;

/// <summary>The form of a terrain tile: a block, or a ramp named by the game's ramp types.</summary>
internal enum TileShape
{
    Block,

    /// <summary>Slopes along x: low edge toward −x (the lower left of the screen), high edge toward +x.</summary>
    RampSW,

    /// <summary>Slopes along y: low edge toward −y (the lower right of the screen), high edge toward +y.</summary>
    RampSE,

    /// <summary>
    /// A white outline piece: one thin line along x through the footprint's centre. Drawn tinted on the top face
    /// of a block and pushed onto one of its edges; mirrored, the line runs along y.
    /// </summary>
    FlatOutline,

    /// <summary>The outline piece of an SW ramp: the sloped edge of its slope toward −y; mirrored, an SE ramp's toward −x.</summary>
    RampOutline,
}

/// <summary>A surface's colour and texture.</summary>
internal readonly record struct Surface(Rgb Color, Pattern Pattern);

/// <summary>A further tile property the stage builder reads: a Tiled type ("string", "int", "bool") and its value.</summary>
internal readonly record struct TileProperty(string Name, string Type, object Value);

/// <summary>
/// One placeholder tile: its image file, its look, and the tile properties the stage builder reads (class
/// "StageTile": TileType, RampType, FallableCliff, ColliderShape and any <see cref="Extra"/> ones). A tile of
/// class "" is a plain tile and carries no properties.
/// </summary>
internal sealed record TerrainTile(string File, string TileType, TileShape Shape, Surface Top, Surface Side)
{
    /// <summary>The top face's height in levels; water sits a little below a full block.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>The level the faces start from: 1 draws on top of the block the tile is painted over.</summary>
    public float Base { get; init; }

    /// <summary>The share of the cell left empty on each side of the footprint (small objects).</summary>
    public float Inset { get; init; }

    public string Class { get; init; } = TilesetWriter.TileClass;

    public IReadOnlyList<TileProperty> Extra { get; init; } = [];

    /// <summary>Pixels of the top's surface that run down the sides (a grass lip over dirt).</summary>
    public int Lip { get; init; }

    public bool FallableCliff { get; init; }

    public string ColliderShape { get; init; } = "Grid";

    public string RampType => Shape switch
    {
        TileShape.RampSW => "SW",
        TileShape.RampSE => "SE",
        _ => "NoRamp",
    };
}

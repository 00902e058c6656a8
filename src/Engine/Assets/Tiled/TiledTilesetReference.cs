namespace Engine.Assets.Tiled;

/// <summary>A tileset used by a map, with the global id of its tile 0.</summary>
public sealed record TiledTilesetReference(int FirstGid, string Source, TiledTileset Tileset);

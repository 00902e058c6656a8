/*
 * Turns tileset tiles of the Tiled map into engine tile assets. A gid is resolved to its tileset
 * tile, and a cache keyed by that tile's reference hands back one asset for each. A tile whose
 * class is StageTile becomes a stage tile filled from its custom properties; any other class gives
 * a plain tile with name and sprite. A replacement is fetched through the same lookup, so the
 * reading recurses and shares the cache. Property values outside the accepted forms throw a
 * content error.
 */
using System.Numerics;
using Engine.Assets.Tiled;
using Engine.Drawing;
using Engine.Rendering;
using Wyldra.Terrain;

namespace Wyldra.Stage;

internal sealed partial class StageBuilder
{
    public const string StageTileClass = "StageTile";

    /// <summary>
    /// A property read below must also be listed here, or RefuseUnknown rejects the tiles that set
    /// it.
    /// </summary>
    private static readonly string[] StageTileProperties =
    [
        "TileType", "TypeId", "TypeClass", "SpawnOffsetX", "SpawnOffsetY", "RampType", "FallableCliff", "IsInvisible",
        "AffectedByWind", "ReplacementTile", "ReplacementMaterial", "OutlineColour", "ColliderShape",
    ];

    /// <summary>One shared tile asset per tileset tile: every cell that shows it holds the same instance.</summary>
    private TileBase TileOf(TiledGid gid)
    {
        _map.TryGetTile(gid, out var tiled);
        return TileOf(tiled);
    }

    private TileBase TileOf(TiledTile tiled)
    {
        if (_tiles.TryGetValue(tiled, out var known)) return known;
        var sprite = _atlasOf(tiled.Tileset)?.GetSprite(tiled.Id);
        var name = $"{tiled.Tileset.Name}#{tiled.Id}";
        if (tiled.Class != StageTileClass)
        {
            // Custom properties of a plain tile are not looked at, so an unknown name there raises
            // no error.
            var plain = new Tile { Name = name, Sprite = sprite };
            _tiles[tiled] = plain;
            return plain;
        }

        var p = tiled.Properties;
        RefuseUnknown(p, StageTileProperties);
        var tile = new StageTile
        {
            Name = name,
            Sprite = sprite,
            TileType = p.GetString("TileType"),
            TypeId = ReadTypeId(p),
            SpawnOffset = new Vector2(p.GetFloat("SpawnOffsetX"), p.GetFloat("SpawnOffsetY")),
            RampType = p.GetString("RampType", nameof(RampType.NoRamp)) switch
            {
                nameof(RampType.NoRamp) => RampType.NoRamp,
                nameof(RampType.SW) => RampType.SW,
                nameof(RampType.SE) => RampType.SE,
                var other => throw p.Error($"RampType '{other}' (NoRamp, SW or SE)"),
            },
            FallableCliff = p.GetBool("FallableCliff"),
            IsInvisible = p.GetBool("IsInvisible"),
            AffectedByWind = p.GetBool("AffectedByWind"),
            OutlineColour = ToVector(p.GetColor("OutlineColour", Color.White)),
            ColliderType = p.GetString("ColliderShape", nameof(TileColliderType.Grid)) switch
            {
                nameof(TileColliderType.Grid) => TileColliderType.Grid,
                nameof(TileColliderType.None) => TileColliderType.None,
                var other => throw p.Error($"ColliderShape '{other}' (Grid or None)"),
            },
        };
        // Cached before its replacement is read, so a replacement may point back at this tile.
        _tiles[tiled] = tile;
        // If A is replaced by B and B by A, reading A caches A and then reads B, which finds A in
        // the cache and completes; only then does A receive B.
        tile.Replacement = ReadReplacement(tiled);
        return tile;
    }

    /// <summary>
    /// Neither property gives the default id, which the stage loader skips when it turns tiles into
    /// entities. An id alone is kept with a null class; a class alone is an error.
    /// </summary>
    private static StageObjectTypeIdManaged ReadTypeId(TiledProperties p)
    {
        var id = p.GetString("TypeId");
        var @class = p.GetString("TypeClass");
        if (id.Length == 0 && @class.Length == 0) return default;
        if (id.Length == 0) throw p.Error($"TypeClass '{@class}' without a TypeId");
        // A hazard tile names its hazard by TypeId alone; a class, when given, must be a real one.
        if (@class.Length > 0 && !StageObjectClassIds.NAMES.Contains(@class))
            throw p.Error($"TypeClass '{@class}' ({string.Join(", ", StageObjectClassIds.NAMES)})");
        return new StageObjectTypeIdManaged(id, @class.Length == 0 ? null : @class);
    }

    private ReplacementTile ReadReplacement(TiledTile tiled)
    {
        var p = tiled.Properties;
        var material = p.GetString("ReplacementMaterial");
        // Presence is asked for separately because 0 is a usable local tile id and could not mark
        // a missing property.
        var hasTile = p.Contains("ReplacementTile");
        if (!hasTile && material.Length == 0) return default;
        if (!hasTile || material.Length == 0) throw p.Error("ReplacementTile and ReplacementMaterial go together");
        var localId = p.GetInt("ReplacementTile");
        // The number is a local id, so a replacement comes from the same tileset as the tile it
        // replaces.
        if (!tiled.Tileset.TryGetTile(localId, out var replacement))
            throw p.Error($"ReplacementTile {localId} is not a tile of tileset '{tiled.Tileset.Name}'");
        return new ReplacementTile(TileOf(replacement), material);
    }

    private static Vector4 ToVector(Color color) => color.ToVector4();
}

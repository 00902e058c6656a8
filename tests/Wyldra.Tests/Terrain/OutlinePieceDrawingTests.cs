using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using StageMaker;
using Testing;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Terrain;

/// <summary>
/// The committed outline pieces, placed by the generator with the sample stages' offset and drawn by the tile map
/// renderer: every piece of a lone tile shows one line, lying on the edge it outlines.
/// </summary>
public sealed class OutlinePieceDrawingTests
{
    // A pixel's centre lies this close to its edge: half the line's width plus the pixel grid's rounding.
    private const float OnEdgePixels = 3f;

    // The other edge of a cell is a whole cell away, some twenty pixels and more.
    private const float CoveredPixels = 2.5f;

    /// <summary>A point of terrain cell (0, 0, 0): u along x, v along y, h in levels, to drawing units.</summary>
    private static Vector2 At(float u, float v, float h) => new((u - v) * 0.5f, (u + v) * 0.25f + h * 0.5f);

    private static readonly (Vector3 From, Vector3 To) FlatXPos = (new(1, 0, 1), new(1, 1, 1));
    private static readonly (Vector3 From, Vector3 To) FlatXNeg = (new(0, 0, 1), new(0, 1, 1));
    private static readonly (Vector3 From, Vector3 To) FlatYPos = (new(0, 1, 1), new(1, 1, 1));
    private static readonly (Vector3 From, Vector3 To) FlatYNeg = (new(0, 0, 1), new(1, 0, 1));

    public static TheoryData<RampType, Direction[]> LoneTiles => new()
    {
        { RampType.NoRamp, [Direction.XPos, Direction.XNeg, Direction.YPos, Direction.YNeg] },
        { RampType.SW, [Direction.YPos, Direction.YNeg] },
        { RampType.SE, [Direction.XPos, Direction.XNeg] },
    };

    /// <summary>The edge a piece outlines: a flat block's top edges, a ramp's sloped ones.</summary>
    private static (Vector2 A, Vector2 B) EdgeOf(RampType ramp, Direction d)
    {
        var (from, to) = Edge3(ramp, d);
        return (At(from.X, from.Y, from.Z), At(to.X, to.Y, to.Z));
    }

    private static (Vector3 From, Vector3 To) Edge3(RampType ramp, Direction d) => (ramp, d) switch
    {
        (RampType.SW, Direction.YNeg) => (new(0, 0, 0), new(1, 0, 1)),
        (RampType.SW, Direction.YPos) => (new(0, 1, 0), new(1, 1, 1)),
        (RampType.SE, Direction.XNeg) => (new(0, 0, 0), new(0, 1, 1)),
        (RampType.SE, Direction.XPos) => (new(1, 0, 0), new(1, 1, 1)),
        (_, Direction.XPos) => FlatXPos,
        (_, Direction.XNeg) => FlatXNeg,
        (_, Direction.YPos) => FlatYPos,
        _ => FlatYNeg,
    };

    [Theory]
    [MemberData(nameof(LoneTiles))]
    public void Each_piece_of_a_lone_tile_draws_one_line_on_its_own_edge(RampType ramp, Direction[] directions)
    {
        using var host = new TestHost();
        var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
        camera.SceneObject.Position = new Vector3(0, 0, -10);
        var grid = new SceneObject("Grid");
        grid.AddBehaviour<Grid>();
        var terrain = MapUnder(grid, "Terrain");
        var outline = MapUnder(grid, "Outline");
        outline.SceneObject.AddBehaviour<TilemapRenderer>();
        var generator = outline.SceneObject.AddBehaviour<TerrainOutlineTilemap>();
        generator.TerrainTilemap = terrain;
        generator.OutlineTile = Piece("outline.png");
        generator.RampOutlineTile = Piece("ramp_outline.png");
        generator.OutlineOffset = (float)SampleStages.OutlineOffset;
        terrain.SetTile(Int3.Zero, new StageTile { Name = "Grass", RampType = ramp });

        generator.Generate();
        host.Step();

        // Each piece lies wholly on one edge, and each edge that is outlined is covered by one piece.
        var items = host.Host.Surface.WorldItems;
        var edges = directions.Select(d => (Direction: d, Line: EdgeOf(ramp, d))).ToArray();
        var drawn = new List<Direction>();
        foreach (var item in items)
        {
            var lit = LitPoints(item);
            Assert.NotEmpty(lit);
            var on = edges.Where(e => lit.All(p => Pixels(Distance(p, e.Line)) <= OnEdgePixels)).ToArray();
            var edge = Assert.Single(on);
            for (float t = 0f; t <= 1f; t += 0.05f)
            {
                var onEdge = Vector2.Lerp(edge.Line.A, edge.Line.B, t);
                Assert.True(lit.Any(p => Pixels(Vector2.Distance(p, onEdge)) <= CoveredPixels), $"{ramp} {edge.Direction}: the line leaves {onEdge} of the edge bare");
            }
            drawn.Add(edge.Direction);
        }
        Assert.Equal(directions.Order(), drawn.Order());
    }

    private static Tilemap MapUnder(SceneObject grid, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(grid, keepWorldPosition: false);
        return o.AddBehaviour<Tilemap>();
    }

    private static Tile Piece(string file)
    {
        var path = Path.Combine(RepoPaths.Content, "sprites", "outline", file);
        var texture = TextureAssetLoader.Decode(file, File.ReadAllBytes(path));
        return new Tile { Name = file, Sprite = Sprite.Whole(texture, Sprite.BottomCentre) };
    }

    /// <summary>The drawing-unit centres of the item's opaque pixels, mirrored as the item is.</summary>
    private static List<Vector2> LitPoints(DrawItem item)
    {
        var texture = item.Texture!;
        var source = item.Source;
        var rect = item.Destination;
        var points = new List<Vector2>();
        for (int y = 0; y < source.Height; y++)
        for (int x = 0; x < source.Width; x++)
        {
            if (texture.GetPixel(source.X + x, source.Y + y).A == 0) continue;
            float across = (x + 0.5f) / source.Width;
            if (item.Flip.HasFlag(SpriteFlip.X)) across = 1f - across;
            points.Add(new Vector2(rect.XMin + across * rect.Width, rect.YMax - (y + 0.5f) / source.Height * rect.Height));
        }
        return points;
    }

    private static float Distance(Vector2 p, (Vector2 A, Vector2 B) line)
    {
        var (a, b) = line;
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    private static float Pixels(float units) => units * Engine.Rendering.Camera.PixelsPerUnit;
}

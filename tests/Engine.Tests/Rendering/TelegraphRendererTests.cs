/*
 * Checks how a ground warning becomes a draw item from its material's keyword and properties, and
 * how the fan points of cones and discs are laid out. The renderer tests create a TestHost, build
 * a material, hand it to AddWarning for a camera and a renderer, step a frame and read the
 * surface's WorldItems. The renderer keeps using the material it was given, so a test can change
 * that material between steps and look at the next frame's item. The fan tests need no host: they
 * call WriteFan on a TelegraphDraw and measure the points it writes.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public class TelegraphRendererTests
{
    /// <summary>
    /// The ids come from the renderer's own name constants, so renaming a property there keeps
    /// these tests writing to the one the renderer reads.
    /// </summary>
    private static readonly int Rotation = Material.PropertyToId(TelegraphRenderer.ShapeRotationProperty);
    private static readonly int Position = Material.PropertyToId(TelegraphRenderer.PositionProperty);
    private static readonly int Fill = Material.PropertyToId(TelegraphRenderer.FillAmountProperty);
    private static readonly int Flash = Material.PropertyToId(TelegraphRenderer.FlashAmountProperty);
    private static readonly int BoxWidth = Material.PropertyToId(TelegraphRenderer.BoxWidthProperty);
    private static readonly int BoxLength = Material.PropertyToId(TelegraphRenderer.BoxLengthProperty);
    private static readonly int Radius = Material.PropertyToId(TelegraphRenderer.SphereRadiusProperty);
    private static readonly int ConeLength = Material.PropertyToId(TelegraphRenderer.ConeLengthProperty);
    private static readonly int ConeAngle = Material.PropertyToId(TelegraphRenderer.ConeAngleProperty);

    /// <summary>
    /// The camera looks at the origin with a half height of 5, so a small warning near the origin
    /// is in view. The TestHost is created before this is called.
    /// </summary>
    private static TelegraphRenderer AddWarning(Material material)
    {
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        camera.OrthographicSize = 5f;
        camera.SceneObject.Position = new Vector3(0, 0, -10);
        var renderer = new SceneObject("Warning").AddBehaviour<TelegraphRenderer>();
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// The keyword selects the shape and the two floats give its size; a test sets position,
    /// rotation, fill and flash itself when it needs them.
    /// </summary>
    private static Material Box(float width, float length)
    {
        var material = new Material("M_TelegraphBox");
        material.EnableKeyword(TelegraphRenderer.BoxKeyword);
        material.SetFloat(BoxWidth, width);
        material.SetFloat(BoxLength, length);
        return material;
    }

    [Fact]
    public void The_keyword_picks_the_shape_and_sizes_and_a_material_without_one_draws_nothing()
    {
        using var t = new TestHost();
        var box = Box(1f, 1.2f);
        var sphere = new Material("M_TelegraphSphere");
        sphere.EnableKeyword(TelegraphRenderer.SphereKeyword);
        sphere.SetFloat(Radius, 2f);
        var cone = new Material("M_TelegraphCone");
        cone.EnableKeyword(TelegraphRenderer.ConeKeyword);
        cone.SetFloat(ConeLength, 1.8f);
        cone.SetFloat(ConeAngle, 60f);
        var renderer = AddWarning(box);

        // One renderer, its material swapped among the three.
        foreach (var (material, shape, size) in new[]
                 {
                     (box, TelegraphShape.Box, new Vector2(1f, 1.2f)),
                     (sphere, TelegraphShape.Disc, new Vector2(2f, 0f)),
                     (cone, TelegraphShape.Cone, new Vector2(1.8f, 60f)),
                 })
        {
            renderer.Material = material;
            t.Step();
            var item = Assert.Single(t.Host.Surface.WorldItems);
            Assert.Equal(DrawItemKind.Telegraph, item.Kind);
            Assert.Equal(shape, item.Telegraph.Shape);
            // What Size holds depends on the shape: width and length for a box, radius and zero
            // for a disc, length and opening in degrees for a cone.
            Assert.Equal(size, item.Telegraph.Size);
        }

        // The renderer still holds the cone, the last material of the loop, so removing its one
        // keyword leaves no shape to draw.
        cone.DisableKeyword(TelegraphRenderer.ConeKeyword);
        t.Step();
        Assert.Empty(t.Host.Surface.WorldItems);
    }

    [Fact]
    public void The_warning_lies_on_the_drawing_point_its_position_property_encodes_turned_filled_and_flashed_as_the_material_says()
    {
        using var t = new TestHost();
        var material = Box(1f, 1f);
        // A node at drawing point (2, 1.5) on level 1 writes (2, 2 * 1.5 - (1 + 1), 1).
        material.SetVector(Position, new Vector4(2f, 1f, 1f, 0f));
        material.SetFloat(Rotation, 315f);
        material.SetFloat(Fill, 0.4f);
        AddWarning(material);
        t.Step();

        var item = Assert.Single(t.Host.Surface.WorldItems);
        // The renderer has to undo the encoding: (y + z + 1) / 2 = (1 + 1 + 1) / 2 = 1.5, while x
        // passes through as 2.
        Assert.Equal(new Vector2(2f, 1.5f), item.A);
        Assert.Equal(315f, item.Telegraph.Rotation);
        Assert.Equal(0.4f, item.Telegraph.Fill);
        Assert.Equal(TelegraphRenderer.BodyColor, item.Color);
        Assert.Equal(TelegraphRenderer.FilledColor, item.Telegraph.FillColor);
        Assert.Equal(SortingLayers.Objects, item.SortingLayer);
        Assert.True(item.SortingOrder < 0, "the warning is under the objects of its layer");

        // At full flash the body and the filled part both take the flash colour, whatever the
        // fill.
        material.SetFloat(Flash, 1f);
        t.Step();
        item = Assert.Single(t.Host.Surface.WorldItems);
        Assert.Equal(1f, item.Telegraph.Flash);
        Assert.Equal(TelegraphRenderer.FlashColor, item.Color);
        Assert.Equal(TelegraphRenderer.FlashColor, item.Telegraph.FillColor);
    }

    [Fact]
    public void A_warning_outside_the_view_is_culled()
    {
        using var t = new TestHost();
        var material = Box(1f, 1f);
        // This decodes to the drawing point (100, 0.5), far to the right of a view centred on the
        // origin.
        material.SetVector(Position, new Vector4(100f, 0f, 0f, 0f));
        AddWarning(material);
        t.Step();

        Assert.Empty(t.Host.Surface.WorldItems);
    }

    // Drawn with the rotation the warning's manager writes for a cone, attack angle − opening, the cone's middle
    // lies on the attack's direction.
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(90f, 90f)]
    [InlineData(-135f, 45f)]
    [InlineData(170f, 120f)]
    public void A_cone_fan_opens_around_the_attack_direction(float attackAngle, float opening)
    {
        // For the row (90, 90) the rotation is 0 and the fan runs from 45 to 135 degrees, so its
        // first edge lies half an opening past the rotation.
        var cone = new TelegraphDraw { Shape = TelegraphShape.Cone, Size = new Vector2(2f, opening), Rotation = attackAngle - opening };
        Span<Vector2> points = stackalloc Vector2[cone.FanPointCount];

        int count = cone.WriteFan(1f, points);

        Assert.Equal(Vector2.Zero, points[0]);
        var first = points[1];
        var last = points[count - 1];
        // The sum of two vectors of equal length halves the angle between them. This holds for
        // openings below 180 degrees; at 180 the sum would be zero and could not be normalized.
        var middle = Vector2.Normalize(first + last);
        float radians = attackAngle * MathF.PI / 180f;
        Assert.Equal(MathF.Cos(radians), middle.X, 4);
        Assert.Equal(MathF.Sin(radians), middle.Y, 4);
        float edge = MathF.Acos(Vector2.Dot(Vector2.Normalize(first), middle)) * 180f / MathF.PI;
        Assert.Equal(opening / 2f, edge, 3);
        for (int i = 1; i < count; i++) Assert.Equal(2f, points[i].Length(), 4);
        // The cross product of neighbouring rim points is positive for a left turn. The loop ends
        // one early because it reads point i + 1, and starts at 1 because point 0 is the centre.
        for (int i = 1; i < count - 1; i++)
        {
            // Counter-clockwise on the ground.
            Assert.True(points[i].X * points[i + 1].Y - points[i].Y * points[i + 1].X > 0f);
        }
    }

    [Fact]
    public void A_disc_fan_goes_all_the_way_round_at_the_asked_share_of_its_radius()
    {
        var disc = new TelegraphDraw { Shape = TelegraphShape.Disc, Size = new Vector2(2f, 0f) };
        var points = new Vector2[disc.FanPointCount];

        int count = disc.WriteFan(0.5f, points);

        // The rim takes DiscSegments + 1 points, as the last repeats the first to close the
        // circle, and the centre adds one more.
        Assert.Equal(TelegraphDraw.DiscSegments + 2, count);
        Assert.Equal(points[1].X, points[count - 1].X, 4);
        Assert.Equal(points[1].Y, points[count - 1].Y, 4);
        // Half of radius 2 is 1. The slice runs to the end of the array, so FanPointCount must
        // match the number of points written.
        Assert.All(points[1..], p => Assert.Equal(1f, p.Length(), 4));
        // A box is not a fan: it writes no points and returns zero.
        Assert.Equal(0, new TelegraphDraw { Shape = TelegraphShape.Box }.WriteFan(1f, points));
    }
}

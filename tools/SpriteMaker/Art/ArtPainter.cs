/*
 * Turns one art-list entry into the RGBA bytes of its picture. Draw makes a Canvas and a Painter
 * over it, then Shapes walks the entry's list twice, once below the top light and border and once
 * above them. Painter.Shape picks a drawing method by the shape's "type"; these read their JSON
 * through the small readers at the end, which throw InvalidDataException on bad input. The canvas
 * is the shared state: a later shape covers an earlier one, so within a pass the list order is the
 * painting order.
 */
using System.Numerics;
using System.Text.Json;
using SpriteMaker.Drawing;

namespace SpriteMaker.Art;

/// <summary>
/// Draws an art-list entry. Flat shapes take pixel coordinates from the top-left corner; the iso shapes ("isoBox",
/// "isoPolygon", "isoStroke", "fence") take (u, v, z) from the pivot: u and v in cells along the world's x and y, z in levels,
/// a point landing on pixel (pivot x + 32 (u − v), pivot y − 16 (u + v) − 32 z) as the terrain tiles do.
/// </summary>
internal static class ArtPainter
{
    /// <summary>
    /// Brightness factors for the two visible sides of an iso box whose colours are not given;
    /// Fence uses them for its posts too.
    /// </summary>
    private const float LeftShade = 0.8f;
    private const float RightShade = 0.62f;
    private const float TopLightDepth = 2f;
    private const float TopLightStrength = 0.35f;

    // Unit directions every 36 degrees from the right, clockwise on screen (y down): the corners of a rock.
    private static readonly Vector2[] RockDirections =
    [
        new(1f, 0f), new(0.809017f, 0.587785f), new(0.309017f, 0.951057f), new(-0.309017f, 0.951057f), new(-0.809017f, 0.587785f),
        new(-1f, 0f), new(-0.809017f, -0.587785f), new(-0.309017f, -0.951057f), new(0.309017f, -0.951057f), new(0.809017f, -0.587785f),
    ];

    /// <summary>
    /// Distance factor for each corner, matched by index to RockDirections. Rock loops over the
    /// directions, so both arrays must keep the same length. Fixed numbers instead of random ones
    /// make a rock come out the same on every run.
    /// </summary>
    private static readonly float[] RockLumps = [1f, 0.92f, 1f, 0.96f, 1f, 0.94f, 0.86f, 1.04f, 0.9f, 0.97f];

    /// <summary>
    /// The order of steps matters: the light and the border work on what the first pass has drawn,
    /// and the second pass then paints over both.
    /// </summary>
    public static byte[] Draw(ArtEntry entry)
    {
        var canvas = new Canvas(entry.Width, entry.Height);
        var painter = new Painter(entry, canvas);
        // Shapes marked "over" (lights, glows) are drawn after the border, which would otherwise darken their fading rims.
        Shapes(entry, painter, over: false);
        if (entry.TopLight) canvas.LightTopEdge((int)TopLightDepth, TopLightStrength);
        // Only the colour part is handed on, so an alpha given in the outline's #rrggbbaa has no
        // effect here. A null outline means no border.
        if (entry.Outline is not null) canvas.Outline(entry.OutlineWidth, painter.Colour(entry.Outline).Colour);
        Shapes(entry, painter, over: true);
        return canvas.ToRgba();
    }

    /// <summary>
    /// Called once per value of "over", so each shape is painted in exactly one of the two passes.
    /// </summary>
    private static void Shapes(ArtEntry entry, Painter painter, bool over)
    {
        // The index runs over the whole list, skipped shapes included, so the number in an error
        // message is the shape's place in the art list counted from 1, whichever pass fails.
        for (int i = 0; i < entry.Shapes.Count; i++)
        {
            var shape = entry.Shapes[i];
            // Only a JSON true counts as "over"; a missing property, false or any other value
            // leaves the shape in the first pass.
            if ((shape.TryGetProperty("over", out var o) && o.ValueKind == JsonValueKind.True) != over) continue;
            string type = shape.TryGetProperty("type", out var t) ? t.GetString() ?? string.Empty : string.Empty;
            // The JSON getters throw InvalidOperationException for a wrong kind of value and
            // FormatException for a number that does not fit. Both are rethrown with the sprite
            // and shape named, the first exception kept inside; other exception types pass through
            // unchanged.
            try
            {
                painter.Shape(type, shape);
            }
            catch (Exception e) when (e is InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                throw new InvalidDataException($"Sprite '{entry.Id}': shape {i + 1} (\"{type}\"): {e.Message}", e);
            }
        }
    }

    private sealed class Painter(ArtEntry entry, Canvas canvas)
    {
        public void Shape(string type, JsonElement s)
        {
            switch (type)
            {
                case "polygon": Fill(new PolygonArea(Points(s, "points")), s); break;
                case "ellipse":
                    var centre = Point(s, "centre");
                    var radius = Point(s, "radius");
                    Fill(new EllipseArea(centre, radius), s);
                    break;
                // Both types take the same "rect" and "radius"; only the figure part gets the
                // highlight.
                case "rect":
                case "figurePart":
                    FigurePart(s, type == "figurePart");
                    break;
                case "stroke": Fill(new StrokeArea(Points(s, "points"), Number(s, "width")), s); break;
                case "isoStroke": Fill(new StrokeArea(IsoPoints(s, "points"), Number(s, "width")), s); break;
                case "ring": Fill(new RingArea(Point(s, "centre"), Point(s, "radius"), Number(s, "width")), s); break;
                case "label": Label(s); break;
                // Goes straight to the canvas instead of through Fill, so "shade" does not apply
                // to a glow.
                case "glow":
                    var at = Point(s, "centre");
                    canvas.Glow(at.X, at.Y, Number(s, "radius"), Colour(Text(s, "fill")));
                    break;
                case "isoBox": IsoBox(s); break;
                case "isoPolygon": Fill(new PolygonArea(IsoPoints(s, "points")), s); break;
                case "tree": Tree(s); break;
                case "rock": Rock(s); break;
                case "fence": Fence(s); break;
                case "sign": Sign(s); break;
                // The message lists the accepted types by hand, so a new case needs its name added
                // here as well.
                default: throw new InvalidDataException("unknown shape type (polygon, ellipse, ring, rect, figurePart, stroke, label, glow, isoBox, isoPolygon, isoStroke, tree, rock, fence, sign)");
            }
        }

        /// <summary>
        /// The palette is looked up first, so a palette name wins over a literal colour of the same
        /// text. The lookup is one step deep: a palette value must itself be a hex colour, not
        /// another palette name.
        /// </summary>
        public Rgba Colour(string name)
        {
            string text = entry.Palette.TryGetValue(name, out var named) ? named : name;
            if (Rgba.TryParse(text, out var colour)) return colour;
            throw new InvalidDataException($"colour '{name}' is neither in the palette nor #rrggbb or #rrggbbaa");
        }

        private void Fill(Area area, JsonElement s) => Fill(area, s, Colour(Text(s, "fill")));

        // Shaded from the area's top (lighter) to its bottom (darker) by the shape's or the entry's shade.
        private void Fill(Area area, JsonElement s, Rgba colour)
        {
            // The shape's own "shade" replaces the entry's rather than adding to it, so 0 on a
            // shape switches the entry's shading off for it.
            float shade = s.TryGetProperty("shade", out var own) ? own.GetSingle() : entry.Shade;
            canvas.Fill(area, Shaded(area, colour, shade));
        }

        /// <summary>
        /// The gradient runs straight down between the area's bounds and spreads the shade evenly
        /// round the colour: 0.35 gives 1.175 times the colour at the top and 0.825 at the bottom,
        /// alpha unchanged. A negative shade puts the darker end on top.
        /// </summary>
        private static Paint Shaded(Area area, Rgba colour, float shade)
        {
            if (shade == 0f) return Paint.Solid(colour);
            var (_, top, _, bottom) = area.Bounds;
            return Paint.Gradient(colour with { Colour = colour.Colour * (1f + shade / 2f) }, new Vector2(0f, top),
                colour with { Colour = colour.Colour * (1f - shade / 2f) }, new Vector2(0f, bottom));
        }

        // A rounded rectangle; a figure part adds a soft highlight near its top-left, as if lit from there.
        private void FigurePart(JsonElement s, bool highlight)
        {
            // The four numbers are left, top, width and height; "radius" rounds the corners and
            // defaults to square ones.
            var r = Numbers(s, "rect", 4);
            float corner = s.TryGetProperty("radius", out var c) ? c.GetSingle() : 0f;
            Fill(new RoundedRectArea(r[0], r[1], r[2], r[3], corner), s);
            if (!highlight) return;
            var light = Colour(Text(s, "fill"));
            // Placed and sized in proportion to the rectangle: [10, 20, 50, 100] gets a highlight
            // centred on (28, 50) with radii 11 and 16, at half the fill's alpha.
            canvas.Fill(new EllipseArea(new Vector2(r[0] + r[2] * 0.36f, r[1] + r[3] * 0.3f), new Vector2(r[2] * 0.22f, r[3] * 0.16f)),
                Paint.Solid(new Rgba(light.Colour * 1.25f, 0.5f * light.Alpha)));
        }

        private void Label(JsonElement s)
        {
            string text = Text(s, "text");
            int scale = s.TryGetProperty("scale", out var sc) ? sc.GetInt32() : 1;
            var at = Point(s, "at");
            // The point given is the text's centre, so half its size is taken off and the result
            // rounded to whole pixels. MathF.Round takes halves to the even number: a text 23 wide
            // at x 32 starts at 20.5, which becomes 20.
            int x = (int)MathF.Round(at.X - Canvas.TextWidth(text, scale) / 2f), y = (int)MathF.Round(at.Y - PixelFont.Height * scale / 2f);
            canvas.Text(text, x, y, scale, Colour(Text(s, "fill")));
        }

        /// <summary>
        /// With the pivot at (32, 48), (1, 0, 0) lands on (64, 32) and (0, 0, 1) on (32, 16). A
        /// smaller u + v lands lower on the picture, which makes it the nearer side.
        /// </summary>
        private Vector2 Iso(float u, float v, float z) => new(entry.PivotX + 32f * (u - v), entry.PivotY - 16f * (u + v) - 32f * z);

        private Vector2 Iso(Vector3 p) => Iso(p.X, p.Y, p.Z);

        /// <summary>
        /// A box standing on (u, v, z), <c>size</c> cells by cells by levels: its lower-left (−x) and lower-right (−y)
        /// sides darker than its top, a light line along the top's front edges.
        /// </summary>
        private void IsoBox(JsonElement s)
        {
            // "at" is the middle of the footprint in u and v but the bottom in z, so the box grows
            // up from it and evenly to the sides.
            var at = Vector3Of(s, "at");
            var size = Vector3Of(s, "size");
            var fill = Colour(Text(s, "fill"));
            // A face colour that is given is used as it stands; the darkening factors apply only
            // to colours derived from "fill".
            var top = s.TryGetProperty("top", out var tc) ? Colour(tc.GetString()!) : fill;
            var left = s.TryGetProperty("left", out var lc) ? Colour(lc.GetString()!) : fill with { Colour = fill.Colour * LeftShade };
            var right = s.TryGetProperty("right", out var rc) ? Colour(rc.GetString()!) : fill with { Colour = fill.Colour * RightShade };
            IsoBox(at, size, top, left, right, s);
        }

        /// <summary>
        /// The element is passed on only for its "shade", which applies to the two sides; the top
        /// stays one solid colour. Fence calls this with its own element, so a fence's shade
        /// reaches its posts.
        /// </summary>
        private void IsoBox(Vector3 at, Vector3 size, Rgba top, Rgba left, Rgba right, JsonElement s)
        {
            // A size of 1 by 1 at (0, 0) spans -0.5 to 0.5 both ways. (u0, v0) is the front
            // corner, lowest on the picture, (u1, v0) the right one, (u0, v1) the left one and
            // (u1, v1) the back one, which only the top face shows.
            float u0 = at.X - size.X / 2f, u1 = at.X + size.X / 2f, v0 = at.Y - size.Y / 2f, v1 = at.Y + size.Y / 2f;
            float z0 = at.Z, z1 = at.Z + size.Z;
            // The whole outline first, so the faces' smoothed edges meet without a see-through seam.
            canvas.Fill(new PolygonArea([Iso(u0, v0, z0), Iso(u1, v0, z0), Iso(u1, v0, z1), Iso(u1, v1, z1), Iso(u0, v1, z1), Iso(u0, v1, z0)]), Paint.Solid(right));
            // A box of no height has no sides to draw; its top alone makes a flat tile.
            if (size.Z > 0f)
            {
                Fill(new PolygonArea([Iso(u0, v0, z0), Iso(u0, v1, z0), Iso(u0, v1, z1), Iso(u0, v0, z1)]), s, left);
                Fill(new PolygonArea([Iso(u0, v0, z0), Iso(u1, v0, z0), Iso(u1, v0, z1), Iso(u0, v0, z1)]), s, right);
            }
            canvas.Fill(new PolygonArea([Iso(u0, v0, z1), Iso(u1, v0, z1), Iso(u1, v1, z1), Iso(u0, v1, z1)]), Paint.Solid(top));
            var edge = new Rgba(top.Colour * 1.2f, top.Alpha * 0.8f);
            // Runs from the right corner through the front one to the left, drawn last so that the
            // faces do not cover it.
            canvas.Fill(new StrokeArea([Iso(u1, v0, z1), Iso(u0, v0, z1), Iso(u0, v1, z1)], 1.2f), Paint.Solid(edge));
        }

        /// <summary>A trunk rising from <c>at</c> and a crown of three leaf clusters and a light one, <c>height</c> pixels in all.</summary>
        private void Tree(JsonElement s)
        {
            var at = Point(s, "at");
            float h = Number(s, "height");
            var trunk = Colour(Text(s, "trunk"));
            var leaves = Colour(Text(s, "leaves"));
            // A seventh of the height, but never under 4, so trees below 28 pixels keep a visible
            // trunk.
            float w = MathF.Max(4f, h / 7f);
            // The trunk narrows from 1.4 w at the foot to 0.9 w at half the height. The rectangle
            // is never drawn: it only lends Shaded its top and bottom for the gradient.
            canvas.Fill(new PolygonArea([new(at.X - w * 0.7f, at.Y), new(at.X + w * 0.7f, at.Y), new(at.X + w * 0.45f, at.Y - h * 0.5f), new(at.X - w * 0.45f, at.Y - h * 0.5f)]),
                Shaded(new RoundedRectArea(at.X - w, at.Y - h * 0.5f, 2f * w, h * 0.5f, 0f), trunk, 0.2f));
            // The crown hangs from the full height. For a height of 60, r is 18, the crown's
            // centre is 42 above the foot and its top about 59. Its lower edge, about 25 up,
            // covers the trunk's end at 30.
            float r = h * 0.3f;
            var dark = leaves with { Colour = leaves.Colour * 0.82f };
            // The two dark clusters go before the crown, which overlaps their inner parts and
            // leaves them showing at its sides.
            canvas.Fill(new EllipseArea(new(at.X - r * 0.5f, at.Y - h * 0.52f), new(r * 0.62f, r * 0.55f)), Paint.Solid(dark));
            canvas.Fill(new EllipseArea(new(at.X + r * 0.5f, at.Y - h * 0.54f), new(r * 0.62f, r * 0.55f)), Paint.Solid(dark));
            var crown = new EllipseArea(new(at.X, at.Y - h + r), new(r, r * 0.95f));
            canvas.Fill(crown, Shaded(crown, leaves, 0.25f));
            canvas.Fill(new EllipseArea(new(at.X - r * 0.3f, at.Y - h + r * 0.7f), new(r * 0.42f, r * 0.32f)), Paint.Solid(new Rgba(leaves.Colour * 1.25f, 0.7f)));
        }

        /// <summary>A lumpy stone with a flat bottom on <c>at</c>, <c>radius</c> pixels across and up, lit from the top-left.</summary>
        private void Rock(JsonElement s)
        {
            var at = Point(s, "at");
            var radius = Point(s, "radius");
            var fill = Colour(Text(s, "fill"));
            // Raised by the vertical radius, so that "at" marks the ground under the stone and not
            // its middle.
            var centre = new Vector2(at.X, at.Y - radius.Y);
            var points = new Vector2[RockDirections.Length];
            for (int i = 0; i < points.Length; i++)
            {
                // Each corner is its direction scaled by both radii and its lump, then kept from
                // passing below the ground line. With radii of 20, the corner at index 7 rises
                // 0.951057 × 20 × 1.04, about 19.8, above the centre.
                var p = centre + RockDirections[i] * radius * RockLumps[i];
                points[i] = p with { Y = MathF.Min(p.Y, at.Y) };
            }
            var body = new PolygonArea(points);
            canvas.Fill(body, Shaded(body, fill, 0.35f));
            canvas.Fill(new EllipseArea(centre + new Vector2(-radius.X * 0.3f, -radius.Y * 0.4f), radius * new Vector2(0.38f, 0.28f)),
                Paint.Solid(new Rgba(fill.Colour * 1.22f, 0.8f)));
            // A thin dark crack right of the centre, away from the highlight; its points are
            // fractions of the radii, so it scales with the stone.
            canvas.Fill(new StrokeArea([centre + new Vector2(radius.X * 0.15f, -radius.Y * 0.2f), centre + new Vector2(radius.X * 0.35f, radius.Y * 0.25f), centre + new Vector2(radius.X * 0.25f, radius.Y * 0.6f)], 1.4f),
                Paint.Solid(new Rgba(fill.Colour * 0.6f, 0.9f)));
        }

        /// <summary>Posts (<c>posts</c>, at least two) from <c>from</c> to <c>to</c> (u, v), <c>height</c> levels tall, joined by two rails.</summary>
        private void Fence(JsonElement s)
        {
            var from = Point(s, "from");
            var to = Point(s, "to");
            float height = Number(s, "height");
            // At least two, because the spacing below divides by the number of posts less one.
            int posts = Math.Max(2, s.TryGetProperty("posts", out var p) ? p.GetInt32() : 2);
            var fill = Colour(Text(s, "fill"));
            const float Post = 0.12f;
            // Rails first, then the posts over them; the far post first.
            foreach (float level in new[] { 0.35f, 0.75f })
            {
                // Each rail is 0.12 levels thick round its share of the height: for a fence 0.5
                // tall the lower one is centred on 0.175 and runs from 0.115 to 0.235.
                float z0 = height * level - 0.06f, z1 = height * level + 0.06f;
                Fill(new PolygonArea([Iso(from.X, from.Y, z0), Iso(to.X, to.Y, z0), Iso(to.X, to.Y, z1), Iso(from.X, from.Y, z1)]), s, fill with { Colour = fill.Colour * 0.9f });
            }
            // Counts down from "to" to "from", so posts near "from" cover those behind; "to"
            // should therefore be the far end, with the larger u + v.
            for (int i = posts - 1; i >= 0; i--)
            {
                // The cast avoids integer division: three posts stand at 1, 0.5 and 0 of the way.
                var c = Vector2.Lerp(from, to, i / (float)(posts - 1));
                IsoBox(new Vector3(c.X, c.Y, 0f), new Vector3(Post, Post, height), fill, fill with { Colour = fill.Colour * LeftShade }, fill with { Colour = fill.Colour * RightShade }, s);
            }
        }

        /// <summary>A board centred on <c>at</c> (<c>size</c> pixels) on a post down to <c>base</c>, with wood lines and an optional label.</summary>
        private void Sign(JsonElement s)
        {
            var at = Point(s, "at");
            var size = Point(s, "size");
            // The y of the post's lower end in picture pixels, not a length.
            float foot = Number(s, "base");
            var post = Colour(Text(s, "post"));
            var board = Colour(Text(s, "fill"));
            float pw = MathF.Max(4f, size.X / 8f);
            // The post starts at the board's middle, and the board painted over it hides the join.
            var postArea = new RoundedRectArea(at.X - pw / 2f, at.Y, pw, foot - at.Y, 1f);
            canvas.Fill(postArea, Shaded(postArea, post, 0.3f));
            var boardArea = new RoundedRectArea(at.X - size.X / 2f, at.Y - size.Y / 2f, size.X, size.Y, 2f);
            canvas.Fill(boardArea, Shaded(boardArea, board, 0.25f));
            var line = new Rgba(board.Colour * 0.78f, 1f);
            // Lines fall on each third of the board. The 1 pixel margin stops one landing on the
            // bottom edge: for a board 24 high centred on 50 they are at 46 and 54, and 62 is
            // refused.
            for (float y = at.Y - size.Y / 2f + size.Y / 3f; y < at.Y + size.Y / 2f - 1f; y += size.Y / 3f)
                canvas.Fill(new StrokeArea([new(at.X - size.X / 2f + 2f, y), new(at.X + size.X / 2f - 2f, y)], 1f), Paint.Solid(line));
            // Centred on the board like a Label, always at scale 1. Without "ink" it takes a dark,
            // opaque tone of the board's colour.
            if (s.TryGetProperty("label", out var label))
            {
                string text = label.GetString() ?? string.Empty;
                canvas.Text(text, (int)MathF.Round(at.X - Canvas.TextWidth(text, 1) / 2f), (int)MathF.Round(at.Y - PixelFont.Height / 2f), 1,
                    s.TryGetProperty("ink", out var ink) ? Colour(ink.GetString()!) : new Rgba(board.Colour * 0.35f, 1f));
            }
        }

        private static string Text(JsonElement s, string name) =>
            s.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new InvalidDataException($"\"{name}\" is missing or not text");

        private static float Number(JsonElement s, string name) =>
            s.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw new InvalidDataException($"\"{name}\" is missing or not a number");

        private static float[] Numbers(JsonElement s, string name, int count)
        {
            // The kind is tested first because GetArrayLength throws on anything but an array. The
            // count must match exactly; extra numbers are refused, not ignored.
            if (!s.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count || v.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
                throw new InvalidDataException($"\"{name}\" is not {count} numbers");
            return [.. v.EnumerateArray().Select(e => e.GetSingle())];
        }

        private static Vector2 Point(JsonElement s, string name)
        {
            var n = Numbers(s, name, 2);
            return new Vector2(n[0], n[1]);
        }

        private static Vector3 Vector3Of(JsonElement s, string name)
        {
            var n = Numbers(s, name, 3);
            return new Vector3(n[0], n[1], n[2]);
        }

        private static Vector2[] Points(JsonElement s, string name)
        {
            // Checks the list and the length of each point; a coordinate that is not a number
            // fails in GetSingle instead, and Shapes wraps that error too.
            if (!s.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"\"{name}\" is not a list of points");
            return [.. v.EnumerateArray().Select(p => p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 2
                ? new Vector2(p[0].GetSingle(), p[1].GetSingle())
                : throw new InvalidDataException($"\"{name}\" holds a point that is not [x, y]"))];
        }

        /// <summary>
        /// The counterpart of Points for (u, v, z) triples. It returns picture pixels already
        /// projected by Iso, so the caller can use the same areas as for flat shapes.
        /// </summary>
        private Vector2[] IsoPoints(JsonElement s, string name)
        {
            if (!s.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"\"{name}\" is not a list of points");
            return [.. v.EnumerateArray().Select(p => p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 3
                ? Iso(new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle()))
                : throw new InvalidDataException($"\"{name}\" holds a point that is not [u, v, z]"))];
        }
    }
}

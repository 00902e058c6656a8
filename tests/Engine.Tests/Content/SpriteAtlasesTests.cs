/*
 * Checks the drawn sprites from the art list, through packing, to what the game loads. Some tests
 * compare the committed content with the generator's output or with a fresh drawing, loading it by
 * way of the atlas lookup and the catalog. Others pack small made-up pictures, or write files to a
 * temporary folder, alter them and read the messages of Generator.Check. Pixels are four bytes
 * each, row after row, so offsets into them are multiplied by 4.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using SpriteMaker;
using Testing;

namespace Engine.Tests.Content;

public class SpriteAtlasesTests
{
    /// <summary>
    /// Also used by the rig and letter icon tests, so that they read the same art list.
    /// </summary>
    internal static string ArtFolder => Path.Combine(RepoPaths.Root, "tools", "SpriteMaker", "art");

    [Fact]
    public void The_committed_sprites_atlases_lookup_and_manifest_are_what_the_generator_writes()
    {
        var art = SpriteMaker.Art.ArtSet.Read(ArtFolder);
        var files = Generator.Files(RepoPaths.Content, art);

        // The kept files are passed along because real art has no drawing to compare with; the
        // check looks only at its presence and size.
        Assert.Empty(Generator.Check(RepoPaths.Content, files, art.Kept));
    }

    [Fact]
    public async Task The_game_finds_the_marker_and_the_missing_sprite_through_the_lookup_in_the_common_atlas()
    {
        using var log = new LogCapture();
        var catalog = ContentCatalog.Load(RepoPaths.Content);

        var lookup = (await catalog.LoadAsync<SpriteAtlasLookup>(SpriteAtlasLookup.AssetName)).Asset!;
        // The filter keeps all of SA_Common, so a third sprite packed into that atlas fails here
        // until it is added to the list.
        Assert.Equal([("T_Marker_Diamond", "SA_Common"), ("T_Missing_Item", "SA_Common")],
            lookup.GetLookup().Where(p => p.Value == "SA_Common").Select(p => (p.Key, p.Value)).Order());

        var atlas = (await catalog.LoadAsync<SpriteAtlas>("SA_Common")).Asset!;
        var diamond = atlas.GetSprite("T_Marker_Diamond")!;
        Assert.Equal((20, 20, Sprite.Centre), (diamond.Rect.Width, diamond.Rect.Height, diamond.Pivot));
        var missing = (await catalog.LoadAsync<Sprite>("T_Missing_Item")).Asset!;
        Assert.Equal((64, 64), (missing.Rect.Width, missing.Rect.Height));
        // The single fallback and the atlas's own are the same picture.
        var inAtlas = atlas.GetSprite("T_Missing_Item")!;
        // Steps of 7 and 5 sample the picture across its rows and columns without comparing all
        // 4,096 pixels. The atlas copy is read from its rectangle's corner, the single file from
        // zero.
        for (int y = 0; y < 64; y += 7)
        {
            for (int x = 0; x < 64; x += 5)
                Assert.Equal(missing.Texture.GetPixel(x, y), inAtlas.Texture.GetPixel(inAtlas.Rect.X + x, inAtlas.Rect.Y + y));
        }
        Assert.Empty(log.Errors);
    }

    // The stage objects share one texture; each keeps its picture, size and standing point as a file of its own had them.
    [Fact]
    public async Task Every_stage_object_the_art_list_packs_comes_from_the_world_atlas_as_drawn()
    {
        using var log = new LogCapture();
        var catalog = ContentCatalog.Load(RepoPaths.Content);
        var packed = SpriteMaker.Art.ArtSet.Read(ArtFolder).AtlasSprites.Where(e => e.Atlas == "SA_World").ToList();
        // The loop below would pass on an empty list; these two names make sure that there is
        // something to check.
        Assert.Contains(packed, e => e.Id == "T_HA_Tree");
        Assert.Contains(packed, e => e.Id == "T_CO_Crate_Broken");

        var lookup = (await catalog.LoadAsync<SpriteAtlasLookup>(SpriteAtlasLookup.AssetName)).Asset!.GetLookup();
        var atlas = (await catalog.LoadAsync<SpriteAtlas>("SA_World")).Asset!;
        foreach (var entry in packed)
        {
            Assert.Equal("SA_World", lookup[entry.Id]);
            // A packed sprite must have no manifest entry of its own: it is reached through the
            // lookup and its atlas.
            Assert.Null(catalog.GetEntry(entry.Id));
            var sprite = atlas.GetSprite(entry.Id)!;
            Assert.Equal((entry.Width, entry.Height, entry.PixelsPerUnit), (sprite.Rect.Width, sprite.Rect.Height, sprite.PixelsPerUnit));
            Assert.Equal(entry.PivotX, sprite.Pivot.X * entry.Width, 3);
            // The art list measures the pivot in pixels from the top, the sprite as a fraction
            // from the bottom. With a height of 100 and a PivotY of 90, the sprite's pivot is 10
            // pixels up, or 0.1.
            Assert.Equal(entry.Height - entry.PivotY, sprite.Pivot.Y * entry.Height, 3);
            var drawn = SpriteMaker.Art.ArtPainter.Draw(entry);
            for (int y = 0; y < entry.Height; y++)
            {
                // Rows are compared one at a time because the two buffers differ in width: a row
                // in the atlas starts a full texture width after the last, a row in the drawing
                // only the sprite's own width.
                Assert.True(sprite.Texture.Pixels.Slice(((sprite.Rect.Y + y) * sprite.Texture.Width + sprite.Rect.X) * 4, entry.Width * 4)
                    .SequenceEqual(drawn.AsSpan(y * entry.Width * 4, entry.Width * 4)), $"{entry.Id} row {y} differs from its drawing");
            }
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_missing_sprite_is_a_magenta_and_black_checker_with_a_white_question_mark()
    {
        var image = MarkerSprites.MissingItem;
        var colours = new Dictionary<(byte, byte, byte, byte), int>();
        // Counts the pixels of each colour, so that both a fourth colour, such as a blended edge,
        // and a badly sized question mark show up.
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            var key = (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
            colours[key] = colours.GetValueOrDefault(key) + 1;
        }
        Assert.Equal([(0, 0, 0, 255), (255, 0, 255, 255), (255, 255, 255, 255)], colours.Keys.Select(k => ((int)k.Item1, (int)k.Item2, (int)k.Item3, (int)k.Item4)).Order());
        // White may cover only a modest part of the picture: enough to read as a mark, but not so
        // much that it hides the checker.
        Assert.InRange(colours[(255, 255, 255, 255)], 300, 800);
    }

    [Fact]
    public void A_sprite_in_two_atlases_is_refused_before_anything_is_written()
    {
        // The repeated diamond comes second in SA_Second, after a sprite that is valid there, and
        // the message must name the sprite and both atlases.
        var error = Assert.Throws<InvalidOperationException>(() => SpriteAtlases.Files(
        [
            ("SA_First", [MarkerSprites.Diamond]),
            ("SA_Second", [MarkerSprites.MissingItem, MarkerSprites.Diamond]),
        ]));

        Assert.Equal("Duplicate sprite in atlases detected: T_Marker_Diamond, already found in 'SA_First' when trying to insert into SA_Second", error.Message);
    }

    [Fact]
    public void Packed_pictures_keep_their_pixels_and_never_overlap_when_rows_wrap()
    {
        // Makes a block of one solid shade, so that any single pixel tells which block it came
        // from.
        NamedImage Block(string name, int width, int height, byte shade) =>
            new(name, width, height, PngFiles.Pixels(width, height, (_, _) => (shade, shade, shade, 255)), 0.5f, 0f);
        // The mixed heights matter: a row placed by the height of its last picture and not its
        // tallest would run into the row above.
        var images = new[] { Block("A", 300, 10, 10), Block("B", 200, 30, 20), Block("C", 100, 5, 30), Block("D", 512, 4, 40) };

        var atlas = AtlasPacker.Pack("SA_Wrap", images);

        var rects = atlas.Placements.Select(p => new PixelRect(p.X, p.Y, p.Image.Width, p.Image.Height)).ToList();
        for (int i = 0; i < rects.Count; i++)
        {
            Assert.True(rects[i].X + rects[i].Width <= atlas.Width && rects[i].Y + rects[i].Height <= atlas.Height);
            for (int j = i + 1; j < rects.Count; j++)
            {
                // Two rectangles are apart if one ends at or before the start of the other on
                // either axis. Touching is allowed: a block from 0 to 300 and one starting at 300
                // do not overlap.
                bool apart = rects[i].X + rects[i].Width <= rects[j].X || rects[j].X + rects[j].Width <= rects[i].X
                    || rects[i].Y + rects[i].Height <= rects[j].Y || rects[j].Y + rects[j].Height <= rects[i].Y;
                Assert.True(apart, $"{atlas.Placements[i].Image.Name} overlaps {atlas.Placements[j].Image.Name}");
            }
        }
        Assert.True(atlas.Width <= AtlasPacker.MaxWidth);
        using var sprites = atlas.ToSpriteAtlas();
        foreach (var image in images)
        {
            var sprite = sprites.GetSprite(image.Name)!;
            // The far corner is the pixel most easily lost to a wrong size or to a neighbour drawn
            // over it. Each block is grey, so red alone identifies its shade.
            Assert.Equal(image.Pixels[0], sprite.Texture.GetPixel(sprite.Rect.X + sprite.Rect.Width - 1, sprite.Rect.Y + sprite.Rect.Height - 1).R);
        }
    }
    [Fact]
    public void The_check_names_a_missing_file_other_pixels_and_a_stray_file_and_ignores_line_endings_and_the_readme()
    {
        using var dir = new TempDataDir();
        var red = PngWriter.Encode(2, 2, PngFiles.Pixels(2, 2, (_, _) => (255, 0, 0, 255)));
        var blue = PngWriter.Encode(2, 2, PngFiles.Pixels(2, 2, (_, _) => (0, 0, 255, 255)));
        GeneratedFile[] files = [new("sprites/a/red.png", red), new("sprites/a/blue.png", blue), new("sprites/b.json", "{\n}\n"u8.ToArray()), new("sprites/c.json", "[]\n"u8.ToArray())];
        Generator.Write(dir.Root, files);
        // The untouched files must pass first, so that what is reported later comes from the
        // changes below.
        Assert.Empty(Generator.Check(dir.Root, files));

        // The file stays a valid picture of the right size, so only its pixels can give it away.
        File.WriteAllBytes(Path.Combine(dir.Root, "sprites/a/blue.png"), red);
        File.WriteAllText(Path.Combine(dir.Root, "sprites/b.json"), "{\r\n}\r\n");
        File.Delete(Path.Combine(dir.Root, "sprites/c.json"));
        File.WriteAllText(Path.Combine(dir.Root, "sprites/old.png"), "x");
        File.WriteAllText(Path.Combine(dir.Root, "sprites/README.md"), "notes");

        // The list is exact, so b.json, changed only in its line endings, and the README must both
        // be absent from it.
        Assert.Equal(
            ["sprites/a/blue.png: differs from what SpriteMaker draws", "sprites/c.json: missing", "sprites/old.png: not drawn by SpriteMaker"],
            Generator.Check(dir.Root, files));
    }
    [Fact]
    public void Replaced_art_is_left_as_committed_and_only_has_to_keep_its_size()
    {
        using var dir = new TempDataDir();
        Directory.CreateDirectory(Path.Combine(dir.Root, "sprites/objects"));
        // This picture has the listed size, and its pixels are arbitrary, since the art list holds
        // only a width and a height for kept art.
        File.WriteAllBytes(Path.Combine(dir.Root, "sprites/objects/T_Real.png"), PngWriter.Encode(4, 2, PngFiles.Pixels(4, 2, (x, _) => ((byte)(x * 60), 9, 9, 255))));
        File.WriteAllBytes(Path.Combine(dir.Root, "sprites/objects/T_Resized.png"), PngWriter.Encode(3, 3, PngFiles.Pixels(3, 3, (_, _) => (1, 2, 3, 255))));
        KeptFile[] kept = [new("sprites/objects/T_Real.png", 4, 2), new("sprites/objects/T_Resized.png", 4, 2), new("sprites/objects/T_Gone.png", 4, 2)];

        // No generated files are passed, so T_Real.png also shows that kept art is not reported as
        // a stray. The messages come in path order: T_Gone is listed last above but reported
        // first.
        Assert.Equal(
            ["sprites/objects/T_Gone.png: missing (real art, not drawn)", "sprites/objects/T_Resized.png: 3 x 3 pixels, the art list says 4 x 2"],
            Generator.Check(dir.Root, [], kept));
    }
}

/*
 * Holds the rig art list, the texture and animation libraries and the loaded textures to one
 * another. Some tests parse the committed library JSON directly, so they see the names as written;
 * others load the same content through the catalog and compare sizes, pixels and sheet sharing
 * with what the art list says. The refusal tests write a small rig list into a temporary folder
 * and read it back, expecting an InvalidDataException. Tests that load assets open a LogCapture
 * first and end by requiring that it holds no errors.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using SpriteMaker.Art;
using Testing;

namespace Engine.Tests.Content;

public class RigArtTests
{
    [Fact]
    public void Each_committed_set_gives_every_part_of_its_body_a_texture_and_its_eyes_and_mouth_three_frames()
    {
        var manifest = ContentCatalog.Load(RepoPaths.Content);
        var sets = RigArt.Read(SpriteAtlasesTests.ArtFolder);

        // The comparison is by position, so adding or moving a rig in the art list means changing
        // this list and the gear list below it in the same order.
        Assert.Equal([("M_Player", "BipedMedium"), ("M_Rabbit", "QuadLarge"), ("M_Bat", "Bird"), ("M_Crab", "Burrower"),
            ("M_Smith", "BipedMedium"), ("M_Farmer", "BipedMedium"), ("M_Ranger", "BipedMedium"), ("M_Traveler", "BipedMedium"),
            ("M_TravelerBeast", "BipedMedium")], sets.Select(s => (s.Material, s.Body)));
        // Only the camp characters wear gear, and each the apron and the tool their template carries.
        Assert.Equal([[], [], [], [], ["Gear_Apron", "Gear_Tool"], ["Gear_Apron", "Gear_Tool"], ["Gear_Apron", "Gear_Tool"], [], []], sets.Select(s => s.Gear.ToArray()));
        foreach (var set in sets)
        {
            using var textures = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, set.TextureLibrary.Path)));
            var parts = textures.RootElement.GetProperty("Textures").EnumerateArray()
                .Select(t => (Part: t.GetProperty("MeshRendererName").GetString()!, Texture: t.GetProperty("Texture").GetString()!)).ToList();
            // Both sides are sorted, so the library may list its parts in any order, but a
            // missing, extra or repeated part still fails.
            Assert.Equal(RigBodies.Parts[set.Body].Concat(set.Gear).Order(StringComparer.Ordinal), parts.Select(p => p.Part).Order(StringComparer.Ordinal));

            using var anim = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, set.AnimLibrary.Path)));
            var flipbooks = anim.RootElement.GetProperty("AnimProperties").EnumerateArray().ToList();
            Assert.Equal([("L_Eye", "eyeFrame"), ("Mouth", "mouthFrame"), ("R_Eye", "eyeFrame")],
                flipbooks.Select(f => (f.GetProperty("MeshRendererName").GetString()!, f.GetProperty("Attribute").GetString()!)).Order());
            foreach (var flipbook in flipbooks)
            {
                string part = flipbook.GetProperty("MeshRendererName").GetString()!;
                // The frame numbers and the texture names must run in step: for the mouth of
                // M_Bat, frame 2 is T_M_Bat_Mouth_2.
                Assert.Equal([1, 2, 3], flipbook.GetProperty("Order").EnumerateArray().Select(o => o.GetInt32()));
                Assert.Equal(new[] { 1, 2, 3 }.Select(n => $"T_{set.Material}_{part}_{n}"), flipbook.GetProperty("Sprites").EnumerateArray().Select(s => s.GetProperty("Texture").GetString()));
                // The part's own texture is its first frame, so it shows before the animator runs.
                Assert.Equal($"T_{set.Material}_{part}_1", parts.Single(p => p.Part == part).Texture);
            }
            // Flipbook frames get an empty part name because only the texture name matters here;
            // joining them to the part textures puts frames 2 and 3 through the same manifest
            // checks.
            foreach (var (_, texture) in parts.Concat(flipbooks.SelectMany(f => f.GetProperty("Sprites").EnumerateArray().Select(s => ("", s.GetProperty("Texture").GetString()!)))))
            {
                var entry = manifest.GetEntry(texture);
                // Drawn parts are cut from their set's sheet; real art that replaced one is a file of its own.
                Assert.True(entry is { Kind: Engine.Assets.TextureAssetLoader.AssetKind or Engine.Assets.SheetTextureLoader.AssetKind }, $"{texture} is not a texture in the manifest");
                // The added slash stops a folder whose name merely begins with this set's folder
                // name from passing.
                Assert.StartsWith(set.Folder + "/", entry!.File, StringComparison.Ordinal);
            }
        }
    }

    // A rig's parts share one texture on the GPU; each still loads by its own key with the pixels it was drawn with.
    [Fact]
    public async Task Every_drawn_rig_part_loads_by_its_key_from_its_sets_one_sheet_as_drawn()
    {
        using var log = new LogCapture();
        var catalog = ContentCatalog.Load(RepoPaths.Content);
        foreach (var set in RigArt.Read(SpriteAtlasesTests.ArtFolder))
        {
            // Compared by reference, so two separate texture objects count as two sheets even if
            // their contents are alike.
            var sheets = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
            // Replaced art has no drawing to compare with and need not come from the sheet, so it
            // is left out.
            foreach (var entry in set.Textures.Where(t => !t.Replaced))
            {
                var texture = (await catalog.LoadAsync<Texture>(entry.Id)).Asset!;
                Assert.Equal((entry.Id, entry.Width, entry.Height, true), (texture.Name, texture.Width, texture.Height, texture.DrawsFromSheet));
                Assert.True(texture.Pixels.SequenceEqual(SpriteMaker.Art.ArtPainter.Draw(entry)), $"{entry.Id} differs from its drawing");
                sheets.Add(texture.Sheet!);
            }
            // One name in the list means one shared object for the whole set. A set with no drawn
            // textures would leave the list empty and fail here.
            Assert.Equal([set.SheetKey], sheets.Select(s => s.Name));
        }
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The first case lists eleven of the Bird's twelve parts and leaves out Back_Tail, the second
    /// lists all twelve and adds L_Brow, and the third names a body that is not known.
    /// </summary>
    [Theory]
    [InlineData("Bird", """["Body", "Head", "Wing_L", "Wing_R", "Tail", "L_Eye", "R_Eye", "Mouth", "Back_Body", "Back_Wing_L", "Back_Wing_R"]""", "M_Test (Bird): no part Back_Tail")]
    [InlineData("Bird", """["Body", "Head", "Wing_L", "Wing_R", "Tail", "L_Eye", "R_Eye", "Mouth", "Back_Body", "Back_Wing_L", "Back_Wing_R", "Back_Tail", "L_Brow"]""", "M_Test (Bird): no such part on the body: L_Brow")]
    [InlineData("Fish", """["Body"]""", "M_Test: unknown body 'Fish'")]
    public void A_set_that_does_not_draw_exactly_its_bodys_parts_is_refused_naming_them(string body, string parts, string message)
    {
        using var dir = new TempDataDir();
        var names = JsonSerializer.Deserialize<string[]>(parts)!;
        // Each part is a valid 4 by 4 entry without shapes, so only the names and the body can be
        // the reason for the refusal.
        var list = names.Select(n => $$"""{ "name": "{{n}}", "size": [4, 4], "position": [0, 0], "order": 0, "shapes": [] }""");
        File.WriteAllText(Path.Combine(dir.Root, RigArt.File), $$"""{ "rigs": [ { "material": "M_Test", "body": "{{body}}", "parts": [ {{string.Join(", ", list)}} ] } ] }""");

        var error = Assert.Throws<InvalidDataException>(() => RigArt.Read(dir.Root));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_material_that_is_not_a_plain_name_is_refused_before_any_path_is_made_of_it()
    {
        using var dir = new TempDataDir();
        // A Bird with no parts is at fault too, so getting exactly the material message shows that
        // the name is checked before the parts.
        File.WriteAllText(Path.Combine(dir.Root, RigArt.File), """{ "rigs": [ { "material": "../x", "body": "Bird", "parts": [] } ] }""");

        var error = Assert.Throws<InvalidDataException>(() => RigArt.Read(dir.Root));

        Assert.Equal("art/rigs.json: material '../x' may hold only letters, digits, '_' and '-'", error.Message);
    }
    [Fact]
    public async Task The_committed_libraries_load_with_every_part_texture_at_the_size_the_art_list_gives_it()
    {
        using var log = new LogCapture();
        var catalog = ContentCatalog.Load(RepoPaths.Content);

        foreach (var set in RigArt.Read(SpriteAtlasesTests.ArtFolder))
        {
            // Looking up a loaded texture's name here throws if the art list has no such texture,
            // so a stray reference in a library fails the test as well as a wrong size.
            var sizes = set.Textures.ToDictionary(t => t.Id, t => (t.Width, t.Height));
            var textures = (await catalog.LoadAsync<Engine.Rendering.RigTextureLibrary>(set.TextureLibraryKey)).Asset!;
            var flipbooks = (await catalog.LoadAsync<Engine.Rendering.AnimTextureLibrary>(set.AnimLibraryKey)).Asset!;

            // Body parts and gear together make up the library; the flipbook frames are kept in
            // the other one and are not counted.
            Assert.Equal(RigBodies.Parts[set.Body].Count + set.Gear.Count, textures.Textures.Count);
            foreach (var entry in textures.Textures.Concat(flipbooks.AnimProperties.SelectMany(p => p.Sprites)))
            {
                Assert.NotNull(entry.Texture);
                Assert.Equal(sizes[entry.Texture.Name], (entry.Texture.Width, entry.Texture.Height));
            }
            catalog.Release(set.TextureLibraryKey);
            catalog.Release(set.AnimLibraryKey);
        }
        Assert.Empty(log.Errors);
    }
}

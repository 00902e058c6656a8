/*
 * Tests how the asset catalogue loads rig and animation texture libraries from JSON, and how it
 * counts the textures and sprites they hold. The constructor puts one small PNG in a temporary
 * directory; Catalog then writes the two library files and a manifest beside it and loads a
 * catalogue from there. The tests load a library by key, check what was parsed, and read reference
 * counts on its parts to see that they are taken on load and given back on release or failure.
 * xUnit makes a new instance for each test case, so cases do not share a directory.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Assets;

public sealed class RigLibraryLoaderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-riglibs-").FullName;

    public RigLibraryLoaderTests()
    {
        File.WriteAllBytes(Path.Combine(_root, "part.png"), PngWriter.Encode(8, 4, PngFiles.Pixels(8, 4, (_, _) => ((byte)200, (byte)100, (byte)50, (byte)255))));
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// The files must be on disk before AssetCatalog.Load reads the directory. Four keys point at
    /// the same part.png: reference counts are asked for by key, so T_Eye_1 and T_Eye_2 can be
    /// checked apart although their pixels are equal.
    /// </summary>
    private AssetCatalog Catalog(string rtl, string atl)
    {
        File.WriteAllText(Path.Combine(_root, "rtl.json"), rtl);
        File.WriteAllText(Path.Combine(_root, "atl.json"), atl);
        File.WriteAllText(Path.Combine(_root, "manifest.json"), """
            { "assets": [
              { "key": "T_Head", "file": "part.png", "kind": "texture" },
              { "key": "T_Eye_1", "file": "part.png", "kind": "texture" },
              { "key": "T_Eye_2", "file": "part.png", "kind": "texture" },
              { "key": "S_Eye", "file": "part.png", "kind": "Sprite" },
              { "key": "RTL_M_Test", "file": "rtl.json", "kind": "RigTextureLibrary" },
              { "key": "ATL_M_Test", "file": "atl.json", "kind": "AnimTextureLibrary" } ] }
            """);
        return AssetCatalog.Load(_root);
    }

    /// <summary>
    /// Fills the slot of whichever library a test does not load. It carries both array names, so
    /// the one text fits either kind.
    /// </summary>
    private const string NoLibrary = """{"Textures": [], "AnimProperties": []}""";

    [Fact]
    public async Task A_rig_texture_library_reads_its_entries_and_holds_their_textures_until_disposed()
    {
        var catalog = Catalog("""
            {"Textures": [
              {"MeshRendererName": "Head", "Texture": "T_Head", "Offset": [0.25, 0.5], "Scale": [0.5, 0.5]},
              {"MeshRendererName": "Back_Head", "Texture": "T_Head"},
              {"MeshRendererName": "Blank"}
            ]}
            """, NoLibrary);

        var library = (await catalog.LoadAsync<RigTextureLibrary>("RTL_M_Test")).Asset!;

        Assert.Equal(["Head", "Back_Head", "Blank"], library.Textures.Select(e => e.MeshRendererName));
        Assert.Equal((new Vector2(0.25f, 0.5f), new Vector2(0.5f, 0.5f)), (library.Textures[0].Offset, library.Textures[0].Scale));
        // Back_Head gives neither member, so it falls back to offset (0, 0) and scale (1, 1).
        Assert.Equal((Vector2.Zero, Vector2.One), (library.Textures[1].Offset, library.Textures[1].Scale));
        Assert.Same(library.Textures[0].Texture, library.Textures[1].Texture);
        Assert.Null(library.Textures[2].Texture);
        // The count goes by entry, not by distinct texture: Head and Back_Head share one Texture
        // object yet hold two references, and Blank, with a null texture, adds none.
        Assert.Equal(2, catalog.GetReferenceCount("T_Head"));

        catalog.Release("RTL_M_Test");

        // One release of the library has to return both references. Returning just one would leave
        // the count at 1 and the texture alive.
        Assert.Equal(0, catalog.GetReferenceCount("T_Head"));
        Assert.True(library.Textures[0].Texture!.IsDisposed);
    }

    [Fact]
    public async Task An_anim_texture_library_hashes_the_attribute_unless_a_hash_is_given_and_reads_frames_and_player_sprites()
    {
        var catalog = Catalog(NoLibrary, """
            {"AnimProperties": [
              {"MeshRendererName": "L_Eye", "Attribute": "eyeFrame", "Order": [1, 2],
               "Sprites": [{"MeshRendererName": "L_Eye", "Texture": "T_Eye_1"}, {"MeshRendererName": "L_Eye", "Texture": "T_Eye_2", "Scale": [1, 0.5]}]},
              {"MeshRendererName": "Mouth", "Attribute": "mouthFrame", "AttributeHash": 77, "Order": [3], "PlayerSprites": ["S_Eye"]}
            ]}
            """);

        var library = (await catalog.LoadAsync<AnimTextureLibrary>("ATL_M_Test")).Asset!;

        var eye = library.AnimProperties[0];
        // The eye gives no AttributeHash, so the expected value is TextHash of its attribute name.
        // The mouth below gives 77, and that number is kept in place of a hash of "mouthFrame".
        Assert.Equal((TextHash.From("eyeFrame"), "eyeFrame"), (eye.AttributeHash, eye.Attribute));
        Assert.Equal([1, 2], eye.Order);
        Assert.Equal(new Vector2(1, 0.5f), eye.Sprites[1].Scale);
        // A missing PlayerSprites list reads as null, whereas a missing Sprites list, as on the
        // mouth, reads as empty. Code that walks PlayerSprites has to check for null first.
        Assert.Null(eye.PlayerSprites);
        var mouth = library.AnimProperties[1];
        Assert.Equal(77, mouth.AttributeHash);
        Assert.Empty(mouth.Sprites);
        Assert.Equal("S_Eye", Assert.Single(mouth.PlayerSprites!)!.Name);
        // The two textures are held through the eye's frames and S_Eye through the mouth's player
        // sprites, so releasing the library must return both kinds.
        Assert.Equal((1, 1, 1), (catalog.GetReferenceCount("T_Eye_1"), catalog.GetReferenceCount("T_Eye_2"), catalog.GetReferenceCount("S_Eye")));

        catalog.Release("ATL_M_Test");
        Assert.Equal((0, 0, 0), (catalog.GetReferenceCount("T_Eye_1"), catalog.GetReferenceCount("T_Eye_2"), catalog.GetReferenceCount("S_Eye")));
    }

    /// <summary>
    /// Entries are counted from 0 in the messages. The last row matters most for the clean-up: its
    /// first entry is good and names T_Head, and the second then fails the load.
    /// </summary>
    [Theory]
    [InlineData("""{"Textures": {}}""", "\"Textures\" is not an array")]
    [InlineData("""[1]""", "expected a JSON object")]
    [InlineData("""{"Textures": [{"Texture": "T_Head"}]}""", "texture 0: \"MeshRendererName\" is not a name")]
    [InlineData("""{"Textures": [{"MeshRendererName": "Head", "Texture": 3}]}""", "texture 0 ('Head'): \"Texture\" is not a texture key")]
    [InlineData("""{"Textures": [{"MeshRendererName": "Head", "Offset": [1]}]}""", "texture 0: \"Offset\" is not two numbers")]
    // A name is a catalogue key: one that climbs out of the content names nothing.
    [InlineData("""{"Textures": [{"MeshRendererName": "Head", "Texture": "T_Head"}, {"MeshRendererName": "Arm", "Texture": "../part.png"}]}""", "Unknown asset key '../part.png'")]
    public async Task A_bad_rig_texture_library_fails_its_load_naming_the_fault_and_keeps_no_texture(string json, string message)
    {
        var catalog = Catalog(json, NoLibrary);

        var result = await catalog.LoadAsync<RigTextureLibrary>("RTL_M_Test");

        Assert.Equal(AssetLoadStatus.Failed, result.Status);
        Assert.Contains("RigTextureLibrary 'RTL_M_Test': ", result.Error);
        Assert.Contains(message, result.Error);
        Assert.Equal(0, catalog.GetReferenceCount("T_Head"));
    }

    /// <summary>
    /// The T_Missing row also names a valid T_Eye_1, so it is the one where the final count of 0
    /// can show that a texture is not left held.
    /// </summary>
    [Theory]
    [InlineData("""{"MeshRendererName": "Eye", "Order": [1]}""", "property 0 ('Eye'): neither \"Attribute\" nor \"AttributeHash\"")]
    [InlineData("""{"MeshRendererName": "Eye", "Attribute": "eyeFrame", "Order": [1.5]}""", "\"Order\" holds 1.5, not a whole number")]
    [InlineData("""{"MeshRendererName": "Eye", "Attribute": "eyeFrame"}""", "\"Order\" is not an array")]
    [InlineData("""{"MeshRendererName": "Eye", "Attribute": "eyeFrame", "Order": [1], "Sprites": [{"MeshRendererName": "Eye", "Texture": "T_Eye_1"}], "PlayerSprites": ["T_Missing"]}""", "Unknown asset key 'T_Missing'")]
    [InlineData("""{"MeshRendererName": "Eye", "Attribute": "eyeFrame", "AttributeHash": "x", "Order": [1]}""", "\"AttributeHash\" is not a whole number")]
    public async Task A_bad_anim_texture_property_fails_the_load_naming_it_and_gives_back_what_it_took(string property, string message)
    {
        // The row's text becomes the sole element of the array, which is why the messages speak of
        // property 0.
        var catalog = Catalog(NoLibrary, $$"""{"AnimProperties": [{{property}}]}""");

        var result = await catalog.LoadAsync<AnimTextureLibrary>("ATL_M_Test");

        Assert.Equal(AssetLoadStatus.Failed, result.Status);
        Assert.Contains("AnimTextureLibrary 'ATL_M_Test': ", result.Error);
        Assert.Contains(message, result.Error);
        Assert.Equal(0, catalog.GetReferenceCount("T_Eye_1"));
    }
}

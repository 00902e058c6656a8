/*
 * Checks the split between a shared material, used by many renderers, and the own copy a renderer
 * makes when its Material is first read. Because that read has a side effect, the tests look at
 * HasMaterialInstance or DrawnMaterial before touching Material. Shared materials come from a
 * library built out of rows, either in memory through the Library helper or from the repository's
 * content. Load problems are read from the host's log.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public class RendererMaterialTests
{
    /// <summary>
    /// Properties are addressed by an id derived from the name; the rows further down use the same
    /// name as text, so both must match.
    /// </summary>
    private static readonly int Amount = Material.PropertyToId("_RendererTestAmount");

    private static MaterialLibrary Library(params MaterialRow[] rows) => new() { Name = "RenderMaterials", Materials = rows };

    [Fact]
    public void The_own_material_is_made_from_the_shared_one_on_first_access_and_leaves_it_alone()
    {
        using var t = new TestHost();
        var shared = Library(new MaterialRow { Name = "M_Sprite", Keywords = [MaterialLook.TerrainClippingKeyword] }).Get("M_Sprite");
        var renderer = new SceneObject("Gate").AddBehaviour<SpriteRenderer>();
        renderer.SharedMaterial = shared;
        // Has to come before the first read of Material, which would make the instance whose
        // absence is checked here.
        Assert.False(renderer.HasMaterialInstance);
        Assert.Same(shared, renderer.DrawnMaterial);

        var own = renderer.Material;
        // Changing a keyword on the copy is the probe: the shared material must still have it on
        // at the end, which a copy sharing its keyword set would fail.
        own.DisableKeyword(MaterialLook.TerrainClippingKeyword);

        // A second read returns the same instance; a new copy each time would lose changes made
        // through the earlier one.
        Assert.Same(own, renderer.Material);
        Assert.Same(own, renderer.DrawnMaterial);
        Assert.Equal("M_Sprite (Instance)", own.Name);
        Assert.True(shared.IsKeywordEnabled(MaterialLook.TerrainClippingKeyword));
        Assert.False(own.IsKeywordEnabled(MaterialLook.TerrainClippingKeyword));
    }

    [Fact]
    public void Setting_the_shared_material_again_drops_the_own_one_so_a_reshown_proxy_starts_clean()
    {
        using var t = new TestHost();
        var shared = Library(new MaterialRow { Name = "M_Sprite" }).Get("M_Sprite");
        var renderer = new SceneObject("Bush").AddBehaviour<SpriteRenderer>();
        renderer.SharedMaterial = shared;
        renderer.Material.SetFloat(Amount, 3f);

        // Assigns the very same material again. A setter that returned early on an equal value
        // would keep the old instance and its 3.
        renderer.SharedMaterial = shared;

        Assert.False(renderer.HasMaterialInstance);
        // This read makes a new instance from the shared material, where the amount was never set
        // and so reads 0. It has to follow the check above.
        Assert.Equal(0f, renderer.Material.GetFloat(Amount));
    }

    [Fact]
    public void A_copy_of_a_template_starts_from_a_copy_of_its_own_material_and_takes_no_block_from_the_original()
    {
        using var t = new TestHost();
        var template = SceneObject.CreateTemplate("RP_Test");
        var part = template.AddBehaviour<PartRenderer>();
        part.Material.SetFloat(Amount, 1f);
        // The block is set on the template only, to show that it stays behind while the material's
        // values are carried over.
        part.SetPropertyBlock(new MaterialPropertyBlock());

        var copy = SceneObject.Instantiate(template).GetComponent<PartRenderer>()!;
        Assert.Equal(1f, copy.Material.GetFloat(Amount));
        // Writing 2 to the copy after reading the inherited 1 shows that the materials are
        // separate: the template's must still hold 1 below.
        copy.Material.SetFloat(Amount, 2f);

        Assert.Null(copy.PropertyBlock);
        Assert.NotSame(part.Material, copy.Material);
        Assert.Equal(1f, part.Material.GetFloat(Amount));
    }

    [Fact]
    public void Without_a_shared_material_the_own_one_starts_empty()
    {
        using var t = new TestHost();
        var renderer = new SceneObject("Eye").AddBehaviour<PartRenderer>();

        // With neither a shared nor an own material there is nothing to draw with, hence null. The
        // next line creates an instance, named after the object because there is no source
        // material.
        Assert.Null(renderer.DrawnMaterial);
        Assert.Equal("Eye (Instance)", renderer.Material.Name);
        Assert.Null(renderer.Material.MainTexture);
    }

    [Fact]
    public void The_library_skips_and_logs_a_nameless_or_repeated_row_and_keeps_the_first()
    {
        using var t = new TestHost();
        // The two "M_Twice" rows carry 1 and 2, so the value read back tells which was kept.
        // "M_Odd" has a colour of two numbers: the property is reported, but the material stays in
        // the library.
        var library = Library(
            new MaterialRow { Name = "M_Twice", Floats = [new MaterialValue { Name = "_RendererTestAmount", Value = [1] }] },
            new MaterialRow { Name = "" },
            new MaterialRow { Name = "M_Twice", Floats = [new MaterialValue { Name = "_RendererTestAmount", Value = [2] }] },
            new MaterialRow { Name = "M_Odd", Colors = [new MaterialValue { Name = "_RendererTestTint", Value = [1, 0] }] });

        Assert.Equal(1f, library.Get("M_Twice").GetFloat(Amount));
        Assert.Equal(["M_Twice", "M_Odd"], library.Names);
        Assert.Contains("RenderMaterials: a material without a name is skipped", t.Log.Errors);
        Assert.Contains("RenderMaterials: material 'M_Twice' is listed twice; the first is kept", t.Log.Errors);
        // Only the start of this message is fixed, so its ending may change without breaking the
        // test.
        Assert.Contains(t.Log.Errors, e => e.StartsWith("RenderMaterials: material 'M_Odd' property '_RendererTestTint' has 2 numbers", StringComparison.Ordinal));
        Assert.Contains("no material 'M_None'", Assert.Throws<KeyNotFoundException>(() => library.Get("M_None")).Message);
    }

    [Theory]
    [InlineData("M_Sprite", false, false)]
    [InlineData("M_SpriteWind", true, false)]
    [InlineData("M_SpriteCutout", false, true)]
    [InlineData("M_SpriteCutoutWind", true, true)]
    [InlineData("M_Rig", false, false)]
    [InlineData("M_HeldItem", false, false)]
    public async Task The_shipped_materials_sway_and_cut_out_as_their_names_say_and_clip_against_terrain(string name, bool wind, bool cutout)
    {
        using var t = new TestHost();
        var catalog = AssetCatalog.Load(RepoPaths.Content);

        // Loads the real content, so renaming a material or dropping a keyword there fails here.
        var library = (await catalog.LoadAsync<MaterialLibrary>(MaterialLibrary.AssetName)).Asset!;
        var material = library.Get(name);

        // The last two values hold for all six materials: terrain clipping is on, and the library
        // hands them out as shared.
        Assert.Equal((wind, cutout, true, true),
            (material.IsKeywordEnabled(MaterialLook.WindKeyword), material.IsKeywordEnabled(MaterialLook.PlayerCutoutKeyword),
             material.IsKeywordEnabled(MaterialLook.TerrainClippingKeyword), material.IsShared));
        // Together these show that the file was read without errors, without members the type
        // doesn't know, and without anything logged.
        Assert.Empty(library.ReadErrors);
        Assert.Empty(library.UnknownMembers);
        Assert.Empty(t.Log.Errors);
    }
}

/*
 * Pins down how a material stores values: by id and kind, with zero for what was never set, and
 * with keywords kept apart from properties. Ids are handed out by name for the whole process
 * through GlobalShaderState.Shared, so tests using the same name get the same id, but their values
 * sit in separate materials. A material from a MaterialLibrary is shared and read-only; the way to
 * change one is to copy it with the constructor.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_material_id_is_the_global_id_of_the_same_name()
    {
        int id = Material.PropertyToId("_MaterialTestShared");

        Assert.Equal(GlobalShaderState.Shared.PropertyToId("_MaterialTestShared"), id);
        Assert.Equal("_MaterialTestShared", GlobalShaderState.Shared.NameOf(id));
    }

    [Fact]
    public void Floats_vectors_and_colours_read_back_by_kind_and_an_unset_or_other_kind_reads_zero()
    {
        var material = new Material("M_Test");
        int f = Material.PropertyToId("_MaterialTestFloat");
        int v = Material.PropertyToId("_MaterialTestVector");
        int c = Material.PropertyToId("_MaterialTestColour");
        int unset = Material.PropertyToId("_MaterialTestUnset");

        material.SetFloat(f, 2.5f);
        material.SetVector(v, new Vector4(1, 2, 3, 4));
        material.SetColor(c, new Vector4(0.5f, 0.25f, 1, 1));

        Assert.Equal(2.5f, material.GetFloat(f));
        Assert.Equal(new Vector4(1, 2, 3, 4), material.GetVector(v));
        Assert.Equal(new Vector4(0.5f, 0.25f, 1, 1), material.GetColor(c));
        // c holds a colour and v a vector, so asking for another kind under those ids gives zero
        // and not a converted value.
        Assert.Equal(Vector4.Zero, material.GetVector(c));
        Assert.Equal(0f, material.GetFloat(v));
        Assert.Equal(0f, material.GetFloat(unset));
        Assert.False(material.HasProperty(unset));
        Assert.True(material.HasProperty(f));
        // An id made after the material grew still works.
        int late = Material.PropertyToId("_MaterialTestMadeLate" + Guid.NewGuid());
        // The Guid makes a name that nothing has used before, so the id is new and lies outside
        // anything the material has stored so far.
        material.SetFloat(late, 7f);
        Assert.Equal(7f, material.GetFloat(late));
    }

    [Fact]
    public void Keywords_go_on_and_off_and_are_no_property()
    {
        var material = new Material("M_Test");
        Assert.False(material.IsKeywordEnabled("_MATERIAL_TEST_ON"));

        material.EnableKeyword("_MATERIAL_TEST_ON");
        Assert.True(material.IsKeywordEnabled("_MATERIAL_TEST_ON"));
        Assert.True(material.IsKeywordEnabled(Material.PropertyToId("_MATERIAL_TEST_ON")));
        // The keyword's name goes through the same id table as properties, yet switching it on
        // must not make HasProperty true.
        Assert.False(material.HasProperty(Material.PropertyToId("_MATERIAL_TEST_ON")));

        material.DisableKeyword("_MATERIAL_TEST_ON");
        Assert.False(material.IsKeywordEnabled("_MATERIAL_TEST_ON"));
    }

    [Fact]
    public void A_copy_starts_with_the_values_and_then_goes_its_own_way()
    {
        var original = new Material("M_Box");
        int f = Material.PropertyToId("_MaterialTestFloat");
        original.SetFloat(f, 1f);
        original.EnableKeyword("_MATERIAL_TEST_ON");

        var copy = new Material(original);
        // Both the float and the keyword are changed on the copy, so storage shared between the
        // two materials would show up in the original's values below.
        copy.SetFloat(f, 2f);
        copy.DisableKeyword("_MATERIAL_TEST_ON");

        Assert.Equal("M_Box", copy.Name);
        Assert.Equal(1f, original.GetFloat(f));
        Assert.True(original.IsKeywordEnabled("_MATERIAL_TEST_ON"));
        Assert.Equal(2f, copy.GetFloat(f));
    }

    [Fact]
    public void A_texture_reads_back_with_its_offset_and_scale_which_default_to_none_and_one()
    {
        var material = new Material("M_Part");
        var texture = Texture.Solid("part", 4, 4, Engine.Drawing.Color.White);
        Assert.Equal((null, Vector2.Zero, Vector2.One), (material.MainTexture, material.MainTextureOffset, material.MainTextureScale));

        material.MainTextureOffset = new Vector2(0.5f, 0.25f); // before the texture: kept when it comes
        material.MainTexture = texture;
        material.MainTextureScale = new Vector2(0.5f, 0.75f);

        Assert.Same(texture, material.GetTexture(Material.PropertyToId("_MainTex")));
        Assert.Equal((new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.75f)), (material.MainTextureOffset, material.MainTextureScale));
        Assert.True(material.HasProperty(Material.MainTextureId));
        // Offset and scale belong to the texture entry: they are not readable as a vector under
        // the texture's id.
        Assert.Equal(Vector4.Zero, material.GetVector(Material.MainTextureId));
        var copy = new Material(material);
        copy.MainTexture = null;
        Assert.Same(texture, material.MainTexture);
    }

    [Fact]
    public void A_shared_material_refuses_every_change_and_its_copy_takes_them()
    {
        var library = new MaterialLibrary
        {
            Name = "RenderMaterials",
            Materials = [new MaterialRow { Name = "M_Shared", Keywords = ["_MATERIAL_TEST_ON"] }],
        };
        var shared = library.Get("M_Shared");
        int f = Material.PropertyToId("_MaterialTestFloat");

        // Wrapped as delegates so that each change runs inside Assert.Throws. Clearing a texture
        // that was never set is refused too, so the guard does not depend on whether the value
        // would differ.
        Action[] changes =
        [
            () => shared.SetFloat(f, 1f),
            () => shared.SetColor(f, Vector4.One),
            () => shared.SetVector(f, Vector4.One),
            () => shared.MainTexture = null,
            () => shared.MainTextureOffset = Vector2.One,
            () => shared.DisableKeyword("_MATERIAL_TEST_ON"),
        ];
        foreach (var change in changes)
            Assert.Contains("Material 'M_Shared' is shared", Assert.Throws<InvalidOperationException>(change).Message);

        // The copy takes over the enabled keyword but not the shared state, so it can be switched
        // off here while the library's material keeps it on.
        var own = new Material(shared, "M_Shared (Instance)");
        own.DisableKeyword("_MATERIAL_TEST_ON");
        Assert.False(own.IsShared);
        Assert.True(shared.IsKeywordEnabled("_MATERIAL_TEST_ON"));
    }
}

/*
 * Checks that a property block stores colours, floats, vectors and textures apart from one another
 * under integer ids, and that rewriting a value already held costs no memory. Ids come from
 * Material.PropertyToId, so a block and a material share one numbering.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialPropertyBlockTests
{
    private static readonly int Tint = Material.PropertyToId("_BlockTestTint");
    private static readonly int Amount = Material.PropertyToId("_BlockTestAmount");
    private static readonly int Picture = Material.PropertyToId("_BlockTestPicture");

    [Fact]
    public void A_block_holds_each_value_by_id_and_kind_and_clearing_forgets_them_all()
    {
        var block = new MaterialPropertyBlock();
        var texture = Texture.Solid("picture", 2, 2, Engine.Drawing.Color.White);
        Assert.True(block.IsEmpty);

        block.SetColor(Tint, new Vector4(1, 0, 0, 1));
        block.SetFloat(Amount, 0.6f);
        block.SetTexture(Picture, texture);
        block.SetFloat(Amount, 0.3f); // written again: the last value counts

        Assert.Equal((new Vector4(1, 0, 0, 1), 0.3f, texture), (block.GetColor(Tint), block.GetFloat(Amount), block.GetTexture(Picture)));
        // Tint was written as a colour, so the float and vector lookups under the same id miss:
        // the kind is part of the key.
        Assert.Equal((true, false, false), (block.HasColor(Tint), block.HasFloat(Tint), block.HasVector(Tint)));
        Assert.Equal(Vector4.Zero, block.GetVector(Tint));
        Assert.False(block.IsEmpty);

        block.Clear();

        Assert.True(block.IsEmpty);
        Assert.Equal((false, false, (Texture?)null), (block.HasColor(Tint), block.HasFloat(Amount), block.GetTexture(Picture)));
    }

    [Fact]
    public void Writing_values_set_before_allocates_nothing()
    {
        var block = new MaterialPropertyBlock();
        // These first writes may allocate room for the two entries, so they come before the
        // measurement; the loop then overwrites them.
        block.SetColor(Tint, Vector4.One);
        block.SetFloat(Amount, 0f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            block.SetColor(Tint, new Vector4(i, 0, 0, 1));
            block.SetFloat(Amount, i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

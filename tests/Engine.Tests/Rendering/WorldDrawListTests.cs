using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Rendering;

public class WorldDrawListTests
{
    private static readonly CameraView View = new(Vector2.Zero, 5f, 1280, 720);
    private static readonly Sprite Cube = Sprite.Whole(Texture.Solid("cube", 64, 64, Color.White), Sprite.BottomCentre);

    private static DrawItem Item(int layer, int order, float depth, float x = 0, float y = 0, byte tag = 0) =>
        DrawItem.ForSprite(Cube, Cube.Place(new Vector2(x, y), Vector2.One), new Color(tag, 0, 0), SpriteFlip.None, layer, order, depth);

    private static byte[] DrawnTags(WorldDrawList list) => Enumerable.Range(0, list.Count).Select(i => list[i].Color.R).ToArray();

    [Theory]
    // (layer, order, depth) of items 1, 2, 3 in the order added; the tags in drawing order
    [InlineData(new[] { 2, 0, 0, 1, 0, 0, 0, 0, 0 }, new byte[] { 3, 2, 1 })] // layer first, whatever the depth
    [InlineData(new[] { 1, 5, 0, 1, -2, 0, 1, 0, 9 }, new byte[] { 2, 3, 1 })] // then the sorting order
    [InlineData(new[] { 1, 0, 1, 1, 0, 3, 1, 0, -2 }, new byte[] { 2, 1, 3 })] // then depth, far (largest) first
    [InlineData(new[] { 1, 0, 4, 1, 0, 4, 1, 0, 4 }, new byte[] { 1, 2, 3 })] // ties keep the order added
    public void Items_are_sorted_by_layer_then_order_then_depth_far_first(int[] keys, byte[] expected)
    {
        var list = new WorldDrawList();
        list.Begin(View);
        for (int i = 0; i < 3; i++) list.Add(Item(keys[i * 3], keys[i * 3 + 1], keys[i * 3 + 2], tag: (byte)(i + 1)));
        list.Sort();
        Assert.Equal(expected, DrawnTags(list));
    }

    [Fact]
    public void Many_equal_keys_stay_in_the_order_added()
    {
        var list = new WorldDrawList();
        list.Begin(View);
        for (int i = 0; i < 600; i++) list.Add(Item(i % 2, 0, 1f, tag: (byte)(i / 3)));
        list.Sort();
        var tags = DrawnTags(list);
        Assert.Equal(tags.Take(300).Order(), tags.Take(300));
        Assert.Equal(tags.Skip(300).Order(), tags.Skip(300));
    }

    [Theory]
    // The view is x in [-8.89, 8.89], y in [-5, 5]; a cube spans x ± 0.5 and y .. y + 1 from its pivot.
    [InlineData(0f, 0f, true)]
    [InlineData(9.3f, 0f, true)] // its left edge is still inside
    [InlineData(9.5f, 0f, false)]
    [InlineData(0f, -6f, true)] // its top edge touches the bottom of the view
    [InlineData(0f, -6.01f, false)]
    [InlineData(0f, 5.01f, false)]
    [InlineData(-9.5f, 0f, false)]
    public void Items_outside_the_view_are_culled(float x, float y, bool kept)
    {
        var list = new WorldDrawList();
        list.Begin(View);
        Assert.Equal(kept, list.Add(Item(0, 0, 0, x, y)));
        Assert.Equal(kept ? 1 : 0, list.Count);
        Assert.Equal(kept ? 0 : 1, list.CulledCount);
    }

    [Fact]
    public void A_block_its_neighbour_and_the_block_on_top_are_drawn_back_to_front()
    {
        // Cells as the grid places them: lower corner ((x − y) / 2, (x + y) / 4), level z.
        (int X, int Y, int Z, byte Tag)[] cells = [(1, 1, 1, 3), (0, 0, 0, 1), (1, 0, 0, 2)];
        var list = new WorldDrawList();
        list.Begin(View);
        foreach (var (x, y, z, tag) in cells)
        {
            var corner = new Vector2((x - y) / 2f, (x + y) / 4f);
            list.Add(Item(SortingLayers.Terrain, 0, DrawDepth.OfCell(x, y, z), corner.X, corner.Y, tag));
        }
        list.Sort();
        // The neighbour (farther up the screen) first, then the block, then the block standing on it.
        Assert.Equal(new byte[] { 2, 1, 3 }, DrawnTags(list));
        Assert.Equal(DrawDepth.OfCell(1, 1, 1), DrawDepth.OfDrawingPoint(new Vector3(0f, 0.5f, 1f)));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var items = Enumerable.Range(0, 2000).Select(i => Item(i % 4, i % 7, (i * 37) % 101, i % 40 - 20, i % 30 - 15)).ToArray();
        var list = new WorldDrawList();
        void Frame()
        {
            list.Begin(View);
            foreach (ref readonly var item in items.AsSpan()) list.Add(in item);
            list.Sort();
        }
        Frame();
        Frame();
        Assert.Equal(0, Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 5; i++) Frame();
        }));
        Assert.True(list.CulledCount > 0 && list.Count > 0);
    }
}

/*
 * Checks how an ItemImage turns an item id into a picture while loads end late, out of order or
 * not at all. The constructor points the static sprite and item sources at this test's own
 * objects, which has to happen before an image binds. A bind then leaves a request in
 * ScriptedSprites, and the test ends that load by answering it with the request's index, counted
 * from 0 in the order made. What is shown, its scale, its offset, the bound id and the host's
 * error log are compared afterwards.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Inventory;
using Wyldra.Tests.UI.Elements;
using Wyldra.UI;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Gameplay.Slots;

public sealed class ItemImageTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly ScriptedSprites _sprites = new();
    private readonly Panel _panel = ElementPanel.Create();
    /// <summary>
    /// IT_Blank has an empty sprite name, the case in which the image falls back to its default
    /// picture. An id that is not listed here counts as unknown, which is handled differently: it
    /// logs an error.
    /// </summary>
    private readonly ItemConfig _items = new()
    {
        Name = ItemConfig.AssetName,
        itemConstants =
        [
            new ItemConstants { Id = "IT_A", Sprite = "T_A" },
            new ItemConstants { Id = "IT_B", Sprite = "T_B" },
            new ItemConstants { Id = "IT_Blank", Sprite = "" },
        ],
    };

    public ItemImageTests()
    {
        _host.EnterMainThread();
        AssetImage.UseSprites(_sprites);
        ItemImage.UseItems(() => _items);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives a new image a place in the panel. The scaling flag is set before the first bind, as
    /// the scale is worked out when a picture is shown.
    /// </summary>
    private ItemImage Placed(bool scaleDown = false) => _panel.Placed(new ItemImage { ScaleDownSmallSprites = scaleDown });

    private static Id IdOf(string id) => MapToIdAttribute.MapType(id);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_two_binds_only_the_later_shows_whichever_load_ends_first(bool laterEndsFirst)
    {
        var image = Placed();
        image.BindItem("IT_A");
        image.BindItem("IT_B");
        var a = ScriptedSprites.SpriteOf("T_A");
        var b = ScriptedSprites.SpriteOf("T_B");

        if (laterEndsFirst)
        {
            // Request 1 belongs to the later bind. When it ends first, the answer to request 0
            // comes after it and must not replace the picture.
            _sprites.Answer(1, b);
            _sprites.Answer(0, a);
        }
        else
        {
            _sprites.Answer(0, a);
            _sprites.Answer(1, b);
        }

        Assert.Equal(["T_A", "T_B"], _sprites.Ids);
        Assert.Same(b.Texture, image.sprite!.Texture);
        // The image shows a sprite of its own over the same texture, with the pivot at zero, and
        // not the loaded object itself.
        Assert.NotSame(b, image.sprite);
        Assert.Equal(Vector2.Zero, image.sprite.Pivot);
        Assert.Equal(IdOf("IT_B"), image.BoundItemId);
        Assert.False(image.IsLoading);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0")]
    public void A_bind_of_no_item_shows_nothing_and_cancels_the_load_in_flight(string? none)
    {
        var image = Placed();
        image.BindItem("IT_A");
        // The first load is finished and the second left open, so the empty bind has both a
        // visible picture to remove and a load to cancel.
        _sprites.Answer(0, ScriptedSprites.SpriteOf("T_A"));
        image.BindItem("IT_B");

        // The value "0" is only a marker for the overload that takes an Id; null and "" go through
        // the one that takes a string.
        if (none == "0") image.BindItem(new Id(0));
        else image.BindItem(none);
        // Answers the load after it was cancelled. The late sprite has to be dropped without an
        // error.
        _sprites.Answer(1, ScriptedSprites.SpriteOf("T_B"));

        Assert.True(_sprites.Requests[1].Token.IsCancellationRequested);
        Assert.Null(image.sprite);
        Assert.Equal(new Id(0), image.BoundItemId);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void An_item_without_a_sprite_shows_the_missing_item_picture_scaled_by_the_same_rule()
    {
        var image = Placed(scaleDown: true);
        image.BindItem("IT_Blank");
        _sprites.AnswerAll(200, 200);

        Assert.Equal([ItemImage.DEFAULT_ITEM_SPRITE], _sprites.Ids);
        // The default picture goes through the same scaling: a longer side of 200 gives the full
        // 0.6, even with small sprites scaled down.
        Assert.Equal(new Vector2(0.6f, 0.6f), image.style.scale);
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>
    /// The longer side decides, whichever it is: 80 by 10 counts as 80 and 40 by 150 as 150. From
    /// 0.3 at 80 to 0.6 at 150 the rows lie on a line, with 115 halfway at 0.45, and 64 stays at
    /// 0.3. With the flag off, the same 64 by 32 gets 0.6.
    /// </summary>
    [Theory]
    [InlineData(64, 32, true, 0.3f)]
    [InlineData(80, 10, true, 0.3f)]
    [InlineData(115, 40, true, 0.45f)]
    [InlineData(40, 150, true, 0.6f)]
    [InlineData(200, 200, true, 0.6f)]
    [InlineData(64, 32, false, 0.6f)]
    public void A_picture_is_scaled_by_its_longer_side_only_when_small_sprites_scale_down(int width, int height, bool scaleDown, float scale)
    {
        var image = Placed(scaleDown);
        image.BindItem("IT_A");
        _sprites.AnswerAll(width, height);

        var applied = image.style.scale!.Value;
        Assert.Equal(scale, applied.X, 4);
        Assert.Equal(applied.X, applied.Y);
    }

    /// <summary>
    /// The offsets fit (0.5 - pivot) times the size, here 40 by 20. The pivot (0.5, 0) gives (0,
    /// 10), and (0, 1) gives (20, -10).
    /// </summary>
    [Theory]
    // the library's default pivot, bottom centre: up by half the height
    [InlineData("IT_A", 0f, 10f)]
    // the sprite's own override, top left: right by half the width, down by half the height
    [InlineData("IT_B", 20f, -10f)]
    public void A_picture_is_moved_by_its_sprite_s_pivot_or_the_default_one(string item, float x, float y)
    {
        var config = new UIConfig
        {
            uIPivotOverrideConstant = new UIPivotOverrideConstant
            {
                DefaultPivot = new Vector2(0.5f, 0f),
                PivotOverrides = [new PivotOverrideEntry { SpriteToOverride = "T_B", PivotOverride = new Vector2(0f, 1f) }],
            },
        };
        _sprites.Pivots = new PivotOverrideLibrary();
        // The library takes its default and its overrides from the config in this call, so it
        // comes before the bind that looks them up.
        _sprites.Pivots.SortPivots(config);
        var image = Placed();
        image.BindItem(item);
        _sprites.AnswerAll(40, 20);

        Assert.Equal(new LengthPair(x, y), image.style.translate);
    }

    [Fact]
    public void A_bind_through_a_shader_draws_the_region_with_its_rectangle_and_texture_into_a_square_it_shows()
    {
        var shader = new ShaderProgram("SH_Silhouette", "void main() {}", null);
        var image = Placed();
        image.BindItem("IT_A", shader);
        var atlas = Texture.Solid("atlas", 64, 64, Engine.Drawing.Color.White);
        // The region sits off the atlas's origin and is not square, so a draw that used the whole
        // texture or mixed up position and size would not match the rectangle checked below.
        _sprites.Answer(0, new Sprite(atlas, new PixelRect(8, 16, 40, 20), Sprite.Centre, 32f, "T_A"));

        var call = Assert.Single(((RecordingTextureDraw)TextureDraw.Backend).Calls);
        Assert.Equal((new Vector4(8, 16, 40, 20), atlas, shader), (call.SpriteRect, call.SpriteTexture, call.Shader));
        Assert.Equal((128, 128), (call.Width, call.Height));
        Assert.Same(image.RenderedTexture, image.sprite!.Texture);
        // The drawn texture is shown whole: the sprite's rectangle covers all of the 128 by 128
        // square, whatever the region's own shape.
        Assert.Equal(new PixelRect(0, 0, 128, 128), image.sprite.Rect);
    }

    [Fact]
    public void A_bind_of_an_unknown_item_logs_once_and_keeps_the_picture_and_the_id()
    {
        var image = Placed();
        image.BindItem("IT_A");
        _sprites.AnswerAll();
        var shown = image.sprite;

        // An unknown id is refused before anything changes: no sprite is requested, and the
        // picture and the bound id stay with IT_A.
        image.BindItem("IT_Unknown");

        Assert.Single(_host.Log.Errors);
        Assert.Same(shown, image.sprite);
        Assert.Equal(IdOf("IT_A"), image.BoundItemId);
        Assert.Equal(["T_A"], _sprites.Ids);
    }

    /// <summary>
    /// The image owns the texture a shader bind renders into. It must dispose the old one when a
    /// new one takes its place and the last one on a clear, or textures would pile up with each
    /// bind.
    /// </summary>
    [Fact]
    public void A_shader_bind_gives_back_the_texture_of_the_one_before_and_a_clear_gives_back_its_own()
    {
        var shader = new ShaderProgram("SH_Silhouette", "void main() {}", null);
        var image = Placed();
        image.BindItem("IT_A", shader);
        _sprites.Answer(0, ScriptedSprites.SpriteOf("T_A"));
        var first = image.RenderedTexture!;
        image.BindItem("IT_B", shader);
        _sprites.Answer(1, ScriptedSprites.SpriteOf("T_B"));
        var second = image.RenderedTexture!;

        Assert.True(first.IsDisposed);
        Assert.False(second.IsDisposed);

        image.ClearItem();
        Assert.True(second.IsDisposed);
        Assert.Null(image.RenderedTexture);
        Assert.Null(image.sprite);
    }

    [Fact]
    public void A_clear_during_a_load_leaves_the_image_empty_when_the_load_ends()
    {
        var image = Placed();
        image.BindItem("IT_A");
        image.ClearItem();
        // The load ends only after the clear. Its sprite must not bring the picture back, and its
        // ending is not an error.
        _sprites.AnswerAll();

        Assert.Null(image.sprite);
        Assert.False(image.IsLoading);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_sprite_set_by_id_is_shown_as_loaded_unscaled_and_unmoved()
    {
        var image = Placed();
        image.BindItem("IT_A");
        _sprites.AnswerAll();
        image.SetImage("T_Direct");
        // SetImage drops the item's picture at once, so nothing shows until the new load, request
        // 1, is answered.
        Assert.Null(image.sprite);
        var direct = ScriptedSprites.SpriteOf("T_Direct");
        _sprites.Answer(1, direct);

        // Unlike a bind, this shows the loaded sprite object itself. The scale and offset left by
        // IT_A are put back to one and zero, and the bound id is 0 because no item is behind the
        // picture.
        Assert.Same(direct, image.sprite);
        Assert.Equal((new Id(0), Vector2.One, new LengthPair(0f, 0f)), (image.BoundItemId, image.style.scale!.Value, image.style.translate!.Value));
    }
}

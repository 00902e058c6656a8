/*
 * Checks when an AssetImage asks for its sprite, when it drops a request and what it shows of the
 * answer. The scripted sprite source records each request, and a test answers it by index, so
 * answers can come late, out of order, empty or as an error. Images load while they are on a
 * panel, and a change of their geometry can start another load. The source is shared through the
 * static UseSprites, which the constructor calls before each test.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Drawing;
using Engine.Rendering;
using Engine.UI;
using Testing;
using Wyldra.UI;
using Wyldra.UI.Library;

namespace Wyldra.Tests.UI.Elements;

public sealed class AssetImageTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly ScriptedSprites _sprites = new();
    private readonly Panel _panel = ElementPanel.Create();

    public AssetImageTests() => AssetImage.UseSprites(_sprites);

    public void Dispose() => _host.Dispose();

    private static Sprite SpriteOf(string id) => ScriptedSprites.SpriteOf(id);

    private AssetImage Placed() => _panel.Placed(new AssetImage());

    /// <summary>
    /// Widens from the width set so far, or from 0 if none is set, so that a repeated call is a
    /// real change each time and not the same width again.
    /// </summary>
    private void ChangeGeometry(AssetImage image)
    {
        image.style.width = (image.style.width?.Value ?? 0f) + 10f;
        _panel.Update(0f);
    }

    [Fact]
    public void The_same_id_loads_once_a_newer_id_cancels_the_older_and_an_empty_id_clears()
    {
        var image = Placed();
        image.AssetId = "T_A";
        image.AssetId = "T_A";
        // With the first request still unanswered, neither the same id nor a new geometry asks
        // again.
        ChangeGeometry(image);
        Assert.Equal(["T_A"], _sprites.Ids);

        image.AssetId = "T_B";
        Assert.True(_sprites.Requests[0].Token.IsCancellationRequested);
        var b = SpriteOf("T_B");
        // The newer request is answered first, so the late answer to the cancelled "T_A" would
        // replace the right sprite if the image still took it.
        _sprites.Answer(1, b);
        _sprites.Answer(0, SpriteOf("T_A"));

        var shown = image.ShownSprite!;
        Assert.Same(shown, image.sprite);
        Assert.NotSame(b, shown);
        // The image shows a copy with the same texture and rectangle, but with a pivot of zero and
        // 32 pixels per unit.
        Assert.Equal((b.Texture, b.Rect, Vector2.Zero, 32f), (shown.Texture, shown.Rect, shown.Pivot, shown.PixelsPerUnit));

        image.AssetId = "";
        Assert.Null(image.ShownSprite);
        Assert.Null(image.sprite);
        // Clearing the id sent no request of its own.
        Assert.Equal(["T_A", "T_B"], _sprites.Ids);
    }

    [Fact]
    public void An_image_placed_before_the_loader_is_shared_loads_once_it_is()
    {
        // Under this second host the source shared in the constructor is not in effect, so the
        // image has to wait until UseSprites is called again.
        using var run = new TestHost();
        run.EnterMainThread();
        var image = _panel.Placed(new AssetImage { AssetId = "T_Early" });
        run.RunFrames(2);
        Assert.Empty(_sprites.Ids);
        Assert.True(image.IsLoading);
        AssetImage.UseSprites(_sprites);
        Assert.Equal(["T_Early"], _sprites.Ids);
        // IsLoading covers both phases: waiting for the source, and now waiting for its answer.
        Assert.True(image.IsLoading);
    }

    [Fact]
    public void An_image_that_leaves_its_panel_or_is_cleared_while_waiting_for_the_loader_loads_nothing_once_it_is_shared()
    {
        using var run = new TestHost();
        run.EnterMainThread();
        var gone = _panel.Placed(new AssetImage { AssetId = "T_Gone" });
        var cleared = _panel.Placed(new AssetImage { AssetId = "T_Cleared" });
        var kept = _panel.Placed(new AssetImage { AssetId = "T_Kept" });
        // Leaving the panel and a null id each end the wait at once, so just the third image is
        // left to ask.
        gone.RemoveFromHierarchy();
        cleared.AssetId = null;
        Assert.False(gone.IsLoading);
        Assert.False(cleared.IsLoading);
        AssetImage.UseSprites(_sprites);
        Assert.Equal(["T_Kept"], _sprites.Ids);
    }

    [Fact]
    public void An_id_that_yields_no_sprite_stays_marked_until_another_id_is_set()
    {
        var image = Placed();
        image.AssetId = "T_None";
        // A null answer ends the load without a sprite. Later geometry changes then ask nothing,
        // unlike after a load that gave one.
        _sprites.Answer(0, null);

        ChangeGeometry(image);
        ChangeGeometry(image);
        Assert.Equal(["T_None"], _sprites.Ids);

        image.AssetId = "T_A";
        Assert.Equal(["T_None", "T_A"], _sprites.Ids);
    }

    [Fact]
    public void Every_change_of_geometry_after_a_finished_load_loads_again_and_replaces_the_copy()
    {
        var image = Placed();
        image.AssetId = "T_A";
        var a = SpriteOf("T_A");
        _sprites.Answer(0, a);
        var first = image.ShownSprite;

        ChangeGeometry(image);
        // The same sprite is answered again, yet the image makes a new copy of it over the same
        // texture.
        _sprites.Answer(1, a);

        Assert.Equal(["T_A", "T_A"], _sprites.Ids);
        Assert.NotNull(first);
        Assert.NotSame(first, image.ShownSprite);
        Assert.Same(a.Texture, image.ShownSprite!.Texture);
    }

    [Fact]
    public void An_image_off_a_panel_loads_when_it_joins_one_and_a_button_binds_its_image()
    {
        var button = new ImageButton();
        button.BindImage("T_Icon");
        Assert.Equal("T_Icon", button.AssetImage.AssetId);
        // Off a panel the id is merely kept; the request goes out when the button brings its image
        // onto one.
        Assert.Empty(_sprites.Requests);

        _panel.Placed(button);

        Assert.Equal(["T_Icon"], _sprites.Ids);
    }

    [Fact]
    public void A_failed_load_is_logged_with_its_id_and_a_cancelled_one_is_not()
    {
        var image = Placed();
        image.AssetId = "T_Broken";
        // This request fails while its id is still the current one, so it is logged. "T_Late" is
        // given up when "T_Other" replaces it and must add no second error.
        _sprites.Requests[0].Answer.SetException(new IOException("disk gone"));
        image.AssetId = "T_Late";
        image.AssetId = "T_Other";

        var error = Assert.Single(_host.Log.Errors);
        Assert.Contains("'T_Broken'", error);
        Assert.Contains("disk gone", error);
    }

    /// <summary>
    /// The offsets fit (0.5 - pivot) times a size of 40 by 20. The override (0, 1) gives (20, -10);
    /// (3, -2) is clamped to (1, 0) and gives (-20, 10).
    /// </summary>
    public static TheoryData<string, Vector2?, Vector2> Offsets => new()
    {
        // without the pivot library nothing moves
        { "T_Plain", null, Vector2.Zero },
        // the default pivot, bottom centre: half the height
        { "T_Plain", new Vector2(0.5f, 0f), new Vector2(0f, 10f) },
        // the override of the id: top left
        { "T_Over", new Vector2(0.5f, 0f), new Vector2(20f, -10f) },
        // an override out of 0..1 is clamped
        { "T_Far", new Vector2(0.5f, 0f), new Vector2(-20f, 10f) },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void The_image_is_moved_by_its_sprite_s_pivot(string id, Vector2? defaultPivot, Vector2 offset)
    {
        // A null pivot leaves the source without a pivot library, which is the first case.
        if (defaultPivot is { } pivot)
        {
            var config = new UIConfig();
            config.uIPivotOverrideConstant = new UIPivotOverrideConstant
            {
                DefaultPivot = pivot,
                PivotOverrides =
                [
                    new PivotOverrideEntry { SpriteToOverride = "T_Over", PivotOverride = new Vector2(0f, 1f) },
                    new PivotOverrideEntry { SpriteToOverride = "T_Far", PivotOverride = new Vector2(3f, -2f) },
                ],
            };
            _sprites.Pivots = new PivotOverrideLibrary();
            // Reads the default and the overrides from the config, so it has to come before the
            // sprite is answered.
            _sprites.Pivots.SortPivots(config);
        }
        var image = Placed();
        image.AssetId = id;
        _sprites.Answer(0, SpriteOf(id));

        Assert.Equal(new LengthPair(offset.X, offset.Y), image.style.translate);
    }
}

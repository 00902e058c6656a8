/*
 * Checks how a pooled sprite proxy takes on the look of an entity and sheds it again: material,
 * mirroring, day and night sprite, sorting against the player, light and sprite references. The
 * tests drive a real proxy through OnShow, frames of the test host and OnHide, then read its
 * renderer and the loader's reference counts. Sprite loads are asynchronous, so a test that needs
 * the picture runs SpriteLoading to its end first. Several tests show one instance twice, because
 * state left over from the previous entity is what pooling can get wrong.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECS;
using Wyldra.DayNight;
using Wyldra.ECSRenderProxy;
using Wyldra.SpriteProxies;
using static Wyldra.Tests.SpriteProxies.SpriteProxyRig;

namespace Wyldra.Tests.SpriteProxies;

/// <summary>Sprite proxies shown for entities of the rows below, standing at (5, 5, 1).</summary>
public sealed class SpriteRenderProxyTests : IDisposable
{
    /// <summary>
    /// Each row differs from CO_Plain only in the traits named here; the day sprite is T_A
    /// throughout. xUnit builds the class anew for each test case, so loads, reference counts and
    /// the time of day don't carry over between tests.
    /// </summary>
    private readonly SpriteProxyRig _rig = new(
    [
        Row("CO_Plain"),
        Row("CO_Wind", wind: true),
        Row("CO_Cutout", cutout: true),
        Row("CO_CutoutWind", wind: true, cutout: true),
        Row("CO_Lamp", night: "T_Night"),
        Row("CO_Plate", night: "T_Night", sorting: IsometricSortingType.AlwaysBelow),
        Row("CO_Tent", night: "T_Night", sorting: IsometricSortingType.SE, cutout: true),
        Row("CO_Gate", night: "T_Night", sorting: IsometricSortingType.NE),
        Row("CO_Clipless", noClipping: true),
    ]);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Gives back a proxy whose first sprite has already arrived. Tests about the moment before
    /// that, or about reusing an instance, call OnShow themselves instead.
    /// </summary>
    private SpriteRenderProxy Show(string id, float xScale = 1f, string template = "SingleSprite")
    {
        var proxy = _rig.Instance(template);
        _rig.Show(proxy, _rig.Sprite(id, xScale: xScale));
        _rig.Run(proxy.SpriteLoading);
        return proxy;
    }

    /// <summary>
    /// The instance first serves the row with both traits and is hidden, so a material that is only
    /// ever added to, and not chosen afresh on show, would fail the plain row. No material instance
    /// may appear, since the variants are shared materials.
    /// </summary>
    [Theory]
    [InlineData("CO_Plain", "M_Sprite")]
    [InlineData("CO_Wind", "M_SpriteWind")]
    [InlineData("CO_Cutout", "M_SpriteCutout")]
    [InlineData("CO_CutoutWind", "M_SpriteCutoutWind")]
    public void Wind_and_cut_out_choose_the_material(string id, string material)
    {
        var proxy = _rig.Instance();
        proxy.OnShow(_rig.World, _rig.Sprite("CO_CutoutWind"));
        proxy.OnHide();

        proxy.OnShow(_rig.World, _rig.Sprite(id));

        Assert.Equal(material, proxy.SpriteRenderer!.SharedMaterial!.Name);
        Assert.False(proxy.SpriteRenderer.HasMaterialInstance);
    }

    /// <summary>
    /// The second entity has a positive x scale, so the flip has to be worked out again for it; the
    /// flag set by the first entity would otherwise stay on the pooled renderer.
    /// </summary>
    [Fact]
    public void A_mirrored_entity_flips_the_sprite_and_the_next_entity_of_the_instance_does_not()
    {
        var proxy = Show("CO_Plain", xScale: -1f);
        Assert.True(proxy.SpriteRenderer!.FlipX);

        proxy.OnHide();
        proxy.OnShow(_rig.World, _rig.Sprite("CO_Plain"));

        Assert.False(proxy.SpriteRenderer.FlipX);
    }

    /// <summary>
    /// A sprite without a sorting line has nothing to follow, so after its first frames the proxy
    /// switches itself off: order 0 for the unsorted lamp, -1 for the plate that lies below. Being
    /// off, it misses nightfall and keeps T_A even though its row names a night sprite.
    /// </summary>
    [Theory]
    [InlineData("CO_Lamp", 0)]
    [InlineData("CO_Plate", -1)]
    public void Unsorted_and_floor_sprites_settle_once_and_keep_the_day_sprite_when_night_falls(string id, int order)
    {
        _rig.Time(0.2f);
        var proxy = Show(id);
        _rig.Frames(2);
        Assert.Equal(order, proxy.SpriteRenderer!.SortingOrder);
        Assert.False(proxy.Enabled);

        _rig.Time(0.7f);
        _rig.Frames(2);

        Assert.Equal("T_A", proxy.SpriteRenderer.Sprite!.Name);
    }

    /// <summary>
    /// OnShow asks for the day sprite whatever the time; the switch to night comes with the first
    /// frame. The lamp is covered too, because a proxy that will settle must still make this one
    /// choice before it switches itself off.
    /// </summary>
    [Theory]
    [InlineData("CO_Lamp")]
    [InlineData("CO_Tent")]
    public void Shown_at_night_a_sprite_with_a_night_form_takes_it_in_its_first_frame(string id)
    {
        _rig.Time(0.7f);
        var proxy = _rig.Instance();
        proxy.OnShow(_rig.World, _rig.Sprite(id));
        Assert.Equal("T_A", proxy.CurrentSprite);

        _rig.Frames(1);
        _rig.Run(proxy.SpriteLoading);

        Assert.Equal("T_Night", proxy.SpriteRenderer!.Sprite!.Name);
    }

    /// <summary>
    /// Only the night sprite has to be waited for. At dawn a single frame is enough, because T_A
    /// was kept loaded when the night sprite replaced it.
    /// </summary>
    [Fact]
    public void A_sorted_sprite_follows_nightfall_and_dawn()
    {
        _rig.Time(0.2f);
        var proxy = Show("CO_Tent");

        _rig.Time(0.7f);
        _rig.Frames(1);
        _rig.Run(proxy.SpriteLoading);
        Assert.Equal("T_Night", proxy.SpriteRenderer!.Sprite!.Name);

        _rig.Time(0.1f);
        _rig.Frames(1);
        Assert.Equal("T_A", proxy.SpriteRenderer.Sprite!.Name);
    }

    /// <summary>
    /// SE gives -120 degrees and NE gives -60; a negative x scale exchanges the two, so a mirrored
    /// tent sorts like an unmirrored gate. A sprite without sorting reports 0.
    /// </summary>
    [Theory]
    [InlineData("CO_Tent", 1f, -120f)]
    [InlineData("CO_Tent", -1f, -60f)]
    [InlineData("CO_Gate", 1f, -60f)]
    [InlineData("CO_Gate", -1f, -120f)]
    [InlineData("CO_Lamp", 1f, 0f)]
    public void The_sorting_line_turns_with_the_sorting_and_the_mirror(string id, float xScale, float angle)
    {
        Assert.Equal(angle, Show(id, xScale).GetIsometricSortingAxisAngle());
    }

    // The sprite's base at (5, 5, 1) is drawn at (5, 3.5, 1).
    [Theory]
    [InlineData(-120f, 5f, 3f, 1f, -1)]   // in front of the tent on screen: the tent goes behind
    [InlineData(-120f, 5f, 7f, 1f, 1)]    // beyond it: the tent goes in front
    [InlineData(-120f, 3f, 5f, 1f, -1)]
    [InlineData(-120f, 7f, 5f, 1f, 1)]
    [InlineData(-60f, 3f, 5f, 1f, 1)]     // the mirrored line swaps the sides
    [InlineData(-60f, 7f, 5f, 1f, -1)]
    [InlineData(-120f, 5f, 5.4f, 2f, -1)] // a level up, the line rises by three quarters of it
    [InlineData(-120f, 5f, 5.6f, 2f, 1)]
    public void The_dot_test_puts_the_sprite_behind_a_player_on_the_near_side_of_its_line(float angle, float x, float y, float z, int order)
    {
        // With the line at -120 degrees, a player at (5, 3, 1) is on the near side and the sprite
        // gets -1, while (5, 7, 1) is beyond it and gives 1. At level 2 the change falls between y
        // 5.4 and 5.6 instead of at the sprite's own y of 5.
        Assert.Equal(order, SpriteRenderProxy.SortingOrderAgainst(new Vector3(x, y, z), 1f, new Vector3(5f, 3.5f, 1f), angle));
    }

    /// <summary>
    /// The order must change after a single frame, and the proxy must still be enabled afterwards:
    /// unlike an unsorted sprite it may not settle, or it would keep the order of the player's
    /// first position.
    /// </summary>
    [Fact]
    public void A_south_east_sprite_resorts_every_frame_as_the_player_walks_round_it()
    {
        var player = _rig.Player(new Vector3(5f, 3f, 1f));
        var proxy = Show("CO_Tent");
        _rig.Frames(1);
        Assert.Equal(-1, proxy.SpriteRenderer!.SortingOrder);

        player.SceneObject!.Position = new Vector3(5f, 7f, 1f);
        _rig.Frames(1);

        Assert.Equal(1, proxy.SpriteRenderer.SortingOrder);
        Assert.True(proxy.Enabled);
    }

    /// <summary>
    /// Asking again for the sprite already on its way must return the very same task. The second
    /// proxy gets T_B without a wait since the stage keeps it loaded, and adds just its own
    /// reference, taking the count from 2 to 3.
    /// </summary>
    [Fact]
    public void The_same_sprite_asked_twice_loads_once_and_a_second_proxy_takes_it_in_the_same_call()
    {
        var proxy = Show("CO_Plain");
        proxy.SetSprite("T_B");
        var load = proxy.SpriteLoading;
        proxy.SetSprite("T_B");
        Assert.Same(load, proxy.SpriteLoading);
        _rig.Run(load);
        // The proxy's reference and the stage's.
        Assert.Equal(2, _rig.Content.Loader.GetReferenceCount("T_B"));

        var second = _rig.Instance();
        second.OnShow(_rig.World, _rig.Sprite("CO_Plain"));
        second.SetSprite("T_B");

        Assert.Equal("T_B", second.SpriteRenderer!.Sprite!.Name);
        Assert.Equal(3, _rig.Content.Loader.GetReferenceCount("T_B"));
    }

    /// <summary>
    /// The rig's constructor has already waited for the templates themselves, so the loading
    /// reported here can only come from the sprite.
    /// </summary>
    [Fact]
    public void The_templates_report_loading_while_a_shown_sprite_is_on_its_way()
    {
        var proxy = _rig.Instance();
        _rig.Show(proxy, _rig.Sprite("CO_Plain"));
        Assert.True(_rig.Templates.CurrentlyLoading);

        _rig.Run(proxy.SpriteLoading);

        Assert.False(_rig.Templates.CurrentlyLoading);
    }

    /// <summary>
    /// The older task is run to its end as well, after the newer one, so that a late arrival of T_B
    /// would overwrite T_C here and a cancellation logged as an error would be caught.
    /// </summary>
    [Fact]
    public void A_newer_sprite_cancels_the_load_of_the_older_quietly()
    {
        var proxy = Show("CO_Plain");
        proxy.SetSprite("T_B");
        var older = proxy.SpriteLoading;
        proxy.SetSprite("T_C");
        _rig.Run(proxy.SpriteLoading);
        _rig.Run(older);

        Assert.Equal("T_C", proxy.SpriteRenderer!.Sprite!.Name);
        Assert.DoesNotContain(_rig.Content.Host.Log.Errors, e => e.Contains("sprite", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The counts are taken after the night sprite has arrived and just before the hide, so the
    /// differences belong to OnHide alone: one reference less for T_Night and none for T_A.
    /// </summary>
    [Fact]
    public void A_hide_gives_back_only_the_sprite_shown_last()
    {
        _rig.Time(0.2f);
        var proxy = Show("CO_Tent");
        _rig.Time(0.7f);
        _rig.Frames(1);
        _rig.Run(proxy.SpriteLoading);
        int night = _rig.Content.Loader.GetReferenceCount("T_Night");
        int day = _rig.Content.Loader.GetReferenceCount("T_A");

        proxy.OnHide();

        Assert.Null(proxy.SpriteRenderer!.Sprite);
        Assert.Equal(string.Empty, proxy.CurrentSprite);
        Assert.Equal(night - 1, _rig.Content.Loader.GetReferenceCount("T_Night"));
        // The day sprite, replaced while shown, keeps its reference until the stage unloads.
        Assert.Equal(day, _rig.Content.Loader.GetReferenceCount("T_A"));
    }

    /// <summary>
    /// Both ReleaseAll calls belong to the end of a stage: the loader's references go first, then
    /// the templates' list of kept sprites is emptied. The last show proves that an emptied list
    /// fills again, so a sprite is kept for the next stage too.
    /// </summary>
    [Fact]
    public void A_sprite_shown_once_stays_loaded_after_its_hide_until_the_stage_unloads()
    {
        var proxy = Show("CO_Plain");
        proxy.OnHide();
        Assert.True(_rig.Content.Catalog.IsLoaded("T_A"));

        // Shown again, it is there at once, without a load.
        proxy.OnShow(_rig.World, _rig.Sprite("CO_Plain"));
        Assert.Equal("T_A", proxy.SpriteRenderer!.Sprite!.Name);
        proxy.OnHide();

        _rig.Content.Loader.ReleaseAll();
        _rig.Templates.ReleaseAll();
        Assert.False(_rig.Content.Catalog.IsLoaded("T_A"));
        Assert.Empty(_rig.Templates.Services.Sprites.Kept);

        // The next stage keeps it anew.
        Show("CO_Plain").OnHide();
        Assert.True(_rig.Content.Catalog.IsLoaded("T_A"));
    }

    /// <summary>
    /// The shared material serves both proxies, so switching the keyword off there would also
    /// unclip the plain sprite. That is why the shared material is checked for still having it.
    /// </summary>
    [Fact]
    public void Without_terrain_clipping_only_the_instance_material_loses_the_keyword()
    {
        var plain = Show("CO_Plain");
        var clipless = Show("CO_Clipless");

        var shared = clipless.SpriteRenderer!.SharedMaterial!;
        Assert.Same(plain.SpriteRenderer!.SharedMaterial, shared);
        Assert.True(shared.IsKeywordEnabled(SpriteRenderProxy.TerrainClippingKeyword));
        Assert.False(clipless.SpriteRenderer.Material.IsKeywordEnabled(SpriteRenderProxy.TerrainClippingKeyword));
        Assert.False(plain.SpriteRenderer.HasMaterialInstance);

        // Back in the pool and shown for a clipped sprite, the instance draws with the shared material again.
        clipless.OnHide();
        clipless.OnShow(_rig.World, _rig.Sprite("CO_Plain"));
        Assert.False(clipless.SpriteRenderer.HasMaterialInstance);
    }

    /// <summary>
    /// Only the first entity carries light constants. The second has no such component, so its show
    /// must switch the light off actively rather than skip the step.
    /// </summary>
    [Fact]
    public void A_lit_entity_switches_the_light_on_and_the_next_entity_of_the_instance_off()
    {
        var lit = _rig.Sprite("CO_Plain");
        _rig.Manager.AddComponent<ItemLightSourceConstantsData>(lit).Value =
            new ItemLightSourceConstants { Id = "CO_Plain", LightScale = 1f, DaytimeLightStrength = 1f }.AsUnmanaged(AllocatorKind.Persistent);
        var proxy = _rig.Instance();

        proxy.OnShow(_rig.World, lit);
        Assert.True(proxy.LightSource!.LightEnabled);

        proxy.OnHide();
        proxy.OnShow(_rig.World, _rig.Sprite("CO_Plain"));
        Assert.False(proxy.LightSource.LightEnabled);
    }

    /// <summary>
    /// No entity is shown here: layer and visibility come from the template, so they must already
    /// be right on a fresh copy.
    /// </summary>
    [Theory]
    [InlineData("FloorSprite", SortingLayers.Floor, true)]
    [InlineData("InvisibleSprite", SortingLayers.Objects, false)]
    [InlineData("LargeSingleSprite", SortingLayers.Objects, true)]
    public void The_floor_sprite_draws_in_the_floor_layer_and_the_invisible_one_draws_nothing(string template, int layer, bool drawn)
    {
        var proxy = _rig.Instance(template);

        Assert.Equal(layer, proxy.SpriteRenderer!.SortingLayer);
        Assert.Equal(drawn, proxy.SpriteRenderer.Enabled);
    }
}

/*
 * Constructs entities from an in-memory RenderProxyConfig and checks which components and load
 * requests come out of each row. The constructor injects the configuration into the world, which
 * makes the flat rows, and then hands it the proxy library. Construct records changes in a command
 * buffer and plays them back, so the assertions read finished entities. FakeRenderProxySource is
 * never told to complete here, so a requested template stays visible as a RenderProxyLoadHandle
 * and as an entry in Loads.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.ECSRenderProxy;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.ECSRenderProxy;

/// <summary>What each table's row gives a constructed stage object, through a library whose loads never finish.</summary>
public sealed class RenderProxyConfigTests : WorldFixture
{
    private readonly FakeRenderProxySource _source = new();
    // Made in the constructor, after the base's host: an initialiser would run first and put its object into another run.
    private readonly RenderProxyPool _pool;
    /// <summary>
    /// Every kind sits in one table only, so a component on an entity can be traced to a single
    /// row. K_Sprite6 holds a variant number outside the supported ones, and K_None, used below,
    /// has no row.
    /// </summary>
    private readonly RenderProxyConfig _config = new()
    {
        Name = RenderProxyConfig.AssetName,
        renderProxySizeConstants = [new RenderProxySizeConstants { Id = "K_Sized", Size = new Vector2(2f, 3f) }],
        customRenderProxyConstants = [new CustomRenderProxyConstants { Id = "K_Custom", ProxyId = "Lantern" }],
        healthSpriteRenderProxyConstants =
        [
            new HealthSpriteRenderProxyConstants
            {
                Id = "K_Health",
                HealthSprites = [new HealthSprite { MinHealth = 30f, Sprite = "T_A" }, new HealthSprite { MinHealth = 10f, Sprite = "T_B" }],
            },
        ],
        onlyTrackInViewRenderProxyConstants = [new OnlyTrackInViewRenderProxyConstants { Id = "K_Tracked" }],
        rigRenderProxyConstants = [new RigRenderProxyConstants { Id = "K_Rig", Rig = RigType.Bird, MaterialName = "M_Bat", ShowsOneEye = true, OverrideEyeScale = 0.5f }],
        spriteRenderProxyConstants =
        [
            new SpriteRenderProxyConstants { Id = "K_Sprite", Sprite = "T_Gate", Variant = SpriteRenderProxyVariant.Door, IsometricSortingType = IsometricSortingType.NE, AffectedByWind = true },
            new SpriteRenderProxyConstants { Id = "K_Sprite6", Sprite = "T_Gate", Variant = (SpriteRenderProxyVariant)6 },
        ],
    };

    public RenderProxyConfigTests()
    {
        _pool = new();
        // Comes before any Construct: without it a health row is found but its flat form is not,
        // and Construct raises ConfigNotFoundException.
        _config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var library = new RenderProxyLibrary(World, _source, _pool);
        _config.SetRenderProxyLibrary(new Lazy<RenderProxyLibrary>(() => library));
    }

    public override void Dispose()
    {
        // The pool goes first, while the base's world and host are still there.
        _pool.Dispose();
        base.Dispose();
    }

    private Entity Construct(string kind)
    {
        var entity = Manager.CreateEntity();
        // Added beforehand so that a kind without a size row can be read back as zero instead of
        // failing for want of the component.
        Manager.AddComponent<RenderProxySize>(entity);
        var buffer = new CommandBuffer();
        _config.Construct(MapToIdAttribute.MapType(kind), entity, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    /// <summary>
    /// The template name depends on the table: K_Custom asks for its own ProxyId, K_Rig for the
    /// rig's name Bird, K_Sprite for DoorSprite from the variant Door, and K_Health for
    /// HealthSprite rather than its T_A or T_B.
    /// </summary>
    [Theory]
    [InlineData("K_Sized", null, null, false)]
    [InlineData("K_Custom", "Lantern", typeof(CustomRenderProxyConstantsData), false)]
    [InlineData("K_Health", "HealthSprite", typeof(HealthSpriteRenderProxyConstantsData), false)]
    [InlineData("K_Tracked", null, null, true)]
    [InlineData("K_Rig", "Bird", typeof(RigRenderProxyConstantsData), false)]
    [InlineData("K_Sprite", "DoorSprite", typeof(SpriteRenderProxyConstantsData), false)]
    [InlineData("K_None", null, null, false)]
    public void Each_row_gives_its_footprint_template_data_or_tracking_and_a_kind_without_rows_gets_nothing(string kind, string? template, Type? data, bool tracked)
    {
        var entity = Construct(kind);

        Assert.Equal(kind == "K_Sized" ? new Vector2(2f, 3f) : Vector2.Zero, Get<RenderProxySize>(entity).Value);
        Id[] asked = template is null ? [] : [MapToIdAttribute.MapType(template)];
        // Comparing lists checks presence and value together: no template means no handle,
        // otherwise the handle must hold that id.
        Assert.Equal(asked, Manager.TryGetComponent<RenderProxyLoadHandle>(entity, out var handle) ? [handle.Value] : []);
        Assert.Equal(asked, _source.Loads);
        // A custom row names only its template; the other visual rows add their flat row as well.
        if (data is not null && data != typeof(CustomRenderProxyConstantsData)) Assert.True(Manager.HasComponent(entity, data), data.Name);
        Assert.False(Manager.HasComponent<CustomRenderProxyConstantsData>(entity));
        Assert.Equal(tracked, Manager.HasComponent<CustomTrackInViewTag>(entity));
    }

    [Fact]
    public void The_flat_rows_keep_what_the_visuals_read()
    {
        var rig = Get<RigRenderProxyConstantsData>(Construct("K_Rig")).Value;
        // EnableOverrideScale was not set in the row, so it is false, while the scale of 0.5 is
        // carried over all the same.
        Assert.Equal((RigType.Bird, "M_Bat", true, false, 0.5f), (rig.Rig, rig.MaterialName.ToString(), (bool)rig.ShowsOneEye, (bool)rig.EnableOverrideScale, rig.OverrideEyeScale));
        var sprite = Get<SpriteRenderProxyConstantsData>(Construct("K_Sprite")).Value;
        Assert.Equal((SpriteRenderProxyVariant.Door, IsometricSortingType.NE, true, false), (sprite.Variant, sprite.IsometricSortingType, (bool)sprite.AffectedByWind, (bool)sprite.PlayerCutout));
        Assert.Equal(MapToIdAttribute.MapType("K_Health"), Get<HealthSpriteRenderProxyConstantsData>(Construct("K_Health")).Value.Id);
    }

    [Fact]
    public void A_variant_past_the_six_templates_raises_naming_the_variant_and_a_health_row_without_its_flat_form_is_not_found()
    {
        // The row's variant is cast from 6, and the failure comes out of Construct itself, before
        // the playback.
        var variant = Assert.Throws<ArgumentOutOfRangeException>(() => Construct("K_Sprite6"));
        Assert.Equal("variant", variant.ParamName);

        // Before the flat rows are made, the authored row is found and its flat form is not.
        var unmade = new RenderProxyConfig { Name = RenderProxyConfig.AssetName, healthSpriteRenderProxyConstants = _config.healthSpriteRenderProxyConstants };
        // A library is given here too, so its absence cannot be what fails.
        unmade.SetRenderProxyLibrary(new Lazy<RenderProxyLibrary>(() => new RenderProxyLibrary(World, _source, _pool)));
        var entity = Manager.CreateEntity();
        Assert.Throws<ConfigNotFoundException>(() => unmade.Construct(MapToIdAttribute.MapType("K_Health"), entity, new CommandBuffer()));
    }
}

/*
 * Checks how a health value selects a sprite, first through the static Pick alone and then through
 * a live proxy in a rig. Pick returns an index into the stage list, which runs from the highest
 * floor to the lowest. The live test changes the health, steps a frame so the proxy notices, and
 * waits for the sprite load before it looks.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Wyldra.Damage;
using Wyldra.ECSRenderProxy;
using Wyldra.SpriteProxies;

namespace Wyldra.Tests.SpriteProxies;

/// <summary>A crate of the health row {100 T_A, 50 T_B, 20 T_C}.</summary>
public sealed class HealthSpriteRenderProxyTests : IDisposable
{
    private static readonly HealthSprite[] Stages = [new() { MinHealth = 100f, Sprite = "T_A" }, new() { MinHealth = 50f, Sprite = "T_B" }, new() { MinHealth = 20f, Sprite = "T_C" }];

    private readonly SpriteProxyRig _rig = new([], [new HealthSpriteRenderProxyConstants { Id = "CO_Crate", HealthSprites = Stages }]);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// At 30 the floors 100 and 50 are at or above the health and 20 is not, so the second stage is
    /// shown. Above the top floor (120) the first stage is used, and below the bottom floor (10, 0)
    /// the last one stays.
    /// </summary>
    [Theory]
    [InlineData(100f, "T_A")]
    [InlineData(120f, "T_A")]
    [InlineData(50f, "T_B")]
    [InlineData(30f, "T_B")]
    [InlineData(20f, "T_C")]
    [InlineData(10f, "T_C")]
    [InlineData(0f, "T_C")]
    public void The_last_stage_whose_floor_the_health_has_not_passed_is_shown(float health, string sprite)
    {
        Assert.Equal(sprite, Stages[HealthSpriteRenderProxy.Pick(Stages, health)].Sprite);
    }

    [Fact]
    public void An_empty_list_shows_nothing_and_one_stage_always_shows()
    {
        // An index of -1 means there is no stage to show, so a caller must test for it before
        // indexing.
        Assert.Equal(-1, HealthSpriteRenderProxy.Pick([], 5f));
        Assert.Equal(0, HealthSpriteRenderProxy.Pick([Stages[2]], 500f));
    }

    [Fact]
    public void The_sprite_follows_the_health_and_an_unchanged_health_leaves_it_alone()
    {
        var crate = _rig.Manager.CreateEntity();
        var health = _rig.Manager.AddComponent<Health>(crate);
        health.Value = 100f;
        _rig.Manager.AddComponent<HealthSpriteRenderProxyConstantsData>(crate).Value =
            _rig.Templates.Services.Config.FindHealthSpriteRenderProxyConstantsUnmanaged("CO_Crate");
        var proxy = _rig.Instance<HealthSpriteRenderProxy>("HealthSprite");
        proxy.OnShow(_rig.World, crate);

        _rig.Frames(1);
        // The frame has to come first: it is what starts the load that this call then waits for.
        _rig.Run(proxy.SpriteLoading);
        Assert.Equal("T_A", proxy.SpriteRenderer!.Sprite!.Name);

        health.Value = 30f;
        _rig.Frames(1);
        _rig.Run(proxy.SpriteLoading);
        Assert.Equal("T_B", proxy.SpriteRenderer.Sprite!.Name);

        health.Value = 10f;
        _rig.Frames(1);
        _rig.Run(proxy.SpriteLoading);
        Assert.Equal("T_C", proxy.SpriteRenderer.Sprite!.Name);

        // Puts in a sprite that does not match the health of 10. It must survive two frames, which
        // shows that the proxy acts on a change of health and does not rewrite its sprite each
        // frame.
        proxy.SetSprite("T_A");
        _rig.Frames(2);
        Assert.Equal("T_A", proxy.SpriteRenderer.Sprite!.Name);
    }
}

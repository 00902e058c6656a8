/*
 * Plays the real game and checks the sprites that its show parts draw against the rows of the
 * render proxy config. ShownSprites pairs each shown entity's row with its live proxy, and Drawn
 * reads the name of the sprite on screen. Sprites arrive some frames after the state that asks for
 * them, so the tests step the game with RunUntil and do not compare straight after a change.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.ECSRenderProxy;
using Wyldra.SpriteProxies;
using Wyldra.Tests.Gameplay;

namespace Wyldra.Tests.SpriteProxies;

/// <summary>The real game on Grassland, the player standing at the camp with its objects in view.</summary>
public sealed class GrasslandSpritesWholeGameTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private EntityManager Entities => _run.Entities;

    private RenderProxyConfig Config => _run.Game.Resolve<IConfigSet>().Get<RenderProxyConfig>();

    /// <summary>The shown sprite objects with their rows and show parts.</summary>
    private List<(SpriteRenderProxyConstants Row, SpriteRenderProxy Proxy)> ShownSprites()
    {
        var shown = new List<(SpriteRenderProxyConstants, SpriteRenderProxy)>();
        var query = Entities.CreateQuery().WithAll<SpriteRenderProxyConstantsData, ActiveProxyId>().Build();
        for (int i = 0; i < query.GetEntityCount(); i++)
        {
            var entity = query.GetEntity(i);
            // An entity whose proxy is missing or of another kind is passed over, so the list
            // holds only what a SpriteRenderProxy draws.
            if (Entities.GetComponent<ActiveProxyId>(entity).RenderProxy is not SpriteRenderProxy proxy) continue;
            shown.Add((Config.FindSpriteRenderProxyConstants(Entities.GetComponent<SpriteRenderProxyConstantsData>(entity).Value.Id), proxy));
        }
        return shown;
    }

    /// <summary>
    /// Null while there is no renderer or its sprite has not been set yet; the waits below rely on
    /// that.
    /// </summary>
    private static string? Drawn(SpriteRenderProxy proxy) => proxy.SpriteRenderer?.Sprite?.Name;

    [Fact]
    public void The_camp_shows_each_objects_sprite_and_at_nightfall_only_the_sorted_ones_take_their_night_form()
    {
        _run.Play("Grassland");
        // The count is tested too, because All is true for an empty list and the wait would end
        // before anything is shown.
        _run.Game.RunUntil(() => ShownSprites() is { Count: > 0 } shown && shown.All(s => Drawn(s.Proxy) is not null));
        var byDay = ShownSprites();
        Assert.All(byDay, s => Assert.Equal(s.Row.Sprite, Drawn(s.Proxy)));
        // Makes sure the camp has at least one object that does change at night; without one, the
        // night half would pass with nothing to show. The pattern "NE or SE" is evaluated as a
        // whole before the &&.
        Assert.Contains(byDay, s => s.Row.IsometricSortingType is IsometricSortingType.NE or IsometricSortingType.SE && !string.IsNullOrEmpty(s.Row.NightSprite));

        Entities.GetSingleton<DayNightData>().SkipToEndOfHalf();
        // Both conditions are needed for the night form: a row sorted NE or SE that names a night
        // sprite. Others, including rows with a night sprite but a different sorting, keep their
        // day sprite.
        string Expected((SpriteRenderProxyConstants Row, SpriteRenderProxy Proxy) s) =>
            s.Row.IsometricSortingType is IsometricSortingType.NE or IsometricSortingType.SE && !string.IsNullOrEmpty(s.Row.NightSprite) ? s.Row.NightSprite : s.Row.Sprite;
        // Uses the proxies collected by day, so the same show parts have to change their sprite.
        _run.Game.RunUntil(() => Entities.GetSingleton<DayNightData>().TimeOfDay == TimeOfDay.Night && byDay.All(s => Drawn(s.Proxy) == Expected(s)));

        Assert.All(byDay, s => Assert.Equal(Expected(s), Drawn(s.Proxy)));
    }

    [Fact]
    public void A_crate_in_view_changes_sprite_at_each_health_stage()
    {
        _run.Play("Grassland");
        var query = Entities.CreateQuery().WithAll<HealthSpriteRenderProxyConstantsData, ActiveProxyId, Health>().Build();
        _run.Game.RunUntil(() => query.GetEntityCount() > 0);
        var crate = query.GetEntity(0);
        var proxy = (HealthSpriteRenderProxy)Entities.GetComponent<ActiveProxyId>(crate).RenderProxy!;
        var stages = Config.FindHealthSpriteRenderProxyConstants(Entities.GetComponent<HealthSpriteRenderProxyConstantsData>(crate).Value.Id).HealthSprites!;
        // With a single stage the loop below would never see a change.
        Assert.True(stages.Length > 1);

        // Each stage's own floor shows that stage, from whole to broken.
        foreach (var stage in stages)
        {
            // A health equal to a stage's floor still belongs to that stage, so the floor is the
            // lowest value that must show it. The wait that follows is the check itself.
            Entities.GetComponent<Health>(crate).Value = stage.MinHealth;
            _run.Game.RunUntil(() => Drawn(proxy) == stage.Sprite);
        }
    }
}

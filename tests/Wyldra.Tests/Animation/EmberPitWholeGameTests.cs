/*
 * Starts a whole game and checks how its one ember pit is drawn: picture, light, rising embers and
 * glowing coals. Pit finds the entity by its type id, and ShownProxy runs the game until a visual
 * is attached to it. The tests then follow references inside that visual, to make sure they point
 * at the copy's own parts.
 */
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.DayNight;
using Wyldra.SpriteProxies;
using Wyldra.Stage;

namespace Wyldra.Tests.Animation;

/// <summary>A new game on Grassland: the ember pit beside the camp path is drawn with its own template.</summary>
public sealed class EmberPitWholeGameTests : IDisposable
{
    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public EmberPitWholeGameTests()
    {
        _game = GameStartup.NewGame(data: _data);
    }

    public void Dispose()
    {
        // The game runs on this data directory, so it is closed before the directory is removed.
        _game.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private Entity Pit()
    {
        var pitId = MapToIdAttribute.MapType("CO_EmberPit");
        // Fails if the stage holds no pit or more than one, so the tests can't silently look at
        // the wrong object.
        return Assert.Single(Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities(),
            e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == pitId);
    }

    private CustomRenderProxy ShownProxy(Entity pit)
    {
        // The visual is attached some frames after the game starts, so reading it straight away
        // could find none.
        _game.RunUntil(() => Entities.TryGetComponent<ActiveProxyId>(pit, out var active) && active.RenderProxy is not null);
        return Assert.IsType<CustomRenderProxy>(Entities.GetComponent<ActiveProxyId>(pit).RenderProxy);
    }

    private static SceneObject Child(SceneObject parent, string name) =>
        Assert.Single(parent.GetChildren(), c => c.Name == name);

    [Fact]
    public void The_pit_shows_its_picture_and_its_light_and_the_embers_rise_off_its_own_copy_s_picture()
    {
        var pit = Pit();
        var proxy = ShownProxy(pit);

        var pitRenderer = proxy.FlipTarget!.GetComponent<SpriteRenderer>()!;
        Assert.NotNull(pitRenderer.Sprite);
        Assert.Equal(pit.SceneObject!.LocalScale, proxy.FlipTarget.LocalScale);

        var light = Assert.Single(proxy.LightSources);
        Assert.True(light.LightEnabled);
        Assert.Equal(Entities.GetComponent<ItemLightSourceConstantsData>(pit).Value.LightColour, light.Colour);

        var embers = Child(proxy.FlipTarget, EmberPitTemplate.EmbersName).GetComponent<ParticleEffectHandler>()!;
        Assert.Equal(ParticleEmitShape.SpriteRenderer, embers.EmitShape);
        // The copy's own pit, not the template's (which is never drawn).
        Assert.Same(pitRenderer, embers.EmitRenderer);
        // The emit area must contain the pit's own position; an area taken from the template's
        // renderer could lie elsewhere.
        Assert.True(embers.TryGetEmitArea(out var area));
        var at = pitRenderer.SceneObject.Position;
        Assert.True(area.Contains(new System.Numerics.Vector2(at.X, at.Y)), $"{area} around {at}");
    }

    [Fact]
    public void The_coals_glow_only_while_the_pit_s_light_is_on()
    {
        var pit = Pit();
        var proxy = ShownProxy(pit);
        // The coals are reached through the renderer that VisibilityManager has follow the light;
        // the next check proves it is this copy's child.
        var coals = (SpriteRenderer)proxy.SceneObject.GetComponent<VisibilityManager>()!.RendererFollower!;
        Assert.Same(Child(proxy.FlipTarget!, EmberPitTemplate.CoalsName), coals.SceneObject);
        _game.Host.Step();
        Assert.NotNull(coals.Sprite);
        Assert.True(coals.Enabled);

        var light = Assert.Single(proxy.LightSources);
        light.DisableItemLightSource();
        // The follower is updated during a frame, so a change of the light shows on the coals only
        // after a step.
        _game.Host.Step();
        Assert.False(coals.Enabled);

        // Switching the light on again proves that the coals follow it both ways and don't just
        // stay off.
        light.EnableItemLightSource(Entities.GetComponent<ItemLightSourceConstantsData>(pit), lockPosition: true);
        _game.Host.Step();
        Assert.True(coals.Enabled);
    }
}

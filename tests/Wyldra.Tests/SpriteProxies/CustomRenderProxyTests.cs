/*
 * Checks the show part of a custom template: what OnShow does to the body it turns and to the
 * lights below it. The constructor builds the template, each test instantiates it and calls OnShow
 * on the copy with an entity that has light constants or has none. The assertions then look at the
 * copy and, where it matters, at the untouched template.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Wyldra.DayNight;
using Wyldra.SpriteProxies;

namespace Wyldra.Tests.SpriteProxies;

/// <summary>A custom template: a root with the show part, a "Body" it turns and two lights placed in the template.</summary>
public sealed class CustomRenderProxyTests : IDisposable
{
    private readonly SpriteContent _content = new();
    private readonly World _world = new();
    private readonly SceneObject _template = SceneObject.CreateTemplate("RP_Custom");

    public CustomRenderProxyTests()
    {
        var proxy = _template.AddBehaviour<CustomRenderProxy>();
        var body = SceneObject.CreateTemplate("Body");
        body.SetParent(_template, keepWorldPosition: false);
        proxy.FlipTarget = body;
        // Two different heights make it visible whether each light keeps its own place in the
        // template.
        foreach (var y in new[] { 0.5f, 1f })
        {
            var light = SceneObject.CreateTemplate("Light");
            light.SetParent(_template, keepWorldPosition: false);
            light.LocalPosition = new Vector3(0f, y, 0f);
            light.AddBehaviour<SpriteRenderer>();
            light.AddBehaviour<LightSourceComponent>().Sprites = _content.Sprites;
            // The lights start switched off, so the proxy has to find inactive children and turn
            // them on itself.
            light.SetActive(false);
        }
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Makes an entity with the given scale. With lit false the light component is missing
    /// altogether, which is what counts as unlit.
    /// </summary>
    private Entity Entity(Vector3 scale, bool lit)
    {
        var entity = _world.EntityManager.CreateEntity();
        entity.SceneObject!.LocalScale = scale;
        if (lit)
        {
            _world.EntityManager.AddComponent<ItemLightSourceConstantsData>(entity).Value = new ItemLightSourceConstants
            {
                Id = "CO_Lamp", LightScale = 1.5f, LightOffset = new Vector3(3f, 3f, 3f), DaytimeLightStrength = 1f,
            }.AsUnmanaged(AllocatorKind.Persistent);
        }
        return entity;
    }

    [Fact]
    public void A_copy_turns_its_own_body_and_lights_its_own_lights_where_the_template_placed_them()
    {
        _content.Enter();
        var copy = SceneObject.Instantiate(_template);
        var proxy = copy.GetComponent<CustomRenderProxy>()!;

        proxy.OnShow(_world, Entity(new Vector3(-1f, 1f, 1f), lit: true));

        Assert.Equal(new Vector3(-1f, 1f, 1f), proxy.FlipTarget!.LocalScale);
        // The template's reference to its body has to be redirected to the copy's own body, or
        // showing one copy would turn the template.
        Assert.NotSame(_template, proxy.FlipTarget.Parent);
        Assert.Equal([0.5f, 1f], proxy.LightSources.Select(l => l.SceneObject.LocalPosition.Y));
        Assert.All(proxy.LightSources, l => Assert.True(l.LightEnabled && l.SceneObject.Parent == copy && l.SceneObject.LocalScale.X == 1.5f));
        // Inactive children must be included: the template's lights are inactive, and Assert.All
        // passes on an empty list.
        Assert.All(_template.GetComponentsInChildren<LightSourceComponent>(includeInactive: true), l => Assert.False(l.LightEnabled));
    }

    [Fact]
    public void An_unlit_entity_switches_every_light_off()
    {
        _content.Enter();
        var proxy = SceneObject.Instantiate(_template).GetComponent<CustomRenderProxy>()!;
        proxy.OnShow(_world, Entity(Vector3.One, lit: true));

        // The same proxy is shown again, now for an unlit entity, so the lights left on by the
        // first call must be cleared.
        proxy.OnShow(_world, Entity(Vector3.One, lit: false));

        Assert.All(proxy.LightSources, l => Assert.False(l.LightEnabled));
    }
}

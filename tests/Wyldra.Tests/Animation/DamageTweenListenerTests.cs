/*
 * Tests that DamageTweenListener turns a DamageTakenEvent into a hit bounce on the visual of the
 * entity that was hit. Drawn builds an entity with a visual attached by hand, and the tests fire
 * the event and read the tween directly. No frame is stepped in between, so the listener must
 * react within Fire itself.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Animation;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.MaterialAnimation;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Animation;

public sealed class DamageTweenListenerTests : IDisposable
{
    private readonly WorldFixture _fixture = new();
    private readonly GameplayEvents _events = new();
    private readonly DamageTweenListener _listener;

    public DamageTweenListenerTests() => _listener = new DamageTweenListener(_events, _fixture.World);

    public void Dispose()
    {
        // The listener is released before the world it was given. After the last test this is its
        // second Dispose, so disposing twice must be harmless.
        _listener.Dispose();
        _fixture.Dispose();
    }

    /// <summary>An entity whose attached visual has a sprite, with or without the hit bounce.</summary>
    private (Entity Entity, SceneObject Visual) Drawn(bool withTween)
    {
        var visual = new SceneObject("RP_Crate");
        var references = visual.AddBehaviour<RenderProxyReferenceManager>();
        visual.AddBehaviour<SpriteRenderer>();
        // The tween is registered with the reference manager as well as added to the object, since
        // a proxy's parts are looked up there.
        if (withTween) references.AddProxyReference(visual.AddBehaviour<DamageTween>());
        var entity = _fixture.CreateAt(Vector3.Zero);
        _fixture.Manager.AddComponent<ActiveProxyId>(entity).ReferenceManager = references;
        return (entity, visual);
    }

    [Fact]
    public void A_hit_bounces_the_visual_of_the_entity_hit_and_no_other()
    {
        var (hit, hitVisual) = Drawn(withTween: true);
        var (_, otherVisual) = Drawn(withTween: true);

        _events.Fire(new DamageTakenEvent { EntityOwner = hit });

        Assert.True(hitVisual.GetComponent<DamageTween>()!.IsPlaying);
        Assert.False(otherVisual.GetComponent<DamageTween>()!.IsPlaying);
    }

    [Fact]
    public void A_hit_on_an_entity_without_visual_or_whose_visual_has_no_bounce_changes_nothing()
    {
        var (plain, plainVisual) = Drawn(withTween: false);
        // This entity has no ActiveProxyId at all, whereas the other has a visual that lacks the
        // tween.
        var unseen = _fixture.CreateAt(Vector3.Zero);

        _events.Fire(new DamageTakenEvent { EntityOwner = plain });
        _events.Fire(new DamageTakenEvent { EntityOwner = unseen });

        // An unchanged scale shows that nothing bounced.
        Assert.Equal(Vector3.One, plainVisual.LocalScale);
        Assert.Empty(_fixture.Host.Log.Errors);
    }

    [Fact]
    public void Disposed_it_hears_no_more_hits()
    {
        var (hit, visual) = Drawn(withTween: true);
        _listener.Dispose();

        _events.Fire(new DamageTakenEvent { EntityOwner = hit });

        Assert.False(visual.GetComponent<DamageTween>()!.IsPlaying);
    }
}

using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class ParticleEffectHandlerTests : IDisposable
{
    private readonly TestHost _host = new();

    public ParticleEffectHandlerTests()
    {
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        camera.OrthographicSize = 5f;
        camera.SceneObject.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _host.Dispose();

    private static ParticleEffectHandler Effect(Vector3 position)
    {
        var effect = new SceneObject("Sparks") { LocalPosition = position }.AddBehaviour<ParticleEffectHandler>();
        return effect;
    }

    // The middle of the drawn quads' bounds.
    private Vector2 Centre()
    {
        var items = _host.Host.Surface.WorldItems;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var item in items)
        {
            min = Vector2.Min(min, new Vector2(item.Destination.XMin, item.Destination.YMin));
            max = Vector2.Max(max, new Vector2(item.Destination.XMax, item.Destination.YMax));
        }
        return (min + max) / 2f;
    }

    [Fact]
    public void An_active_effect_draws_its_burst_of_quads_near_its_origin_and_nothing_once_switched_off()
    {
        var effect = Effect(new Vector3(1f, 1f, 0f));
        _host.Step();

        var items = _host.Host.Surface.WorldItems;
        Assert.Equal(2 * effect.Count, items.Count);
        Assert.All(items, item => Assert.Equal(DrawItemKind.Triangle, item.Kind));
        Assert.All(items, item => Assert.InRange(Vector2.Distance(new Vector2(1f, 1f), new Vector2(item.A.X, item.A.Y)), 0f, effect.Reach * 2f));

        effect.SceneObject.SetActive(false);
        _host.Step();
        Assert.Empty(_host.Host.Surface.WorldItems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moving_pivot_is_followed_and_a_fixed_one_is_kept_where_it_was(bool moving)
    {
        var effect = Effect(Vector3.Zero);
        var pivot = new SceneObject("Hand") { LocalPosition = new Vector3(2f, 0f, 0f) };
        effect.SetPivot(moving, pivot);
        pivot.LocalPosition = new Vector3(-2f, 0f, 0f);
        _host.Step();

        Assert.Equal(moving ? -2f : 2f, Centre().X, 1);
    }

    [Fact]
    public void Detached_is_raised_when_the_pool_takes_the_effect_back()
    {
        var effect = Effect(Vector3.Zero);
        ParticleEffectHandler? detached = null;
        effect.Detached += e => detached = e;

        effect.OnDetached();

        Assert.Same(effect, detached);
    }
}

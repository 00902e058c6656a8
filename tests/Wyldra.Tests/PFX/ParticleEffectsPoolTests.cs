/*
 * Checks the life of a play in ParticleEffectsPool: its id, the placing of its copy, how it ends
 * and how the copy is used again. The tests start a play, look it up by id with Find, let the host
 * advance the particles and then call Update on the pool, which is where stopped and finished
 * plays are taken back. Stop alone leaves the copy active until that Update, so the assertions on
 * an ended play come after both calls.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.PFX;

namespace Wyldra.Tests.PFX;

public sealed class ParticleEffectsPoolTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A pool of the fixture template: a burst and a child burst, over 0.8 s after a play, not looping.</summary>
    private static ParticleEffectsPool Pool(bool loop = false)
    {
        var template = ParticleTemplateLoader.Read("PFX_Test", Testing.PFX.ParticleTemplateFixtures.BurstWithChild);
        // Looping is set on the root system before the pool is built from the template; the child
        // system keeps what the fixture gave it.
        template.GetComponent<ParticleSystem>()!.Main.Loop = loop;
        return new ParticleEffectsPool(template);
    }

    private static uint Play(ParticleEffectsPool pool, bool persistent = false) =>
        pool.Play(Vector3.Zero, flipHorizontal: false, parent: null, persistent, movingPivot: false, pivot: null);

    [Fact]
    public void Play_ids_count_up_from_1_whatever_was_stopped_and_taken_back()
    {
        var pool = Pool();
        uint first = Play(pool);
        pool.Stop(first);
        // Without this update the first play would still be waiting to be taken back. The ids go
        // on to 2 and 3 although 1 is free again.
        pool.Update();

        Assert.Equal([1u, 2u, 3u], new[] { first, Play(pool), Play(pool) });
    }

    [Theory]
    [InlineData(true, -2f, -1f)]
    [InlineData(false, 2f, 1f)]
    public void A_flipped_play_mirrors_the_position_and_the_scale_along_x(bool flip, float x, float scaleX)
    {
        var pool = Pool();
        // The parent stands at x = 10 while the assertions read local values, so a flipped play at
        // 2 must end at −2 relative to the parent.
        var parent = new SceneObject("Proxy") { Position = new Vector3(10f, 0f, 0f) };

        uint id = pool.Play(new Vector3(2f, 1f, 0f), flip, parent, persistent: false, movingPivot: false, pivot: null);

        var effect = pool.Find(id)!.SceneObject;
        Assert.Same(parent, effect.Parent);
        Assert.Equal(new Vector3(x, 1f, 0f), effect.LocalPosition);
        Assert.Equal(new Vector3(scaleX, 1f, 1f), effect.LocalScale);
    }

    [Fact]
    public void A_persistent_play_goes_on_until_stopped_and_its_stop_takes_effect_at_the_next_update()
    {
        var pool = Pool(loop: true);
        uint id = Play(pool, persistent: true);
        var effect = pool.Find(id)!;
        // Stops the effect behind the pool's back: a persistent play must survive an update even
        // when its effect no longer runs.
        effect.Stop();
        pool.Update();
        Assert.Same(effect, pool.Find(id));

        pool.Stop(id);
        Assert.True(effect.SceneObject.ActiveSelf);
        pool.Update();

        Assert.Null(pool.Find(id));
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Same(pool.PoolContainer, effect.SceneObject.Parent);
        Assert.Equal(1, pool.IdleCount);
    }

    [Fact]
    public void A_finished_play_is_taken_back_by_itself_raising_detached_and_its_copy_is_used_again()
    {
        var pool = Pool();
        uint id = Play(pool);
        var effect = pool.Find(id)!;
        int detached = 0;
        effect.Detached += _ => detached++;
        pool.Update();
        Assert.Same(effect, pool.Find(id));

        // Ten frames of 0.1 s make 1 s, past the 0.8 s the effect lasts.
        _host.RunFrames(10, 0.1f);
        pool.Update();

        Assert.Null(pool.Find(id));
        Assert.Equal(1, detached);
        Assert.Same(effect, pool.Find(Play(pool)));
    }

    [Fact]
    public void Taking_a_play_back_ends_its_particles_at_once()
    {
        var pool = Pool();
        uint id = Play(pool);
        var system = pool.Find(id)!.SceneObject.GetComponent<ParticleSystem>()!;
        _host.Step(0.1f);
        // Makes sure there are particles to lose, or the zero below would prove nothing.
        Assert.True(system.ParticleCount > 0);

        pool.Stop(id);
        pool.Update();

        Assert.Equal(0, system.ParticleCount);
    }
}

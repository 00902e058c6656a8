/*
 * Drives a ParticleEffectHandler over a small tree, a root with a particle system and renderer and
 * a child system, and checks what it passes on: play and stop to both systems, the pivot position
 * to the renderer's material, and a switch off and on to listed objects. Pivot following and the
 * delayed switching happen while the host steps, so those tests change something, step, then look.
 * The host comes from a field initialiser, so it exists before an effect is built.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class ParticleEffectHandlerTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>An effect root with a system and its renderer, and a child "Glow" with a system of its own.</summary>
    private static ParticleEffectHandler Effect(Vector3 position, bool loop = true)
    {
        var root = new SceneObject("Sparks") { LocalPosition = position };
        var system = root.AddBehaviour<ParticleSystem>();
        system.Main.Loop = loop;
        root.AddBehaviour<ParticleSystemRenderer>().SharedMaterial = new Material("M_Sparks");
        var glow = new SceneObject("Glow");
        glow.SetParent(root, keepWorldPosition: false);
        glow.AddBehaviour<ParticleSystem>();
        return root.AddBehaviour<ParticleEffectHandler>();
    }

    /// <summary>
    /// Reads the renderer's own material, where the pivot is written, and not the shared one.
    /// </summary>
    private static Vector4 Written(ParticleEffectHandler effect) =>
        effect.SceneObject.GetComponent<ParticleSystemRenderer>()!.Material.GetVector(ParticleEffectHandler.TRANSFORM_POSITION_ID);

    [Fact]
    public void A_fixed_pivot_is_written_once_into_the_renderer_s_own_material_and_later_moves_are_not_followed()
    {
        var effect = Effect(new Vector3(1f, 2f, 3f));
        var renderer = effect.SceneObject.GetComponent<ParticleSystemRenderer>()!;

        // The position is taken during this call: the object moves before the first step, and (1,
        // 2, 3) must still be there afterwards, with 0 in w.
        effect.SetPivot(false, null);
        effect.SceneObject.Position = new Vector3(5f, 5f, 5f);
        _host.Step();

        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), Written(effect));
        Assert.False(renderer.SharedMaterial!.HasProperty(ParticleEffectHandler.TRANSFORM_POSITION_ID));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moving_pivot_is_followed_in_every_late_update_whether_the_effect_plays_or_not(bool playing)
    {
        var effect = Effect(Vector3.Zero);
        var hand = new SceneObject("Hand") { Position = new Vector3(2f, 0f, 0f) };
        effect.SetPivot(true, hand);
        if (!playing) effect.Stop();

        // Moved after SetPivot, so the value below can come from the step alone and not from the
        // call.
        hand.Position = new Vector3(-2f, 1f, 0f);
        _host.Step();

        Assert.Equal(new Vector4(-2f, 1f, 0f, 0f), Written(effect));
    }

    [Fact]
    public void Playing_runs_the_root_with_its_children_and_stopping_ends_both()
    {
        var effect = Effect(Vector3.Zero);
        var glow = effect.SceneObject.GetChild(0).GetComponent<ParticleSystem>()!;
        // Stopped first, so that the playing seen below is due to Play.
        effect.Stop();
        Assert.False(effect.IsPlaying());

        effect.Play();

        Assert.True(effect.IsPlaying());
        Assert.True(glow.IsPlaying);
        effect.Stop();
        Assert.False(effect.IsPlaying());
        Assert.False(glow.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_loop_flag_is_the_root_system_s_whether_it_plays_or_not(bool loop)
    {
        var effect = Effect(Vector3.Zero, loop);
        effect.Stop();

        Assert.Equal(loop, effect.IsLoopingPFX());
    }

    /// <summary>
    /// Counts switch-ons: an object set inactive and active again adds one.
    /// </summary>
    private sealed class Toggles : SceneBehaviour
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void Each_play_switches_the_listed_objects_off_and_on_once_100_ms_of_real_time_later()
    {
        var effect = Effect(Vector3.Zero);
        var listed = effect.SceneObject.GetChild(0);
        var toggles = listed.AddBehaviour<Toggles>();
        effect.ReactivateObjects = [listed];
        // Read after Toggles was added, so an enable caused by adding it is left out.
        int before = toggles.Enables;

        effect.Play();
        _host.Step(0.05f);
        effect.Play();
        _host.Step(0.04f);
        Assert.Equal(before, toggles.Enables);

        // The plays were at 0 and 0.05 s, so their switches fall due at 0.1 and 0.15 s. At 0.09 s
        // neither has happened; the frames ending at 0.14 and 0.19 s bring one each, so a second
        // play does not cancel the first.
        _host.RunFrames(3, 0.05f);

        Assert.Equal(before + 2, toggles.Enables);
    }

    [Fact]
    public void An_effect_without_a_particle_system_says_so_and_never_plays()
    {
        var effect = new SceneObject("Empty").AddBehaviour<ParticleEffectHandler>();

        // Must log an error and return, not throw.
        effect.Play();

        Assert.Contains("No PFX found on Empty", _host.Log.Errors);
        Assert.False(effect.IsPlaying());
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

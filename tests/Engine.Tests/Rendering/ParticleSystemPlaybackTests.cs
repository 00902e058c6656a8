/*
 * Plays particle systems through timed frames and checks how many particles live, where they are
 * drawn and in what colour and size. Counts follow from frame arithmetic: the systems emit 10
 * particles a second unless a test sets the rate, so a frame of 0.1 s adds one. ParticleCount
 * reads the system directly, while positions and colours come from the surface and need a step
 * before they can be seen. The constructor adds the main camera once the host exists, and xUnit
 * builds a fresh pair for every case.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemPlaybackTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly Camera _camera;

    public ParticleSystemPlaybackTests()
    {
        _camera = new SceneObject("Camera") { Position = new Vector3(0, 0, -10) }.AddBehaviour<Camera>();
        _camera.OrthographicSize = 5f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Still particles living 1 s, 10 a second, drawn by a renderer of their own at <paramref name="position"/>.</summary>
    private static ParticleSystem Sparks(Vector3 position = default, string name = "Sparks")
    {
        var owner = new SceneObject(name) { Position = position };
        var system = owner.AddBehaviour<ParticleSystem>();
        system.StartLifetime = 1f;
        system.StartSpeed = 0f;
        system.Shape = ParticleShape.Point;
        owner.AddBehaviour<ParticleSystemRenderer>();
        return system;
    }

    /// <summary>
    /// A lazy query over the last drawn frame: enumerate it before the next step if the old values
    /// are needed.
    /// </summary>
    private IEnumerable<DrawItem> Drawn() => _host.Host.Surface.WorldItems.Where(i => i.Texture?.Name == "Particle");

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 0)]
    public void Stopping_lets_the_particles_finish_and_switching_the_object_off_ends_them_at_once(bool switchOff, int leftAfterStop)
    {
        var system = Sparks();
        _host.RunFrames(10, 0.1f);

        if (switchOff) system.SceneObject.SetActive(false);
        else system.Stop();
        // Ten particles were born at 0.1 to 1.0 s. At 1.5 s those from 0.6 s on are still under 1
        // s old, which leaves 5; the last one ends at 2.0 s, before the 2.1 s reached below.
        _host.RunFrames(5, 0.1f);

        Assert.False(system.IsPlaying);
        Assert.Equal(leftAfterStop, system.ParticleCount);
        _host.RunFrames(6, 0.1f);
        Assert.Equal(0, system.ParticleCount);
    }

    /// <summary>A screen that stops the game's clock (time scale 0) leaves a real-time system running and freezes the others.</summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void Under_a_stopped_clock_only_a_system_on_real_time_emits(bool unscaled, int emitted)
    {
        var system = Sparks();
        system.Main.UseUnscaledTime = unscaled;
        // Five frames of 0.1 s real time still pass, worth 5 particles to a system that ignores
        // the scale and none to one that follows it.
        _host.Host.Clock.TimeScale = 0f;

        _host.RunFrames(5, 0.1f);

        Assert.Equal(emitted, system.ParticleCount);
    }

    [Fact]
    public void A_paused_system_keeps_its_particles_still_until_played_again()
    {
        var system = Sparks();
        system.StartSpeed = 1f;
        system.Direction = new Vector2(1f, 0f);
        _host.RunFrames(3, 0.1f);
        system.Pause();
        float x = Drawn().Max(i => i.Destination.Center.X);

        // A whole second, as long as the particles live: if they aged during the pause, all three
        // would be gone.
        _host.RunFrames(10, 0.1f);
        Assert.Equal(x, Drawn().Max(i => i.Destination.Center.X));
        Assert.Equal(3, system.ParticleCount);

        system.Play();
        _host.Step(0.1f);
        Assert.True(Drawn().Max(i => i.Destination.Center.X) > x);
    }

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 3)]
    public void Bursts_repeat_in_every_cycle_of_a_looping_system_and_once_otherwise(bool loop, int emitted)
    {
        var system = Sparks();
        system.EmissionRateOverTime = 0f;
        system.StartLifetime = 10f;
        system.Main.Duration = 1f;
        system.Main.Loop = loop;
        // Three particles per cycle, listed out of time order. Looping cycles start at 0, 1 and 2
        // s, and the last 0.5 s burst falls at 2.5 s, the end of the run, giving 9.
        system.SetBursts(new ParticleBurst(0.5f, 2), new ParticleBurst(0f, 1));

        _host.RunFrames(25, 0.1f);

        Assert.Equal(emitted, system.ParticleCount);
        // Without a loop the cycle ended at 1 s, yet the system counts as playing while its
        // particles live.
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void Emit_adds_particles_at_once_to_a_system_that_does_not_play()
    {
        var system = Sparks();
        system.Stop();

        system.Emit(7);

        // No step in between: the particles exist as soon as Emit returns.
        Assert.Equal(7, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void A_system_with_a_renderer_is_drawn_at_its_own_depth_among_the_world_s_objects(float rockY, bool sparksAfterRock)
    {
        Sparks();
        var rock = new SceneObject("Rock") { Position = new Vector3(0f, rockY, 0f) }.AddBehaviour<SpriteRenderer>();
        rock.Sprite = new Sprite(Texture.Solid("Rock", 4, 4, Color.White), new PixelRect(0, 0, 4, 4), Sprite.Centre);

        _host.RunFrames(3, 0.1f);

        var items = _host.Host.Surface.WorldItems.ToList();
        int rockAt = items.FindIndex(i => i.Texture?.Name == "Rock");
        int sparkAt = items.FindIndex(i => i.Texture?.Name == "Particle");
        // The sparks stand at y 0. A rock higher up at y 1 is drawn before them, one lower down at
        // y -1 after them.
        Assert.Equal(sparksAfterRock, sparkAt > rockAt);
    }

    [Fact]
    public void A_system_on_a_layer_the_main_camera_leaves_out_is_drawn_only_by_the_camera_whose_mask_holds_it()
    {
        const int layer = 20;
        var system = Sparks();
        system.SceneObject.Layer = layer;
        _camera.CullingMask = ~(1 << layer);
        var effects = new SceneObject("Effects Camera") { Position = new Vector3(0, 0, -10) }.AddBehaviour<Camera>();
        effects.OrthographicSize = 5f;
        effects.CullingMask = 1 << layer;
        effects.TargetTexture = new RenderTexture("UIEffects", 64, 64);

        _host.RunFrames(3, 0.1f);

        Assert.Empty(Drawn());
        // The camera with a target texture gets a pass of its own, and its items stay out of
        // WorldItems.
        var pass = Assert.Single(_host.Host.Surface.CameraPasses);
        Assert.Equal(3, pass.Items.Count(i => i.Texture?.Name == "Particle"));
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_a_particle_s_life_and_additive_particles_draw_as_glow()
    {
        var system = Sparks();
        system.EmissionRateOverTime = 0f;
        system.StartLifetime = 1f;
        system.StartSize = 0.4f;
        system.StartColor = new Color(255, 0, 0, 255);
        system.ColorOverLifetime = new ParticleGradient(new ParticleColorKey(0f, Color.White), new ParticleColorKey(1f, new Color(255, 255, 255, 0)));
        system.SizeOverLifetime = new FloatCurve(new CurveKey(0f, 1f), new CurveKey(1f, 0f));
        system.SceneObject.GetComponent<ParticleSystemRenderer>()!.BlendMode = ParticleBlendMode.Additive;
        system.Emit(1);

        _host.RunFrames(5, 0.1f);

        var particle = Assert.Single(Drawn());
        // Half way through life: alpha 255 falls to 127.5, rounded to 128, and the size 0.4 is
        // halved. White in the gradient leaves the start colour's red as it is.
        Assert.Equal((255, 0, 128), (particle.Color.R, particle.Color.G, particle.Color.A));
        Assert.Equal(0.2f, particle.Destination.Width, 3);
        Assert.True(particle.Flags.HasFlag(DrawItemFlags.Light));
    }

    [Theory]
    [InlineData(ParticleShape.Point, 0f, 0f)]
    [InlineData(ParticleShape.Circle, 0.05f, 1f)]
    [InlineData(ParticleShape.Cone, 0.05f, 1f)]
    [InlineData(ParticleShape.Box, 0.05f, 0.71f)]
    public void Particles_start_inside_their_shape(ParticleShape shape, float least, float most)
    {
        var system = Sparks();
        system.Stop();
        system.Shape = shape;
        system.ShapeRadius = 1f;
        system.EmitterSize = new Vector2(1f, 1f);
        system.MaxParticles = 200;

        system.Emit(200);
        _host.Step(0.01f);

        var distances = Drawn().Select(i => i.Destination.Center.Length()).ToList();
        Assert.Equal(200, distances.Count);
        // For the box of 1 x 1 the farthest point is a corner, at the root of 0.5, about 0.71. The
        // lower bound after this checks that the points are spread and not all at the centre.
        Assert.All(distances, d => Assert.InRange(d, 0f, most + 1e-4f));
        Assert.True(distances.Max() >= least);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f, 2f)]
    [InlineData(-1f, -1f, 0.5f, 2f)]
    public void Ranges_draw_each_particle_s_speed_between_their_ends_and_a_mirrored_object_flies_them_the_other_way(float scaleX, float side, float slowest, float fastest)
    {
        var system = Sparks();
        system.Stop();
        system.SceneObject.LocalScale = new Vector3(scaleX, 1f, 1f);
        system.Direction = new Vector2(1f, 0f);
        system.StartSpeed = new ParticleRange(slowest, fastest);
        system.StartLifetime = 5f;
        system.MaxParticles = 100;

        system.Emit(100);
        _host.Step(1f / 60f);
        _host.Step(1f);

        // Multiplying by side turns the mirrored flight back to positive x, so one set of limits
        // serves both rows.
        var xs = Drawn().Select(i => i.Destination.Center.X * side).ToList();
        // The two steps make about 1.017 s of flight: at speed 2 up to 2.03, which the added 0.05
        // leaves room for.
        Assert.All(xs, x => Assert.InRange(x, slowest * 0.99f, fastest * 1.01f + 0.05f));
        Assert.True(xs.Max() - xs.Min() > (fastest - slowest) / 2f);
    }
}

/*
 * Drives particle systems through a test host and checks them in two ways: by how many particles
 * are alive, and by the items that reach the drawing surface. The constructor sets up an
 * orthographic camera ten units back, Rain builds a system with known settings, and the host
 * advances game time in fixed 0.1 second frames. Counts therefore follow from rate, cap, lifetime
 * and elapsed time. Position, colour and draw order are read from the surface after the last
 * frame.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance per test case, so scene and clock start fresh. This
    /// initializer runs before the constructor body, so the host exists when the camera object is
    /// made.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly Camera _camera;

    public ParticleSystemTests()
    {
        _camera = new SceneObject("Camera").AddBehaviour<Camera>();
        _camera.OrthographicSize = 5f;
        _camera.SceneObject.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Start speed is zero, so sideways movement in a test comes from its own settings or from
    /// moving the object. The long default lifetime keeps particles from dying within the
    /// one-second runs.
    /// </summary>
    private static ParticleSystem Rain(SceneObject? parent = null, float rate = 10f, int max = 100, float lifetime = 10f)
    {
        var owner = new SceneObject("Rain");
        if (parent is not null) owner.SetParent(parent, keepWorldPosition: false);
        var system = owner.AddBehaviour<ParticleSystem>();
        system.EmissionRateOverTime = rate;
        system.MaxParticles = max;
        system.StartLifetime = lifetime;
        system.StartSpeed = 0f;
        return system;
    }

    /// <summary>
    /// Filters lazily on the texture name, so each enumeration reads the surface as it is then;
    /// items without a texture drop out.
    /// </summary>
    private IEnumerable<DrawItem> Particles() => _host.Host.Surface.WorldItems.Where(i => i.Texture?.Name == "Particle");

    [Theory]
    [InlineData(10f, 100, 10f, 10)]
    [InlineData(10f, 4, 10f, 4)]
    [InlineData(25f, 100, 10f, 25)]
    [InlineData(10f, 100, 0.45f, 5)]
    [InlineData(0f, 100, 10f, 0)]
    public void Particles_are_emitted_at_the_rate_over_game_time_up_to_the_cap_and_die_at_their_lifetime(float rate, int max, float lifetime, int alive)
    {
        // Ten frames of 0.1 make one second, so rate 25 gives 25 and a cap of 4 holds at 4. With
        // lifetime 0.45, one particle is born per frame and those aged 0 to 0.4 survive, which
        // makes 5.
        var system = Rain(rate: rate, max: max, lifetime: lifetime);

        _host.RunFrames(10, 0.1f);

        Assert.Equal(alive, system.ParticleCount);
    }

    [Fact]
    public void Lowering_the_cap_stops_the_emission_and_lets_the_particles_in_the_air_finish()
    {
        var system = Rain(rate: 20f, lifetime: 1f);
        _host.RunFrames(10, 0.1f);
        int before = system.ParticleCount;

        system.MaxParticles = 0;
        _host.Step(0.1f);
        // The lower bound of 1 shows that a cap of zero doesn't kill living particles; the upper
        // bound shows that none were added. A further second outlasts the one-second lifetime, so
        // the count must reach zero.
        Assert.InRange(system.ParticleCount, 1, before);
        _host.RunFrames(10, 0.1f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 10)]
    public void Clear_empties_the_system_and_with_children_those_under_it(bool withChildren, int childLeft)
    {
        var parent = Rain();
        var child = Rain(parent.SceneObject);
        _host.RunFrames(10, 0.1f);

        parent.Clear(withChildren);

        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(childLeft, child.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 3f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_move_with_their_object_and_world_ones_stay_where_they_were_emitted(ParticleSimulationSpace space, float x)
    {
        // A cap of 1 leaves a single particle, emitted before the object moves, so the drawn
        // position can only belong to that one.
        var system = Rain(rate: 10f, max: 1);
        system.SimulationSpace = space;
        _host.RunFrames(2, 0.1f);

        system.SceneObject.Position = new Vector3(3f, 0f, 0f);
        _host.Step(0.1f);

        var particle = Assert.Single(Particles());
        // A and C are opposite corners of the quad, so their mean is its centre.
        Assert.Equal(x, (particle.A.X + particle.C.X) / 2f, 3);
    }

    [Fact]
    public void A_particle_flies_along_its_direction_is_pulled_down_and_fades_to_the_end_colour()
    {
        var system = Rain(rate: 10f, max: 1, lifetime: 2f);
        system.Direction = new Vector2(1f, 0f);
        system.StartSpeed = 2f;
        system.Gravity = 1f;
        system.StartColor = new Color(255, 255, 255, 200);
        system.EndColor = new Color(255, 255, 255, 0);
        // This frame emits the only particle; the ten that follow age it by one second, half its
        // lifetime.
        _host.Step(0.1f);

        _host.RunFrames(10, 0.1f);

        var particle = Assert.Single(Particles());
        var centre = (particle.A + particle.C) / 2f;
        Assert.Equal(2f, centre.X, 1);
        // Speed 2 for one second gives x = 2, and a pull of 1 gives y = -0.5. The range leaves
        // room for the error of stepping in tenths. Alpha is halfway from 200 to 0, so 100.
        Assert.InRange(centre.Y, -0.6f, -0.4f);
        Assert.Equal(100, particle.Color.A, 2f);
    }

    [Fact]
    public void Particles_are_drawn_after_every_world_item_and_a_copy_of_a_template_emits_on_its_own()
    {
        var template = SceneObject.CreateTemplate("PT_Test");
        var made = template.AddBehaviour<ParticleSystem>();
        made.EmissionRateOverTime = 10f;
        made.StartLifetime = 10f;
        var sprite = new SceneObject("Rock").AddBehaviour<SpriteRenderer>();
        sprite.Sprite = new Sprite(Texture.Solid("Rock", 4, 4, Color.White), new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var first = SceneObject.Instantiate(template, _camera.SceneObject).GetComponentInChildren<ParticleSystem>()!;
        _host.RunFrames(5, 0.1f);
        // Made five frames after the first copy, so after one more frame the counts are 6 and 1,
        // seven drawn particles in total.
        var second = SceneObject.Instantiate(template, _camera.SceneObject).GetComponentInChildren<ParticleSystem>()!;

        _host.Step(0.1f);

        Assert.Equal((6, 1), (first.ParticleCount, second.ParticleCount));
        var items = _host.Host.Surface.WorldItems;
        int lastWorld = items.ToList().FindLastIndex(i => i.Texture?.Name == "Rock");
        // FindLastIndex gives -1 when the rock is missing, and the checks below could then pass
        // without proving any order.
        Assert.True(lastWorld >= 0);
        Assert.All(items.Skip(lastWorld + 1), i => Assert.Equal("Particle", i.Texture?.Name));
        Assert.Equal(7, items.Count - lastWorld - 1);
    }
}

/*
 * Checks how ParticleTemplateLoader turns JSON into an object tree, and how a loaded effect then
 * plays. Two tests go through Load, which puts the JSON into an asset catalog in a temporary
 * folder and runs the host until the asynchronous load is over. The error cases call Read
 * directly, so that its exception reaches the test with the exact message.
 */
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Audio;
using Wyldra.PFX;
using Testing.PFX;

namespace Wyldra.Tests.PFX;

public sealed class ParticleTemplateLoaderTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly TempDataDir _folder = new();

    public void Dispose()
    {
        // The host goes first, while the folder its assets were loaded from still exists.
        _host.Dispose();
        _folder.Dispose();
    }

    private SceneObject Load(string json)
    {
        var catalog = ParticleTemplateFixtures.Catalog(_folder.Root, ("PFX_Test", ParticleTemplateLoader.WorldLabel, json));
        var load = catalog.LoadAsync<SceneObject>("PFX_Test");
        _host.RunUntil(load);
        // Passes the load's own error as the assertion message, so a broken template shows its
        // reason in the test output.
        Assert.True(load.Result.IsLoaded, load.Result.Error);
        return load.Result.Asset!;
    }

    [Fact]
    public void A_played_template_bursts_its_root_and_its_child_and_plays_until_its_cycle_and_last_particle_are_over()
    {
        var effect = SceneObject.Instantiate(Load(ParticleTemplateFixtures.BurstWithChild));
        var root = effect.GetComponent<ParticleSystem>()!;
        var child = effect.GetChild(0).GetComponent<ParticleSystem>()!;
        var handler = effect.GetComponent<ParticleEffectHandler>()!;
        // Stops whatever the new copy may already be playing and lets a step pass, so that the
        // times below count from Play.
        handler.Stop();
        _host.Step(0.1f);

        handler.Play();
        _host.Step(0.1f);
        // At 0.1 s the root has burst its 4 particles and the child has not begun; its 3 are there
        // at 0.3 s.
        Assert.Equal((4, 0), (root.ParticleCount, child.ParticleCount));
        _host.RunFrames(2, 0.1f);
        Assert.Equal(3, child.ParticleCount);
        _host.RunFrames(4, 0.1f);
        Assert.Equal(0, root.ParticleCount);
        // At 0.7 s the root's particles are gone but the effect still counts as playing, as it
        // lasts 0.8 s. Two more frames bring it to 0.9 s, past the end.
        Assert.True(handler.IsPlaying());

        _host.RunFrames(2, 0.1f);

        Assert.False(handler.IsPlaying());
    }

    [Fact]
    public void The_object_tree_and_every_component_of_the_list_are_built_as_written()
    {
        var template = Load("""
            {
              "layer": 5, "position": [0, 0.3, 0], "scale": [2, 2, 1],
              "components": [
                { "type": "ParticleEffectHandler", "reactivate": ["Embers"] },
                { "type": "PFXPrerollFixer" },
                { "type": "AudioParticleEvent", "event": "event:/World/EmberCrackle", "automaticStartDelay": true }
              ],
              "particles": { "loop": true, "lifetime": [1, 2], "shape": { "type": "box", "size": [1, 0.5] } },
              "renderer": { "blend": "additive", "sortingLayer": "Overlay", "sortingOrder": 3 },
              "children": [{ "name": "Embers", "active": false, "components": [{ "type": "CustomSimulationSpace", "x": "World", "y": "Local", "z": "World" }] }]
            }
            """);

        // The JSON has no name for the root: it comes from the key the template was loaded under,
        // while a child carries its own "name".
        Assert.Equal(("PFX_Test", 5, 2f), (template.Name, template.Layer, template.LocalScale.X));
        var system = template.GetComponent<ParticleSystem>()!;
        Assert.Equal((new ParticleRange(1f, 2f), ParticleShape.Box, true), (system.StartLifetime, system.Shape, system.Main.Loop));
        var renderer = template.GetComponent<ParticleSystemRenderer>()!;
        Assert.Equal((ParticleBlendMode.Additive, SortingLayers.Overlay, 3), (renderer.BlendMode, renderer.SortingLayer, renderer.SortingOrder));
        var embers = template.GetChild(0);
        Assert.False(embers.ActiveSelf);
        // The name in "reactivate" becomes a reference to the child object itself, although
        // "children" comes later in the JSON and the child is inactive.
        Assert.Equal([embers], template.GetComponent<ParticleEffectHandler>()!.ReactivateObjects);
        Assert.NotNull(template.GetComponent<PFXPrerollFixer>());
        Assert.True(template.GetComponent<AudioParticleEvent>()!.AutomaticStartDelay);
        Assert.Equal(SimulationSpace.World, embers.GetComponent<CustomSimulationSpace>()!.X);
    }

    /// <summary>
    /// A problem starts with the path to the faulty part, counting list items from 0, as in
    /// PFX_Bad.components[0]. The last case differs: the JSON is well formed but a name finds no
    /// object below the root, so the message names the component instead of a path.
    /// </summary>
    [Theory]
    [InlineData("""{ "components": [{ "type": "Glitter" }] }""", "PFX_Bad.components[0]: unknown component 'Glitter'")]
    [InlineData("""{ "particles": { "colour": "#ffffff" } }""", "PFX_Bad.particles has no field 'colour'")]
    [InlineData("""{ "components": [{ "type": "ParticleEffectHandler", "delay": 1 }] }""", "PFX_Bad.components[0] has no field 'delay'")]
    [InlineData("""{ "renderer": { "blend": "additive" } }""", "PFX_Bad.renderer: a renderer draws the particles of its own object, and 'PFX_Bad' has none")]
    [InlineData("""{ "particles": { "lifetime": [2, 1] } }""", "PFX_Bad.particles.lifetime must be [min, max] with min not above max")]
    [InlineData("""{ "components": [{ "type": "ParticleEffectHandler", "reactivate": ["Nowhere"] }] }""", "ParticleEffectHandler: no object 'Nowhere' to reactivate below 'PFX_Bad'")]
    public void A_template_with_an_unknown_component_or_field_fails_with_what_and_where(string json, string problem)
    {
        var error = Assert.Throws<InvalidDataException>(() => ParticleTemplateLoader.Read("PFX_Bad", json));

        Assert.Equal("Particle template PFX_Bad: " + problem, error.Message);
    }
}

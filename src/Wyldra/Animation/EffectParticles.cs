using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Animation;

/// <summary>
/// The particle system of an effect a visual builds in code: small quads in <paramref name="colour"/> leaving its
/// point (or its emit area) all round, rising a little and shrinking away, <paramref name="count"/> in each
/// <paramref name="period"/> seconds, each flying about <paramref name="reach"/> units. The object gets the effect's handler too.
/// </summary>
public static class EffectParticles
{
    /// <summary>The name of the flat picture the particles are drawn with.</summary>
    public const string TextureName = "EffectParticle";

    private static Texture? _texture;

    public static ParticleEffectHandler Add(SceneObject node, Color colour, int count = 10, float period = 0.6f, float reach = 0.35f, float size = 0.06f)
    {
        ArgumentNullException.ThrowIfNull(node);
        var system = node.AddBehaviour<ParticleSystem>();
        system.Shape = ParticleShape.Circle;
        system.EmissionRateOverTime = count / period;
        system.MaxParticles = count * 2;
        system.StartLifetime = period;
        system.StartSpeed = new ParticleRange(0.6f * reach / period, reach / period);
        system.StartSize = size;
        system.Gravity = -reach;
        system.StartColor = colour;
        system.EndColor = colour with { A = 0 };
        system.SizeOverLifetime = new FloatCurve(new CurveKey(0f, 1f), new CurveKey(1f, 0f));
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.Texture = _texture ??= Texture.Solid(TextureName, 1, 1, Color.White);
        system.Seed = (uint)node.Name.Length * 2654435761u;
        var renderer = node.AddBehaviour<ParticleSystemRenderer>();
        renderer.SharedMaterial = new Material(node.Name);
        return node.AddBehaviour<ParticleEffectHandler>();
    }
}

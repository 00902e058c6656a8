using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Weather.Visuals;

/// <summary>
/// The particle templates the weather effects name, built in code: rain streaks emitted along a band above the
/// view and falling across it. An effect places its copy under the main camera, so the rain follows the view.
/// </summary>
public static class WeatherParticleTemplates
{
    public const string Rain = "PT_Rain";
    public const string StormRain = "PT_StormRain";

    // Wide enough for the view at the default zoom on a wide screen, with the slant's drift.
    private static readonly Vector2 Band = new(26f, 1f);

    /// <summary>A fresh template of that name; null for a name no template has.</summary>
    public static SceneObject? Create(string name) => name switch
    {
        Rain => Build(name, rate: 180f, max: 260, speed: 13f, slant: new Vector2(-0.15f, -1f), size: new Vector2(0.05f, 0.5f),
            colour: new Color(205, 220, 240, 190)),
        StormRain => Build(name, rate: 520f, max: 640, speed: 19f, slant: new Vector2(-0.35f, -1f), size: new Vector2(0.06f, 0.65f),
            colour: new Color(195, 210, 235, 210)),
        _ => null,
    };

    private static SceneObject Build(string name, float rate, int max, float speed, Vector2 slant, Vector2 size, Color colour)
    {
        var template = SceneObject.CreateTemplate(name);
        var system = template.AddBehaviour<ParticleSystem>();
        system.EmissionRateOverTime = rate;
        system.MaxParticles = max;
        // Long enough to cross the whole view from the band above it.
        system.StartLifetime = 14f / speed;
        system.StartSpeed = speed;
        system.Direction = Vector2.Normalize(slant);
        system.ConeAngle = 3f;
        system.StartSize = size.X;
        system.LengthScale = size.Y / size.X;
        system.StartColor = colour;
        system.EndColor = colour with { A = (byte)(colour.A / 2) };
        system.EmitterSize = Band;
        system.SimulationSpace = ParticleSimulationSpace.Local;
        system.Seed = (uint)name.Length * 2654435761u;
        return template;
    }
}

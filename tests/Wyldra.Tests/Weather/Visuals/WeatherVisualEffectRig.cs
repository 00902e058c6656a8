using Engine.Rendering;
using Kestrune.Collections;
using Wyldra.DayNight;
using Wyldra.Lighting;
using Wyldra.FX.Uber;
using Wyldra.ShaderLibrary;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Lighting;
using Wyldra.Weather.Visuals;

namespace Wyldra.Tests.Weather.Visuals;

/// <summary>
/// The systems the effects drive: lighting on the Grassland profile of <see cref="LightingRig.Profile"/> (clouds
/// drifting at (0.5, −0.25) with cover 0.6, wind scale 1.5, speed 0, strength 0.8) and a day-night system on its own profile.
/// </summary>
public sealed class WeatherVisualEffectRig : IDisposable
{
    public WeatherVisualEffectRig()
    {
        Lighting = new LightingRig(LightingRig.Profile("LP_Grassland"));
        Lighting.LoadStage("Grassland");
        var dayNight = new DayNightConfig { dayNightConstants = new DayNightConstants { DayDuration = 600, NightDuration = 300 } };
        dayNight.InjectIntoWorld(Lighting.World, AllocatorKind.Persistent);
        DayNight = new DayNightSystem(Profile, new LibrarySet(dayNight), Lighting.Events);
        Uber = new UberSystem(null, new ShaderReferenceLibrary(), Profile);
    }

    public LightingRig Lighting { get; }

    public DayNightSystem DayNight { get; }

    public PostProcessProfile Profile { get; } = new();

    public UberSystem Uber { get; }

    /// <summary>The effect an asset of <paramref name="type"/> with <paramref name="fields"/> (members after "type") makes, given the systems.</summary>
    public T Load<T>(string fields = "") where T : WeatherVisualEffect
    {
        var json = $"{{\"type\": \"{typeof(T).Name}\"{(fields.Length > 0 ? ", " + fields : "")}}}";
        var effect = (T)WeatherVisualEffectLoader.Read("WVE_Test", json);
        effect.Inject(Lighting.System, DayNight, Uber, Lighting.World, Lighting.Host.Host.Loop.Waits);
        return effect;
    }

    public void Dispose() => Lighting.Dispose();
}

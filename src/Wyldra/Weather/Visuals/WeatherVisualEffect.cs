using Engine.Assets;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.DayNight;
using Wyldra.Lighting;
using Wyldra.FX.Uber;

namespace Wyldra.Weather.Visuals;

/// <summary>
/// One screen effect of a weather kind, loaded from its asset of kind "WeatherVisualEffect". The visual system
/// drives it through the phase calls, in this order over one weather.
/// </summary>
public abstract class WeatherVisualEffect
{
    /// <summary>The asset's key, which the weather rows name it by.</summary>
    public string Name { get; internal set; } = string.Empty;

    public LightingSystem? LightingSystem { get; private set; }

    public DayNightSystem? DayNightSystem { get; private set; }

    public UberSystem? UberSystem { get; private set; }

    /// <summary>The world whose player the effect reads.</summary>
    public World? World { get; internal set; }

    /// <summary>The waits of the host that shows the effect.</summary>
    public FrameWaits? Waits { get; internal set; }

    public void Inject(LightingSystem lightingSystem, DayNightSystem dayNightSystem, UberSystem uberSystem, World world, FrameWaits waits)
    {
        LightingSystem = lightingSystem ?? throw new ArgumentNullException(nameof(lightingSystem));
        DayNightSystem = dayNightSystem ?? throw new ArgumentNullException(nameof(dayNightSystem));
        UberSystem = uberSystem ?? throw new ArgumentNullException(nameof(uberSystem));
        World = world ?? throw new ArgumentNullException(nameof(world));
        Waits = waits ?? throw new ArgumentNullException(nameof(waits));
    }

    public abstract void WarningPeriodStart(Id weatherId);

    public abstract void WarningPeriodUpdate(float normalizedTime, Id weatherId);

    public abstract void WeatherEventStart(Id weatherId);

    public abstract void WeatherEventUpdate(float normalizedTime, Id weatherId);

    public abstract void TaperOffStart(Id weatherId);

    public abstract void TaperOffUpdate(float normalizedTime, Id weatherId);

    public abstract void TaperOffEnd();

    public abstract void EndImmediately();

    /// <summary>Takes the editor fields of the asset; a field left out keeps its default.</summary>
    internal abstract void ReadFields(WeatherVisualEffectFields fields);
}

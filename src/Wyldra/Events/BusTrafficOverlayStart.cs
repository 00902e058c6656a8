using Engine.Hosting;
using Wyldra.Startup;

namespace Wyldra.Events;

/// <summary>Shows the bus traffic overlay when the host runs with the development features on.</summary>
internal sealed class BusTrafficOverlayStart
{
    public BusTrafficOverlayStart(LaunchedHost host, GameplayEvents gameplay, GlobalEvents global, SaveGameplayEvents save)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Host.Loop.DevelopmentFeatures) Overlay = BusTrafficOverlay.Show(gameplay, global, save);
    }

    /// <summary>The overlay shown, or none outside a development run.</summary>
    public BusTrafficOverlay? Overlay { get; }
}

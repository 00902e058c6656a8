using Wyldra.Startup;

namespace Wyldra.PFX;

/// <summary>Lets the game's catalogue load particle templates, before anything loads an effect.</summary>
public sealed class ParticleTemplateAssets
{
    public ParticleTemplateAssets(LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Catalog is { } catalog) ParticleTemplateLoader.Register(catalog);
    }
}

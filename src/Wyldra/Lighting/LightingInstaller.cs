using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Lighting;

/// <summary>Binds the lighting system and makes the lighting singleton.</summary>
[Install]
public sealed class LightingInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new LightingInstaller());

    public void Install(Container container)
    {
        container.Bind<LightingSystem>();

        var entities = World.DefaultWorld.EntityManager;
        if (entities.TryGetSingleton(out LightingData existing)) existing.GlobalBrightness = 0f;
        else entities.CreateSingleton<LightingData>();
    }
}

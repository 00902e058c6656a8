using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Lighting;

/// <summary>Binds the lighting profiles, the lighting system, the shadow rows, the shadow camera and the terrain texture's renderer; makes the lighting singleton.</summary>
[Install]
public sealed class LightingInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new LightingInstaller());

    public void Install(Container container)
    {
        container.Bind<LightingConfig>().FromAsset(LightingConfig.AssetName)
            .Bind<LightingSystem>();

        // The shadow camera keeps the main camera's view by riding under it.
        var mainCamera = SceneManager.FindFirstActive<FollowCamera>()?.SceneObject;
        container.Bind<ShadowConfig>().FromAsset(ShadowConfig.AssetName)
            .Bind<ShadowCamera>().FromComponentOnNewSceneObject(mainCamera).ResolveOnInstall();
        container.Bind<TerrainMeshRenderer>().FromComponentOnNewSceneObject(mainCamera).ResolveOnInstall();

        var entities = container.World().EntityManager;
        if (entities.TryGetSingleton(out LightingData existing)) existing.GlobalBrightness = 0f;
        else entities.CreateSingleton<LightingData>();
    }
}

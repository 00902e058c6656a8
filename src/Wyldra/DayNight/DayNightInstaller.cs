using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.DayNight;

/// <summary>
/// Binds the day-night rows, the time-of-day conditions, their systems and the screen-effect profile of the
/// scene's post-processing volume, loaded from the saved profile "PP_Default"; makes the time-of-day singleton.
/// </summary>
[Install]
public sealed class DayNightInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DayNightInstaller());

    public void Install(Container container)
    {
        // A container built without the scene "Main" (the content check) gets a profile of its own.
        var volume = SceneManager.FindFirstActive<PostProcessVolume>();
        var profile = volume?.Profile ?? new PostProcessProfile();
        container.Bind<DayNightConfig>().FromAsset(DayNightConfig.AssetName)
            .Bind<TimeOfDayModifierConditionLibrary>().FromAsset(TimeOfDayModifierConditionLibrary.AssetName)
            .Bind<DayNightSystem>()
            .Bind<TimeOfDayModifierConditionSystem>()
            .Bind<PostProcessProfile>().FromConstructor(new ProfileFromAsset(volume, profile, PostProcessProfileAsset.AssetName));

        // Made at start-up, so no stage unload takes it; a world that outlived an earlier container starts it at dawn.
        var entities = container.World().EntityManager;
        if (entities.TryGetSingleton(out DayNightData existing)) existing.Reset();
        else entities.CreateSingleton<DayNightData>();
    }
}

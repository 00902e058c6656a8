using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Cutscenes;

/// <summary>Binds the cutscene table, the watched set's save and the cutscene player the stage loader and the closing flows play through.</summary>
[Install]
public sealed class CutsceneInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CutsceneInstaller());

    public void Install(Container container) =>
        container.Bind<CutsceneConfig>().FromAsset(CutsceneConfig.AssetName)
            .Bind<CutsceneSaveProvider>()
            .Bind<CutsceneSystem>();
}

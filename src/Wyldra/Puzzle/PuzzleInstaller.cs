using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Puzzle;

/// <summary>Binds the puzzle configuration and the systems of pressure plates and locks.</summary>
[Install]
public sealed class PuzzleInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PuzzleInstaller());

    public void Install(Container container) =>
        container.Bind<PuzzleConfig>().FromAsset(PuzzleConfig.AssetName)
            .Bind<PressurePlateSystem>()
            .Bind<LockUnlockSystem>();
}

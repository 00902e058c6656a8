using Kestrune.Framework;
using Kestrune.Inject;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The save system: the world serializer, the save handler on its own scene object, built as soon as the
/// installers have run so it exists before the game loads its save, and the run's recovery copies (shared by every part of the save), and the play-time provider, which joins
/// the providers handed to the handler through its interface.
/// </summary>
[Install]
public sealed class EcsSerializerInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new EcsSerializerInstaller());

    public void Install(Container container)
    {
        container.Bind<WorldSerializer>()
            .Bind<SaveRecovery>()
            .Bind<SaveHandler>().FromComponentOnNewSceneObject().ResolveOnInstall()
            .Bind<WorldTimeSaveProvider>();
    }
}

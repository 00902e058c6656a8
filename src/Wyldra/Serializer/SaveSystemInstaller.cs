using Kestrune.ECS.Serializer;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Serializer;

/// <summary>
/// What the save system takes from the game on the desktop: the closed registry of saved component types,
/// and local files for storage (there is no cloud save). The player answers a conflict in the front end's dialog.
/// </summary>
[Install]
internal sealed class SaveSystemInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new SaveSystemInstaller());

    public void Install(Container container)
    {
        container.Bind<SavedComponentRegistry>().FromInstance(SavedComponentRegistry.Instance)
            .Bind<LocalSaveStorageProvider>();
    }
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.GameplayTask.Registry;

/// <summary>Binds the registry owners register their task ids with.</summary>
[Install]
public sealed class TaskRegistryInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new TaskRegistryInstaller());

    public void Install(Container container) => container.Bind<TaskRegistrySystem>();
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.GameplayTask;

/// <summary>Binds the list of task ids and the system that counts them.</summary>
[Install]
public sealed class TaskInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new TaskInstaller());

    public void Install(Container container) =>
        container.Bind<TaskConfig>().FromAsset(TaskConfig.AssetName)
            .Bind<TaskListenerSystem>();
}

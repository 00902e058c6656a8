using System.Reflection;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Kestrune.Framework;

namespace Wyldra.Startup;

/// <summary>
/// Sets a run up on its new host, the one way the executable and the tests share: the framework's load hooks and
/// every module installer, the launch settings bound in the run's container, the content catalogue held by the host.
/// </summary>
public static class GameLaunch
{
    public static readonly Assembly[] GameAssemblies = [typeof(Bootstrapper).Assembly, typeof(GameScenes).Assembly];

    public static void Prepare(GameHost host, LaunchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        // The library readers compile on a worker while the first scene is set up; "Main" reads the libraries.
        DataAssetJson.CompileReadersAhead(GameAssemblies).Forget("Compiling the data asset readers");
        // The load hooks need the main-thread context, which the host has installed.
        LoadHooks.Run(GameAssemblies);
        LaunchInstaller.Register(settings, host);
        host.Catalog = ContentCatalog.Load(settings.ContentRoot);
    }
}

using System.Reflection;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint;

/// <summary>The installers the game would register at load, collected without leaving them in the start-up list.</summary>
public static class GameInstallers
{
    /// <summary>The assemblies whose installers the game registers.</summary>
    public static Assembly[] Assemblies => [typeof(Bootstrapper).Assembly, typeof(GameInstallers).Assembly];

    public static IReadOnlyList<IInstaller> Collect() =>
        Bootstrapper.CollectRegistered(() => LoadHooks.RegisterInstallers(Assemblies));
}

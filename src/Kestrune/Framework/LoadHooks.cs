using System.Reflection;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using AsyncUtilities = Kestrune.AsyncUtils.AsyncUtils;

namespace Kestrune.Framework;

/// <summary>
/// The framework's static initialisations at program start: run once on the main thread, after its
/// context is installed and before the first scene loads.
/// </summary>
public static class LoadHooks
{
    public const string RegisterMethodName = "RegisterInstaller";

    /// <summary>Initialises the framework's statics, then registers the installers of <paramref name="installerAssemblies"/>.</summary>
    public static void Run(IEnumerable<Assembly> installerAssemblies)
    {
        AsyncUtilities.Init();
        InjectableTypeData.InitCache();
        Id.Init();
        IdLookupSource.ResolveAll = ResolveIdLookups;
        RegisterInstallers(installerAssemblies);
    }

    /// <summary>
    /// Calls the static <c>RegisterInstaller()</c> of every class marked <see cref="InstallAttribute"/>, in
    /// no particular order (installation sorts them). A marked class without one is a wiring fault.
    /// </summary>
    /// <returns>How many installer classes registered.</returns>
    public static int RegisterInstallers(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        return RegisterInstallers(assemblies.Distinct().SelectMany(static a => a.GetTypes()));
    }

    internal static int RegisterInstallers(IEnumerable<Type> types)
    {
        int count = 0;
        foreach (var type in types)
        {
            if (!type.IsClass || !type.IsDefined(typeof(InstallAttribute), inherit: false)) continue;
            var register = type.GetMethod(RegisterMethodName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes)
                ?? throw new InvalidOperationException($"Installer {type.FullName} is marked [Install] but has no static {RegisterMethodName}()");
            register.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
            count++;
        }
        return count;
    }

    /// <summary>
    /// The lookups <see cref="Id.ToString"/> asks for. It reports whether installation has completed with
    /// the same answer, so the first answer after installation is the one that stays cached.
    /// </summary>
    private static IReadOnlyList<IIdLookup>? ResolveIdLookups()
    {
        if (!DefaultContainer.Ready) return null;
        var container = DefaultContainer.Instance;
        IdLookupSource.InstallCompleted = container.InstallCompleted;
        return container.ResolveAll<IIdLookup>();
    }
}

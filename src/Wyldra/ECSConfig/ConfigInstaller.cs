using Kestrune.ECSConfig;
using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.ContentLint;

namespace Wyldra.ECSConfig;

/// <summary>
/// Binds the configuration set, built with its constructor when the first object that needs
/// <see cref="IConfigSet"/> is resolved. Each feature's installer binds its own library. The content
/// linter's checks over every library's rows are bound here too; the game never resolves them.
/// </summary>
[Install]
public sealed class ConfigInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ConfigInstaller());

    public void Install(Container container)
    {
        // The overlay shows zeros until a feature binds a library and the set is built.
        ConfigDiagnostics.Register();
        container.Bind<ConfigSet>();
        container.Bind<DuplicateRowIdCheck>();
        container.Bind<IdReferenceCheck>();
        container.Bind<AssetKeyCheck>();
        container.Bind<UnknownMemberCheck>();
    }
}

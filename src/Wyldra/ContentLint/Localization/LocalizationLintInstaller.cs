using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Localization;

/// <summary>Binds the linter's checks of the string tables, the keys that name their texts and each locale's keys; the game never resolves them.</summary>
[Install]
public sealed class LocalizationLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new LocalizationLintInstaller());

    public void Install(Container container) => container
        .Bind<LocalisationKeyCheck>()
        .Bind<MarkupKeyCheck>()
        .Bind<LocaleTablesCheck>()
        .Bind<LocaleKeysCheck>();
}

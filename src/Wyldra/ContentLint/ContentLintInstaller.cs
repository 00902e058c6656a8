using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint;

/// <summary>Binds the linter's checks over every library's rows; the game never resolves them.</summary>
[Install]
public sealed class ContentLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ContentLintInstaller());

    public void Install(Container container) => container
        .Bind<DuplicateRowIdCheck>()
        .Bind<IdReferenceCheck>()
        .Bind<AssetKeyCheck>()
        .Bind<UnknownMemberCheck>();
}

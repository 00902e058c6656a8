using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.UI;

/// <summary>Binds the linter's checks of the UI content; the game never resolves them.</summary>
[Install]
public sealed class UILintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new UILintInstaller());

    public void Install(Container container) => container
        .Bind<PivotOverrideCheck>()
        .Bind<PromptSchemeCheck>()
        .Bind<PromptSchemeNameCheck>()
        .Bind<UICodeReferences>()
        .Bind<UIReferenceCheck>();
}

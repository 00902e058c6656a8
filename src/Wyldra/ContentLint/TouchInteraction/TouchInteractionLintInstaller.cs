using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.TouchInteraction;

/// <summary>Binds the linter's check of the touch rows; the game never resolves it.</summary>
[Install]
public sealed class TouchInteractionLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new TouchInteractionLintInstaller());

    public void Install(Container container) => container.Bind<TouchRowCheck>();
}

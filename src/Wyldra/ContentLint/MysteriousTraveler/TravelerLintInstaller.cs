using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.MysteriousTraveler;

/// <summary>Binds the linter's check of the merchant's tables; the game never resolves it.</summary>
[Install]
public sealed class TravelerLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new TravelerLintInstaller());

    public void Install(Container container) => container.Bind<TravelerEntityIdCheck>();
}

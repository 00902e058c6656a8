using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Sprites;

/// <summary>Binds the linter's check of the sprite lookup; the game never resolves it.</summary>
[Install]
public sealed class SpriteLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new SpriteLintInstaller());

    public void Install(Container container) => container.Bind<SpriteLookupCheck>();
}

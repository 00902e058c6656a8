using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.SpriteProxies;

/// <summary>Binds the sprite templates ("RP_SingleSprite" .. "RP_FenceSprite", "RP_HealthSprite"), built when the game installs.</summary>
[Install]
public sealed class SpriteProxiesInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new SpriteProxiesInstaller());

    public void Install(Container container) => container.Bind<SpriteProxyTemplates>().ResolveOnInstall();
}

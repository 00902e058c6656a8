using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Events;

/// <summary>
/// Makes the game's three buses once and links them before anything can listen: the global bus hears the
/// gameplay bus, which hears the save bus. Modules take their bus by injection and never make one.
/// </summary>
[Install]
internal sealed class EventsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new EventsInstaller());

    public void Install(Container container)
    {
        var gameplay = new GameplayEvents();
        var global = new GlobalEvents();
        var save = new SaveGameplayEvents();
        global.Listen(gameplay);
        gameplay.Listen(save);
        container.Bind<GameplayEvents>().FromInstance(gameplay)
            .Bind<GlobalEvents>().FromInstance(global)
            .Bind<SaveGameplayEvents>().FromInstance(save)
            .Bind<BusTrafficOverlayStart>().ResolveOnInstall();
    }
}

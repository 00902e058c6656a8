using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Input;

/// <summary>Binds the keyboard stand-in for the move input.</summary>
[Install]
public sealed class KeyboardMoveInputInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new KeyboardMoveInputInstaller());

    public void Install(Container container) => container.Bind<KeyboardMoveInput>();
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Input;

/// <summary>Binds the input source on a scene object of its own (serving <see cref="IInputSource"/>), the input configuration and the two input systems.</summary>
[Install]
public sealed class InputInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new InputInstaller());

    public void Install(Container container) =>
        container.Bind<DeviceInputSource>().FromComponentOnNewSceneObject()
            .Bind<InputConfig>().FromAsset(InputConfig.AssetName)
            .Bind<InputPollSystem>()
            .Bind<InputButtonClearSystem>();
}

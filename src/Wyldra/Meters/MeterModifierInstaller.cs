using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Meters;

/// <summary>Binds the meter modifiers and the meter conditions: their rows and their systems.</summary>
[Install]
public sealed class MeterModifierInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new MeterModifierInstaller());

    public void Install(Container container) =>
        container.Bind<MeterModifierLibrary>().FromAsset(MeterModifierLibrary.AssetName)
            .Bind<MeterModifierConditionLibrary>().FromAsset(MeterModifierConditionLibrary.AssetName)
            .Bind<MeterModifierConditionSystem>()
            .Bind<ModifyMeterSystem>();
}

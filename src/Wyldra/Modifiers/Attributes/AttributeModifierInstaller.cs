/*
 * Registers a startup installer that binds the attribute modifier table, loaded from the asset its
 * library names, together with the system that applies the entries to targets.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Modifiers.Attributes;

/// <summary>Binds the attribute modifiers' rows and their system.</summary>
[Install]
public sealed class AttributeModifierInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new AttributeModifierInstaller());

    public void Install(Container container) =>
        container.Bind<AttributesModifierLibrary>().FromAsset(AttributesModifierLibrary.AssetName)
            .Bind<ModifyAttributeSystem>();
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ShaderLibrary;

/// <summary>Binds the shared shader references.</summary>
[Install]
public sealed class ShaderLibraryInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ShaderLibraryInstaller());

    public void Install(Container container) =>
        container.Bind<ShaderReferenceLibrary>().FromAsset(ShaderReferenceLibrary.AssetName);
}

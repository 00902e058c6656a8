using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ShaderLibrary;

/// <summary>Binds the shared shader references, and the world's drawing through the item shader.</summary>
[Install]
public sealed class ShaderLibraryInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ShaderLibraryInstaller());

    public void Install(Container container) => container
        .Bind<ShaderReferenceLibrary>().FromAsset(ShaderReferenceLibrary.AssetName).ResolveOnInstall()
        .Bind<WorldItemShader>().ResolveOnInstall();
}

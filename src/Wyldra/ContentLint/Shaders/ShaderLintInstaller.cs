using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Shaders;

/// <summary>Binds the linter's check of the shared shader references; the game never resolves it.</summary>
[Install]
public sealed class ShaderLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ShaderLintInstaller());

    public void Install(Container container) => container.Bind<ShaderReferenceCheck>();
}

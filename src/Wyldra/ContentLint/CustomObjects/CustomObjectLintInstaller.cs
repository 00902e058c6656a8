using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.CustomObjects;

/// <summary>Binds the linter's check of the custom objects that code and configuration name; the game never resolves it.</summary>
[Install]
public sealed class CustomObjectLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CustomObjectLintInstaller());

    public void Install(Container container) => container.Bind<CustomObjectReferenceCheck>();
}

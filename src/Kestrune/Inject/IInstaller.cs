namespace Kestrune.Inject;

/// <summary>A module's installer: declares the module's bindings on the container.</summary>
public interface IInstaller
{
    void Install(Container container);
}

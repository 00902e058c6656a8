using Engine.Scene;

namespace Kestrune.Inject;

/// <summary>
/// An installer that a scene carries: when it is created it registers itself with
/// <see cref="InstallContainer"/> (not with the start-up list).
/// </summary>
public abstract class InstallerComponent : SceneBehaviour, IInstaller
{
    /// <summary>The container this installer joins; the process-wide one unless a subclass says otherwise.</summary>
    protected virtual Container InstallContainer => DefaultContainer.GetOrCreateDefaultContainer();

    public abstract void Install(Container container);

    protected override void Awake() => InstallContainer.RegisterInstaller(this);
}

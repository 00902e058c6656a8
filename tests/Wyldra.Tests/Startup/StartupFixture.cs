using Kestrune.Inject;
using Testing;

namespace Wyldra.Tests.Startup;

/// <summary>
/// What a start-up leaves in the process (the default container and world, the start-up list, the container's
/// trace, the id lookup seam, the working directory) is reset before and after each test, in a fresh working directory.
/// </summary>
public abstract class StartupFixture : IDisposable
{
    private readonly string _previousDirectory = Directory.GetCurrentDirectory();

    protected StartupFixture()
    {
        WorkingDirectory = Directory.CreateTempSubdirectory("wyldra-startup-").FullName;
        Directory.SetCurrentDirectory(WorkingDirectory);
        Reset();
    }

    protected string WorkingDirectory { get; }

    protected string TraceFile => Path.Combine(WorkingDirectory, "startup-trace.json");

    private static void Reset() => GameStartup.ResetProcessState();

    public virtual void Dispose()
    {
        Reset();
        Directory.SetCurrentDirectory(_previousDirectory);
        Directory.Delete(WorkingDirectory, true);
        GC.SuppressFinalize(this);
    }
}

/// <summary>A test installer that fails the way a broken module would.</summary>
internal sealed class BoomInstaller : IInstaller
{
    public void Install(Container container) =>
        throw new InvalidOperationException("boom", new FormatException("inner reason"));
}

/// <summary>A test installer with one resolve-on-install service.</summary>
internal sealed class ServiceInstaller : IInstaller
{
    public sealed class Service { }

    public void Install(Container container) => container.Bind<Service>().ResolveOnInstall();
}

using Kestrune.Inject;
using Testing;

namespace Wyldra.Tests.Startup;

/// <summary>
/// Each test runs in a fresh working directory, where a start-up writes its trace; what else a start-up leaves in
/// the process belongs to the test's host, which forgets it.
/// </summary>
public abstract class StartupFixture : IDisposable
{
    private readonly string _previousDirectory = Directory.GetCurrentDirectory();

    protected StartupFixture()
    {
        WorkingDirectory = Directory.CreateTempSubdirectory("wyldra-startup-").FullName;
        Directory.SetCurrentDirectory(WorkingDirectory);
    }

    protected string WorkingDirectory { get; }

    protected string TraceFile => Path.Combine(WorkingDirectory, "startup-trace.json");

    public virtual void Dispose()
    {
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

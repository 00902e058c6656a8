using Kestrune.Framework;
using Kestrune.Inject;
using Kestrune.Tests.Inject;
using Testing;

namespace Kestrune.Tests.Framework;

/// <summary>
/// A headless host, which starts with no process-wide container and an empty start-up list and forgets both
/// again when it is disposed.
/// </summary>
public abstract class StartupTestBase : IDisposable
{
    protected StartupTestBase()
    {
        Host = new TestHost();
        Journal.Clear();
        InjectableTypeData.InitCache();
    }

    protected TestHost Host { get; }

    /// <summary>The process-wide container, with the main-thread context current (xunit brings its own).</summary>
    protected Container Container
    {
        get
        {
            OnMainThread();
            return DefaultContainer.GetOrCreateDefaultContainer();
        }
    }

    protected void OnMainThread() => SynchronizationContext.SetSynchronizationContext(Host.Host.Loop.MainThread);

    protected void Run(Task task)
    {
        Host.RunUntil(task);
        task.GetAwaiter().GetResult();
    }

    protected T Run<T>(Task<T> task)
    {
        Host.RunUntil(task);
        return task.GetAwaiter().GetResult();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>An installer that records its runs and does what the test gives it.</summary>
internal class ScriptedInstaller(string name, Action<Container>? install = null) : IInstaller
{
    public void Install(Container container)
    {
        Journal.Write("install " + name);
        install?.Invoke(container);
    }
}

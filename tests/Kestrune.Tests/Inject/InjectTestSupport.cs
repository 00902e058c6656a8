using Kestrune.Inject;
using Testing;

namespace Kestrune.Tests.Inject;

/// <summary>What the fixture types did, in order; cleared for every test.</summary>
internal static class Journal
{
    // The test's run's own lines: tests beside it write journals of their own.
    private static readonly Engine.Core.RunLocal<List<string>> LinesOfRun = new(static () => []);

    private static List<string> Lines => LinesOfRun.Value;

    public static IReadOnlyList<string> Entries => Lines;

    public static void Write(string line) => Lines.Add(line);

    public static int Count(string line) => Lines.Count(l => l == line);

    public static void Clear() => Lines.Clear();
}

/// <summary>A fresh container on a headless host whose main-thread context the test pumps by stepping frames.</summary>
public abstract class InjectTestBase : IDisposable
{
    private readonly Container _container = new();

    protected InjectTestBase()
    {
        Host = new TestHost();
        Journal.Clear();
        InjectableTypeData.InitCache();
    }

    protected TestHost Host { get; }

    /// <summary>
    /// xunit runs each test body under a synchronisation context of its own, which would add a hop to every
    /// continuation; the container is used here, as in the game, with the main-thread context current.
    /// </summary>
    protected Container Container
    {
        get
        {
            SynchronizationContext.SetSynchronizationContext(Host.Host.Loop.MainThread);
            return _container;
        }
    }

    /// <summary>Steps frames until the task completes, then raises its error if it failed.</summary>
    protected void Run(Task task)
    {
        Host.RunUntil(task);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames until the task completes, then returns its result (or raises its error).</summary>
    protected T Run<T>(Task<T> task)
    {
        Host.RunUntil(task);
        return task.GetAwaiter().GetResult();
    }

    public virtual void Dispose()
    {
        OperationTimer.Clock = new StopwatchOperationClock();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Hands out a fixed instance at once.</summary>
internal sealed class InstanceSource(object? instance) : Constructor
{
    public override Task<object?> Construct() => Task.FromResult(instance);
}

/// <summary>Hands out its instance only when the test completes it.</summary>
internal sealed class LaterSource : Constructor
{
    private readonly TaskCompletionSource<object?> _completion = new();

    public int Calls { get; private set; }

    public override Task<object?> Construct()
    {
        Calls++;
        return _completion.Task;
    }

    public void Complete(object? instance) => _completion.SetResult(instance);
}

/// <summary>Records every instance it is applied to.</summary>
internal sealed class RecordingModifier(string name) : Modifier
{
    public override void ApplyModifier(object? instance) => Journal.Write(name + " " + instance?.GetType().Name);
}

internal sealed class FakeOperationClock : IOperationClock
{
    public TimeSpan Elapsed { get; set; }

    public long MillisecondsSinceProcessStart { get; set; }
}

using System.Runtime.ExceptionServices;

namespace Engine.Core;

/// <summary>
/// One body that <see cref="ParallelJob.Schedule(WorkerJob)"/> runs on a thread-pool worker. Its owner keeps it and
/// schedules it again after each run has been completed, so a schedule allocates nothing; one run at a time.
/// </summary>
public sealed class WorkerJob : IThreadPoolWorkItem
{
    public const string StillRunningMessage = "The job's last run has not finished";

    private readonly Action _body;
    private readonly object _gate = new();
    private int _started;
    private int _finished;
    private ExceptionDispatchInfo? _error;

    public WorkerJob(Action body) => _body = body ?? throw new ArgumentNullException(nameof(body));

    internal int Start()
    {
        int run;
        lock (_gate)
        {
            if (_finished != _started) throw new InvalidOperationException(StillRunningMessage);
            run = ++_started;
            _error = null;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        return run;
    }

    void IThreadPoolWorkItem.Execute()
    {
        ExceptionDispatchInfo? error = null;
        try
        {
            _body();
        }
        catch (Exception e)
        {
            error = ExceptionDispatchInfo.Capture(e);
        }
        lock (_gate)
        {
            _error = error;
            _finished = _started;
            Monitor.PulseAll(_gate);
        }
    }

    internal bool HasFinished(int run)
    {
        lock (_gate) return _finished >= run;
    }

    /// <summary>Waits for the run; the error of the last run, when it threw, is thrown again here.</summary>
    internal void Wait(int run)
    {
        ExceptionDispatchInfo? error;
        lock (_gate)
        {
            while (_finished < run) Monitor.Wait(_gate);
            error = _finished == run ? _error : null;
        }
        error?.Throw();
    }
}

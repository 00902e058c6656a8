namespace Engine.Core;

/// <summary>
/// Runs a body once for every index of 0..count-1 on the thread pool, in batches of consecutive indexes: the
/// batches run in parallel, the indexes of one batch in order. The caller gets a <see cref="JobHandle"/> at once.
/// A job of one batch has nothing to share out: it runs on the caller before the handle is given, which also
/// keeps a frame that schedules one free of allocations. A <see cref="WorkerJob"/> is one body that always runs on a
/// worker, off the caller.
/// </summary>
public static class ParallelJob
{
    public const int DefaultBatchSize = 128;

    /// <summary>Starts <paramref name="job"/>'s body on a thread-pool worker; the caller goes on at once.</summary>
    /// <exception cref="InvalidOperationException">The job's last run has not finished.</exception>
    public static JobHandle Schedule(WorkerJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        return new JobHandle(job, job.Start());
    }

    public static JobHandle Schedule(int count, int batchSize, Action<int> body)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(batchSize);
        ArgumentNullException.ThrowIfNull(body);
        if (count == 0) return JobHandle.Done;
        if (count <= batchSize)
        {
            try
            {
                for (int i = 0; i < count; i++) body(i);
            }
            catch (Exception e)
            {
                // As from a job on the workers: the error comes out of Complete.
                return new JobHandle(Task.FromException(e));
            }
            return JobHandle.Done;
        }
        return new JobHandle(RunInBatches(count, batchSize, body));
    }

    // Apart, so that only a job for the workers makes the lambdas' captured state.
    private static Task RunInBatches(int count, int batchSize, Action<int> body)
    {
        int batches = (count + batchSize - 1) / batchSize;
        return Task.Run(() => Parallel.For(0, batches, batch =>
        {
            int end = Math.Min(count, (batch + 1) * batchSize);
            for (int i = batch * batchSize; i < end; i++) body(i);
        }));
    }
}

/// <summary>A scheduled job: ask whether it has finished, or wait for it. A body that threw throws again from <see cref="Complete"/>.</summary>
public readonly struct JobHandle
{
    private readonly Task? _task;
    private readonly WorkerJob? _worker;
    private readonly int _run;

    internal JobHandle(Task task) => _task = task;

    internal JobHandle(WorkerJob worker, int run)
    {
        _worker = worker;
        _run = run;
    }

    /// <summary>A job with nothing to do.</summary>
    public static JobHandle Done => default;

    public bool IsCompleted => _worker is not null ? _worker.HasFinished(_run) : _task is null || _task.IsCompleted;

    /// <summary>Waits until the job has finished.</summary>
    public void Complete()
    {
        if (_worker is not null)
        {
            _worker.Wait(_run);
            return;
        }
        if (_task is null) return;
        try
        {
            _task.GetAwaiter().GetResult();
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
    }
}

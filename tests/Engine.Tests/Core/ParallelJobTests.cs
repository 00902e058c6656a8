/*
 * Checks both forms of ParallelJob.Schedule: an index loop cut into batches, and a WorkerJob that
 * can be scheduled again once its run has completed. Each returns a handle whose Complete waits
 * for the work and throws again what the body threw. Tests that need a run still under way hold
 * its body on a ManualResetEventSlim, inspect the handle, and set the event before calling
 * Complete, which would otherwise wait forever.
 */
using System.Collections.Concurrent;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class ParallelJobTests
{
    /// <summary>
    /// The counts cover no work, less than a batch, exactly one, one index over, and an uneven
    /// split: 1000 in sevens is 142 full batches and 6 left.
    /// </summary>
    [Theory]
    [InlineData(0, 128)]
    [InlineData(1, 128)]
    [InlineData(128, 128)]
    [InlineData(129, 128)]
    [InlineData(1000, 7)]
    public void Every_index_is_visited_exactly_once(int count, int batch)
    {
        var visits = new int[count];
        var queue = new ConcurrentQueue<int>();
        var writer = new ParallelWriter<int>(queue);

        var handle = ParallelJob.Schedule(count, batch, i =>
        {
            // If an index were visited twice, two threads could raise its count at once, and a
            // plain increment might lose one and hide the error.
            Interlocked.Increment(ref visits[i]);
            writer.Enqueue(i);
        });
        handle.Complete();

        Assert.True(handle.IsCompleted);
        Assert.All(visits, v => Assert.Equal(1, v));
        // Batches finish in no fixed order, so the queue is sorted before it is compared.
        Assert.Equal(Enumerable.Range(0, count), queue.Order());
    }

    [Fact]
    public void The_handle_is_not_completed_while_a_batch_still_runs()
    {
        using var release = new ManualResetEventSlim();
        // 129 indices make two batches, 0 to 127 and 128 alone, and only the second is held back.
        var handle = ParallelJob.Schedule(129, 128, i =>
        {
            if (i == 128) release.Wait();
        });

        Assert.False(handle.IsCompleted);
        release.Set();
        handle.Complete();
        Assert.True(handle.IsCompleted);
    }

    [Fact]
    public void A_job_of_one_batch_has_run_on_the_caller_when_it_is_scheduled()
    {
        // A plain list needs no lock here because the single batch runs on the calling thread.
        var threads = new List<int>();

        var handle = ParallelJob.Schedule(128, 128, _ => threads.Add(Environment.CurrentManagedThreadId));

        Assert.True(handle.IsCompleted);
        Assert.Equal(128, threads.Count);
        Assert.All(threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
    }

    /// <summary>
    /// Index 200 of 300 fails in the second of three batches. A count of 100 is a single batch run
    /// on the caller, where the exception must still wait for Complete instead of leaving Schedule.
    /// </summary>
    [Theory]
    [InlineData(300, 200)]
    [InlineData(100, 50)]
    public void A_body_that_throws_throws_again_from_complete(int count, int failing)
    {
        var handle = ParallelJob.Schedule(count, 128, i =>
        {
            if (i == failing) throw new InvalidOperationException("bad index");
        });

        var error = Assert.Throws<InvalidOperationException>(handle.Complete);
        Assert.Equal("bad index", error.Message);
    }

    [Fact]
    public void A_batch_size_below_one_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ParallelJob.Schedule(10, 0, _ => { }));
    }

    [Fact]
    public void A_worker_job_runs_off_the_caller_and_its_handle_completes_only_after_the_body()
    {
        using var release = new ManualResetEventSlim();
        // Starting ranOn at the caller's id makes the last assertion fail if the body never ran.
        int caller = Environment.CurrentManagedThreadId, ranOn = caller;
        var job = new WorkerJob(() =>
        {
            release.Wait();
            ranOn = Environment.CurrentManagedThreadId;
        });

        var handle = ParallelJob.Schedule(job);

        // The body is blocked on the event, so this holds however fast the worker starts. Run on
        // the caller, it would have blocked Schedule itself.
        Assert.False(handle.IsCompleted);
        release.Set();
        handle.Complete();
        Assert.True(handle.IsCompleted);
        Assert.NotEqual(caller, ranOn);
    }

    [Fact]
    public void A_worker_job_runs_again_once_completed_and_is_refused_while_a_run_is_under_way()
    {
        using var release = new ManualResetEventSlim();
        int runs = 0;
        var job = new WorkerJob(() =>
        {
            release.Wait();
            runs++;
        });

        var first = ParallelJob.Schedule(job);
        var refused = Assert.Throws<InvalidOperationException>(() => ParallelJob.Schedule(job));
        release.Set();
        first.Complete();
        // The event stays set after Set, so this second run passes its wait at once.
        ParallelJob.Schedule(job).Complete();

        Assert.Equal(WorkerJob.StillRunningMessage, refused.Message);
        // Two runs, not three: the refused call must not have been queued for later.
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_worker_job_that_throws_throws_again_from_complete_and_its_next_run_is_clean()
    {
        bool fail = true;
        var job = new WorkerJob(() =>
        {
            if (fail) throw new InvalidOperationException("bad run");
        });

        // Schedule is evaluated before Assert.Throws is entered, so only an exception from
        // Complete satisfies it.
        var error = Assert.Throws<InvalidOperationException>(ParallelJob.Schedule(job).Complete);
        fail = false;
        ParallelJob.Schedule(job).Complete();

        Assert.Equal("bad run", error.Message);
    }
}

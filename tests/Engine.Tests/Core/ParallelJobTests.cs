using System.Collections.Concurrent;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class ParallelJobTests
{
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
            Interlocked.Increment(ref visits[i]);
            writer.Enqueue(i);
        });
        handle.Complete();

        Assert.True(handle.IsCompleted);
        Assert.All(visits, v => Assert.Equal(1, v));
        Assert.Equal(Enumerable.Range(0, count), queue.Order());
    }

    [Fact]
    public void The_handle_is_not_completed_while_the_body_still_runs()
    {
        using var release = new ManualResetEventSlim();
        var handle = ParallelJob.Schedule(1, 128, _ => release.Wait());

        Assert.False(handle.IsCompleted);
        release.Set();
        handle.Complete();
        Assert.True(handle.IsCompleted);
    }

    [Fact]
    public void A_body_that_throws_throws_again_from_complete()
    {
        var handle = ParallelJob.Schedule(300, 128, i =>
        {
            if (i == 200) throw new InvalidOperationException("bad index");
        });

        var error = Assert.Throws<InvalidOperationException>(handle.Complete);
        Assert.Equal("bad index", error.Message);
    }

    [Fact]
    public void A_batch_size_below_one_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ParallelJob.Schedule(10, 0, _ => { }));
    }
}

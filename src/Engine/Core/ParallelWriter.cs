using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// The only access a parallel job gets to a queue: it may add, never read, so the owner can drain the queue
/// safely once the job is complete.
/// </summary>
public readonly struct ParallelWriter<T>
{
    private readonly ConcurrentQueue<T> _queue;

    public ParallelWriter(ConcurrentQueue<T> queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        _queue = queue;
    }

    public void Enqueue(T value) => _queue.Enqueue(value);
}

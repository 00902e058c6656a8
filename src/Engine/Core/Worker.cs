using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// <c>await Worker.Switch()</c> continues on a thread-pool thread with no synchronisation context, so the
/// awaits after it stay off the main thread. Already there, it continues at once.
/// </summary>
public static class Worker
{
    public static Awaitable Switch() => default;

    public readonly struct Awaitable : ICriticalNotifyCompletion
    {
        public Awaitable GetAwaiter() => this;

        public bool IsCompleted => Thread.CurrentThread.IsThreadPoolThread && SynchronizationContext.Current is null;

        public void OnCompleted(Action continuation) =>
            ThreadPool.QueueUserWorkItem(static state => state(), continuation, preferLocal: false);

        public void UnsafeOnCompleted(Action continuation) =>
            ThreadPool.UnsafeQueueUserWorkItem(static state => state(), continuation, preferLocal: false);

        public void GetResult() { }
    }
}

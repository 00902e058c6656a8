using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// <c>await Worker.Switch()</c> continues on a thread-pool thread with no synchronisation context, so the
/// awaits after it stay off the main thread. Already there, it continues at once. The hop counts as the run's
/// <see cref="WorkInFlight"/> until the step it starts has run.
/// </summary>
public static class Worker
{
    public static Awaitable Switch() => default;

    public readonly struct Awaitable : ICriticalNotifyCompletion
    {
        public Awaitable GetAwaiter() => this;

        public bool IsCompleted => Thread.CurrentThread.IsThreadPoolThread && SynchronizationContext.Current is null;

        public void OnCompleted(Action continuation) =>
            ThreadPool.QueueUserWorkItem(static step => step.Run(), Counted(continuation), preferLocal: false);

        public void UnsafeOnCompleted(Action continuation) =>
            ThreadPool.UnsafeQueueUserWorkItem(static step => step.Run(), Counted(continuation), preferLocal: false);

        private static Step Counted(Action continuation)
        {
            ArgumentNullException.ThrowIfNull(continuation);
            var work = WorkInFlight.OfFlow();
            work?.Begin();
            return new Step(continuation, work);
        }

        public void GetResult() { }
    }

    private readonly record struct Step(Action Continuation, WorkInFlight? Work)
    {
        public void Run()
        {
            try { Continuation(); }
            finally { Work?.End(); }
        }
    }
}

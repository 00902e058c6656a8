using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// <c>await MainThread.Switch()</c> continues on the main thread at the next pump of its context, also when
/// the caller is already there, so the hop always ends the current pass. Without a running host the
/// continuation runs at once.
/// </summary>
public static class MainThread
{
    public static Awaitable Switch() => default;

    /// <summary>
    /// <c>await MainThread.Ensure()</c> continues on the main thread: at once when already there (or when no host
    /// runs), else at the next pump. For code that only needs to be on the main thread, not to yield.
    /// </summary>
    public static EnsureAwaitable Ensure() => default;

    public readonly struct EnsureAwaitable : ICriticalNotifyCompletion
    {
        public EnsureAwaitable GetAwaiter() => this;

        public bool IsCompleted => MainThreadContext.Instance is not { } context || context.IsMainThread;

        public void OnCompleted(Action continuation) => Awaitable.Post(continuation);

        public void UnsafeOnCompleted(Action continuation) => Awaitable.Post(continuation);

        public void GetResult() { }
    }

    public readonly struct Awaitable : ICriticalNotifyCompletion
    {
        public Awaitable GetAwaiter() => this;

        public bool IsCompleted => MainThreadContext.Instance is null;

        public void OnCompleted(Action continuation) => Post(continuation);

        public void UnsafeOnCompleted(Action continuation) => Post(continuation);

        public void GetResult() { }

        internal static void Post(Action continuation)
        {
            ArgumentNullException.ThrowIfNull(continuation);
            if (MainThreadContext.Instance is { } context) context.Post(static state => ((Action)state!)(), continuation);
            else continuation();
        }
    }
}

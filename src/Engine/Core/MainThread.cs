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

    public readonly struct Awaitable : ICriticalNotifyCompletion
    {
        public Awaitable GetAwaiter() => this;

        public bool IsCompleted => MainThreadContext.Instance is null;

        public void OnCompleted(Action continuation) => Post(continuation);

        public void UnsafeOnCompleted(Action continuation) => Post(continuation);

        public void GetResult() { }

        private static void Post(Action continuation)
        {
            ArgumentNullException.ThrowIfNull(continuation);
            if (MainThreadContext.Instance is { } context) context.Post(static state => ((Action)state!)(), continuation);
            else continuation();
        }
    }
}

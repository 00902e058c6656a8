using System.Runtime.CompilerServices;
using Engine.Core;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// <c>await MainThreadSwitch.To()</c> continues on the host's main thread: at once when already there (or when
/// no host runs), else at the next main-thread pump.
/// </summary>
internal readonly struct MainThreadSwitch : INotifyCompletion
{
    public static MainThreadSwitch To() => default;

    public MainThreadSwitch GetAwaiter() => this;

    public bool IsCompleted => MainThreadContext.Instance is not { } context || context.IsMainThread;

    public void OnCompleted(Action continuation)
    {
        if (MainThreadContext.Instance is { } context) context.Post(static state => ((Action)state!)(), continuation);
        else continuation();
    }

    public void GetResult() { }
}

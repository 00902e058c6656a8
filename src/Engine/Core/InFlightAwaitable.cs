using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Awaits a task that finishes by itself on other threads (a file read) while counting it as the run's
/// <see cref="WorkInFlight"/>, until its continuation has run on the thread that finished it (as
/// <c>ConfigureAwait(false)</c> does) or, with the captured context, has been posted back there.
/// </summary>
public readonly struct InFlightAwaitable<T>(Task<T> task, bool continueOnCapturedContext) : ICriticalNotifyCompletion
{
    public InFlightAwaitable<T> GetAwaiter() => this;

    public bool IsCompleted => task.IsCompleted;

    public T GetResult() => task.GetAwaiter().GetResult();

    public void OnCompleted(Action continuation) =>
        task.ConfigureAwait(false).GetAwaiter().OnCompleted(InFlightStep.Counted(continuation, continueOnCapturedContext));

    public void UnsafeOnCompleted(Action continuation) =>
        task.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(InFlightStep.Counted(continuation, continueOnCapturedContext));
}

/// <summary>The continuation of an awaited read, counted from the await until it has run or been posted.</summary>
internal sealed class InFlightStep
{
    private static readonly SendOrPostCallback RunPosted = static state => ((Action)state!)();

    private readonly Action _continuation;
    private readonly SynchronizationContext? _context;
    private readonly WorkInFlight? _work;

    private InFlightStep(Action continuation, SynchronizationContext? context, WorkInFlight? work)
    {
        _continuation = continuation;
        _context = context;
        _work = work;
    }

    public static Action Counted(Action continuation, bool continueOnCapturedContext)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        var work = WorkInFlight.OfFlow();
        work?.Begin();
        var context = continueOnCapturedContext ? SynchronizationContext.Current : null;
        return new InFlightStep(continuation, context, work).Run;
    }

    private void Run()
    {
        try
        {
            if (_context is null) _continuation();
            else _context.Post(RunPosted, _continuation);
        }
        finally
        {
            _work?.End();
        }
    }
}

using Engine.Core;

namespace Kestrune.FSM;

/// <summary>
/// A state whose entry starts an asynchronous body; the machine moves on to <see cref="NextState"/> at the first
/// update after the body succeeded, never inside the body. A failing body keeps the machine here and is logged.
/// </summary>
public sealed class AsyncState : BaseState
{
    private readonly Func<object?, Task>? _onEnter;

    // Each entry gets a new generation, so a body still running from an earlier entry cannot mark a later one done.
    private int _generation;

    public AsyncState(string name, Func<object?, Task>? onEnter)
        : base(name)
    {
        _onEnter = onEnter;
    }

    /// <summary>True once the body of the current entry has completed successfully.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The state changed to once the body has completed; set when added with <c>AddAsyncState</c>.</summary>
    public BaseState? NextState { get; internal set; }

    public override void OnEnter(object? payload)
    {
        IsComplete = false;
        int generation = ++_generation;
        if (_onEnter is null) throw FsmErrors.NoAsyncCallback();
        Task body;
        try
        {
            body = _onEnter(payload) ?? Task.FromException(new InvalidOperationException("Async state " + Name + " returned no task"));
        }
        catch (Exception e)
        {
            // A body that throws before its first await fails like one that throws later: logged, and the state stays.
            body = Task.FromException(e);
        }
        // Runs where the body finished (the main thread), so the flag is set in the frame the body completed.
        body.ContinueWith(static (task, state) =>
        {
            var (owner, entry) = ((AsyncState, int))state!;
            if (task.IsCompletedSuccessfully && entry == owner._generation) owner.IsComplete = true;
        }, (this, generation), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        body.Forget("Async state '" + Name + "'");
    }

    public override void OnUpdate()
    {
        if (IsComplete && NextState is not null) StateMachine.ChangeState(NextState);
    }
}

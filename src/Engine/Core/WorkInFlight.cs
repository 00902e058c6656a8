namespace Engine.Core;

/// <summary>
/// The work a run has on worker threads: each step its code hands to a worker (<see cref="Worker.Switch"/>) and each
/// read it awaits there (<see cref="TaskExtensions.InFlight{T}(Task{T}, bool)"/>) counts from the moment it is
/// started until its continuation has run or has been posted back to the run's main thread. A frame paced by a
/// clock of steps waits here (<see cref="WaitUntilSettled"/>), so what the workers did between two frames does not
/// depend on how busy the machine is; the machine's clock never waits on it.
/// </summary>
public sealed class WorkInFlight
{
    private static readonly RunLocal<WorkInFlight> OfRun = new(static () => new());

    private readonly object _gate = new();
    private int _count;
    private int _sends;

    /// <summary>The work of a given run.</summary>
    public static WorkInFlight Of(RunContext run) => OfRun.In(run);

    /// <summary>The work of the run the calling flow has entered; none outside every run or after it ended.</summary>
    internal static WorkInFlight? OfFlow() => RunContext.Entered is { IsEnded: false } run ? OfRun.In(run) : null;

    /// <summary>Steps and reads started and not yet handed on.</summary>
    public int Count => Volatile.Read(ref _count);

    internal void Begin() => Interlocked.Increment(ref _count);

    internal void End()
    {
        if (Interlocked.Decrement(ref _count) == 0) Wake();
    }

    /// <summary>A worker blocks until the main thread runs what it sent: a wait for the work must end.</summary>
    internal void BeginSend()
    {
        Interlocked.Increment(ref _sends);
        Wake();
    }

    internal void EndSend() => Interlocked.Decrement(ref _sends);

    /// <summary>
    /// Blocks until no counted work is left, or until counted work waits for the main thread itself (a send to it),
    /// which the caller's next frame runs. Work that waits on something else (a file read nobody counted, another
    /// task) is not counted while it waits, so this never waits for the main thread's own frames.
    /// </summary>
    public void WaitUntilSettled()
    {
        if (Count == 0) return;
        lock (_gate)
        {
            while (Volatile.Read(ref _count) > 0 && Volatile.Read(ref _sends) == 0) Monitor.Wait(_gate);
        }
    }

    private void Wake()
    {
        lock (_gate) Monitor.PulseAll(_gate);
    }
}

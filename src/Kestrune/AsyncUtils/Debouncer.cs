using Engine.Core;

namespace Kestrune.AsyncUtils;

/// <summary>
/// Runs an action after a quiet period: each call cancels the previous call's wait (not an action that is
/// already running), so of calls closer together than the delay only the last one runs.
/// </summary>
public sealed class Debouncer
{
    private readonly TimeSpan _delay;
    private CancellationTokenSource _cts = new();

    public Debouncer(TimeSpan delay)
    {
        _delay = delay;
    }

    /// <summary>Ends without error when its wait is cancelled or the action ends cancelled; any other error of the action fails it.</summary>
    public async Task Debounce(Func<Task> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _cts.Cancel();
        _cts = new CancellationTokenSource();
        var token = _cts.Token;
        try
        {
            // Real time, so a paused game (time scale 0) still saves.
            await FrameWaits.Current.DelayRealTime(_delay.TotalSeconds, token);
            await action();
        }
        catch (OperationCanceledException)
        {
        }
    }
}

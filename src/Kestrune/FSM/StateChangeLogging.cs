using Engine.Core;

namespace Kestrune.FSM;

public static class StateChangeLogging
{
    /// <summary>
    /// For call sites that do not await a change: a refused or failed change is logged as an error instead of
    /// vanishing with the unobserved task. An unknown name is still raised at once.
    /// </summary>
    public static void ChangeStateAndForget(this StateMachine machine, string name, object? payload = null)
    {
        ArgumentNullException.ThrowIfNull(machine);
        machine.ChangeStateAsync(name, payload).LogChangeFault(name);
    }

    /// <summary>
    /// For requests whose target may not be installed (keys of a stand-in screen, development shortcuts): like
    /// <see cref="ChangeStateAndForget"/>, and an unknown name is logged the same way instead of raised.
    /// </summary>
    public static void RequestChangeState(this StateMachine machine, string name, object? payload = null)
    {
        ArgumentNullException.ThrowIfNull(machine);
        ArgumentNullException.ThrowIfNull(name);
        Task change;
        try
        {
            change = machine.ChangeStateAsync(name, payload);
        }
        catch (InvalidOperationException e)
        {
            change = Task.FromException(e);
        }
        change.LogChangeFault(name);
    }

    /// <summary>Logs "State change to '{0}' failed: {1}" once the change task faults.</summary>
    public static void LogChangeFault(this Task change, string targetName)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (change.IsCompleted)
        {
            Report(change, targetName);
            return;
        }
        change.ContinueWith(static (t, name) => Report(t, (string)name!), targetName,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task change, string targetName)
    {
        if (change.IsFaulted)
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "State change to '{0}' failed: {1}",
                targetName, change.Exception!.GetBaseException().Message));
    }
}

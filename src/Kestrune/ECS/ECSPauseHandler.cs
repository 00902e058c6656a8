using System.Runtime.ExceptionServices;
using Engine.Core;

namespace Kestrune.ECS;

/// <summary>
/// Pauses the simulation for menus, dialogs, cutscenes and saving: the time scale's "pause" factor goes to 0 and
/// every pausable system is switched off. Only the first of several pauses (or resumes) in a row has an effect.
/// </summary>
public sealed class ECSPauseHandler
{
    public const string PauseFactor = "pause";

    private readonly IPausableSystem[] _pausableSystems;

    public ECSPauseHandler(IPausableSystem[] pausableSystems)
    {
        ArgumentNullException.ThrowIfNull(pausableSystems);
        _pausableSystems = pausableSystems;
        TimeScale.Set(PauseFactor, 1f);
    }

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        TimeScale.Set(PauseFactor, 0f);
        SwitchAll(enabled: false);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        TimeScale.Set(PauseFactor, 1f);
        SwitchAll(enabled: true);
    }

    /// <summary>
    /// Every system is switched and every hook called even when one fails, so the game is never left half
    /// paused; the first error leaves afterwards and the others are logged.
    /// </summary>
    private void SwitchAll(bool enabled)
    {
        ExceptionDispatchInfo? first = null;
        foreach (var system in _pausableSystems)
        {
            Try(() => system.Enabled = enabled, system, ref first);
            Try(enabled ? system.OnResume : system.OnPause, system, ref first);
        }
        first?.Throw();
    }

    private static void Try(Action step, IPausableSystem system, ref ExceptionDispatchInfo? first)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            if (first is null) first = ExceptionDispatchInfo.Capture(exception);
            else Log.Exception(exception, $"Pausable system {system.GetType().Name}");
        }
    }
}

using Engine.Core;
using Engine.Scene;

namespace Kestrune.ECS;

/// <summary>
/// The play time (scaled scene time, so it stands still while paused) and the focus announcements. One timer
/// on its own scene object, made on first use and kept across scene changes.
/// </summary>
public sealed class GameTimer : SceneBehaviour
{
    public const string SceneObjectName = "_Game Timer";

    // The timer and the focus listeners are one run's: another run never calls them.
    private sealed class RunFields
    {
        public GameTimer? Instance;
        public Action<bool>? ApplicationHasFocus;
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());
    private double _timeOffset;

    /// <summary>Raised with the focus flag on a focus change, and with the negated flag on a pause change.</summary>
    public static event Action<bool>? ApplicationHasFocus
    {
        add => Run.Value.ApplicationHasFocus += value;
        remove => Run.Value.ApplicationHasFocus -= value;
    }

    public static GameTimer Instance
    {
        get
        {
            // A host that started over destroyed the old timer with every other object.
            var run = Run.Value;
            if (run.Instance is null || run.Instance.IsDestroyed)
            {
                var sceneObject = new SceneObject(SceneObjectName);
                run.Instance = sceneObject.AddBehaviour<GameTimer>();
                if (SceneManager.IsPlaying) SceneManager.DontDestroyOnLoad(sceneObject);
            }
            return run.Instance;
        }
    }

    /// <summary>Seconds of play time; 0 while no host is playing.</summary>
    public static double TimeSinceStartUp => SceneManager.IsPlaying ? Time.ScaledTimeSinceSceneLoad - Instance._timeOffset : 0;

    /// <summary>Play time starts again at 0.</summary>
    public static void ResetTime() => Instance._timeOffset = Time.ScaledTimeSinceSceneLoad;

    /// <summary>Play time becomes <paramref name="seconds"/> (a loaded save's play time).</summary>
    public static void SetTime(double seconds)
    {
        var instance = Instance;
        instance._timeOffset = Time.ScaledTimeSinceSceneLoad - seconds;
    }

    protected override void OnApplicationFocus(bool hasFocus) => Run.Value.ApplicationHasFocus?.Invoke(hasFocus);

    protected override void OnApplicationPause(bool paused) => Run.Value.ApplicationHasFocus?.Invoke(!paused);
}

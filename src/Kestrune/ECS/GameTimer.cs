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

    private static GameTimer? _instance;
    private double _timeOffset;

    // A later run in the process must not call the listeners of this one.
    static GameTimer() => Engine.Hosting.RunState.Register(static () => ApplicationHasFocus = null);

    /// <summary>Raised with the focus flag on a focus change, and with the negated flag on a pause change.</summary>
    public static event Action<bool>? ApplicationHasFocus;

    public static GameTimer Instance
    {
        get
        {
            // A host that started over destroyed the old timer with every other object.
            if (_instance is null || _instance.IsDestroyed)
            {
                var sceneObject = new SceneObject(SceneObjectName);
                _instance = sceneObject.AddBehaviour<GameTimer>();
                if (SceneManager.IsPlaying) SceneManager.DontDestroyOnLoad(sceneObject);
            }
            return _instance;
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

    protected override void OnApplicationFocus(bool hasFocus) => ApplicationHasFocus?.Invoke(hasFocus);

    protected override void OnApplicationPause(bool paused) => ApplicationHasFocus?.Invoke(!paused);
}

using Engine.Core;

namespace Engine.Scene;

/// <summary>
/// Builds scenes by name from registered builders, keeps the active and the persistent scene, and knows
/// whether a host is playing (destroys are deferred to the end of the frame only then).
/// </summary>
public static partial class SceneManager
{
    public const string MainSceneName = "Main";

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static string? _pendingLoad;
    private static TaskCompletionSource? _pendingLoadTask;

    public static Scene ActiveScene { get; private set; } = new("Untitled");

    /// <summary>Objects marked to persist live here and are searched with the active scene.</summary>
    public static Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad");

    public static bool IsPlaying { get; internal set; }

    /// <summary>Raised after a scene was built by <see cref="LoadScene"/>.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        Builders[name] = builder;
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>
    /// Replaces the active scene with a new one built by the named builder. While a host is playing the
    /// change happens at the end of the frame; the task completes once the new scene is built.
    /// </summary>
    public static Task LoadScene(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered", nameof(name));
        if (!IsPlaying)
        {
            BuildScene(name);
            return Task.CompletedTask;
        }
        _pendingLoadTask?.TrySetCanceled();
        _pendingLoad = name;
        _pendingLoadTask = new TaskCompletionSource();
        return _pendingLoadTask.Task;
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var root = target;
        while (root.Parent is not null) root = root.Parent;
        if (root.OwnerScene is not null && !ReferenceEquals(root.OwnerScene, PersistentScene)) root.MoveRootToScene(PersistentScene);
    }

    /// <summary>Live objects in the active and the persistent scene.</summary>
    public static int CountObjects() => ActiveScene.CountObjects() + PersistentScene.CountObjects();

    /// <summary>First object with the name in the active scene, then in the persistent one.</summary>
    public static SceneObject? Find(string name) => ActiveScene.Find(name) ?? PersistentScene.Find(name);

    internal static void ProcessPendingLoad()
    {
        if (_pendingLoad is null) return;
        var name = _pendingLoad;
        var task = _pendingLoadTask;
        _pendingLoad = null;
        _pendingLoadTask = null;
        try
        {
            BuildScene(name);
            task?.TrySetResult();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{name}'");
            task?.TrySetException(e);
        }
    }

    private static void BuildScene(string name)
    {
        var old = ActiveScene;
        foreach (var root in old.GetRootObjects()) SceneObject.DestroyImmediate(root);
        old.IsLoaded = false;
        ActiveScene = new Scene(name);
        Time.Clock.ResetSceneTime();
        Builders[name](ActiveScene);
        SceneLoaded?.Invoke(ActiveScene);
    }

    /// <summary>Destroys every object and forgets the scenes; hosts call it when they start.</summary>
    internal static void Reset()
    {
        foreach (var root in ActiveScene.GetRootObjects()) SceneObject.DestroyImmediate(root);
        foreach (var root in PersistentScene.GetRootObjects()) SceneObject.DestroyImmediate(root);
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
        _pendingLoad = null;
        _pendingLoadTask = null;
        IsPlaying = false;
        BehaviourRunner.Reset();
    }

    /// <summary>Forgets registered builders; for tests that register their own scenes.</summary>
    internal static void ClearRegistrations() => Builders.Clear();

    /// <summary>Calls the focus hook of every awake behaviour in both scenes.</summary>
    internal static void BroadcastFocus(bool hasFocus) =>
        Broadcast(b => BehaviourRunner.Invoke(b, "OnApplicationFocus", x => x.CallOnApplicationFocus(hasFocus)));

    internal static void BroadcastPause(bool paused) =>
        Broadcast(b => BehaviourRunner.Invoke(b, "OnApplicationPause", x => x.CallOnApplicationPause(paused)));

    private static void Broadcast(Action<SceneBehaviour> call)
    {
        foreach (var scene in new[] { PersistentScene, ActiveScene })
        {
            foreach (var root in scene.GetRootObjects())
            {
                foreach (var behaviour in root.GetComponentsInChildren<SceneBehaviour>(includeInactive: true))
                {
                    if (behaviour.Awoken && !behaviour.IsDestroyed) call(behaviour);
                }
            }
        }
    }
}

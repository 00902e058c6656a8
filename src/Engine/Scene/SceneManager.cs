using Engine.Core;

namespace Engine.Scene;

/// <summary>
/// Builds scenes by name from registered builders, keeps the active and the persistent scene, and knows
/// whether a host is playing (destroys are deferred to the end of the frame only then).
/// </summary>
public static partial class SceneManager
{
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
        public string? PendingLoad;
        public Action<Scene>? SceneLoaded;
        public TaskCompletionSource? PendingLoadTask;
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static RunFields S => Run.Value;

    public const string MainSceneName = "Main";

    public static Scene ActiveScene
    {
        get => ActiveSceneOfRun.Value;
        private set => ActiveSceneOfRun.Value = value;
    }

    private static readonly RunLocal<Scene> ActiveSceneOfRun = new(static () => new("Untitled"));

    /// <summary>Objects marked to persist live here and are searched with the active scene.</summary>
    public static Scene PersistentScene
    {
        get => PersistentSceneOfRun.Value;
        private set => PersistentSceneOfRun.Value = value;
    }

    private static readonly RunLocal<Scene> PersistentSceneOfRun = new(static () => new("DontDestroyOnLoad"));

    /// <summary>The services of the host of this run, which every scene it builds carries; hosts set it first.</summary>
    public static IServiceProvider? Host
    {
        get => HostOfRun.Value;
        internal set => HostOfRun.Value = value;
    }

    private static readonly RunLocal<IServiceProvider?> HostOfRun = new(static () => null);

    public static bool IsPlaying
    {
        get => IsPlayingOfRun.Value;
        internal set => IsPlayingOfRun.Value = value;
    }

    private static readonly RunLocal<bool> IsPlayingOfRun = new(static () => default);

    /// <summary>Raised after a scene was built by <see cref="LoadScene"/>.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    public static void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        S.Builders[name] = builder;
    }

    public static bool IsRegistered(string name) => S.Builders.ContainsKey(name);

    /// <summary>
    /// Replaces the active scene with a new one built by the named builder. While a host is playing the
    /// change happens at the end of the frame; the task completes once the new scene is built.
    /// </summary>
    public static Task LoadScene(string name)
    {
        if (!S.Builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered", nameof(name));
        if (!IsPlaying)
        {
            BuildScene(name);
            return Task.CompletedTask;
        }
        S.PendingLoadTask?.TrySetCanceled();
        S.PendingLoad = name;
        S.PendingLoadTask = new TaskCompletionSource();
        return S.PendingLoadTask.Task;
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
        if (S.PendingLoad is null) return;
        var name = S.PendingLoad;
        var task = S.PendingLoadTask;
        S.PendingLoad = null;
        S.PendingLoadTask = null;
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
        S.Builders[name](ActiveScene);
        S.SceneLoaded?.Invoke(ActiveScene);
    }

    /// <summary>Destroys every object and forgets the scenes; hosts call it when they start.</summary>
    internal static void Reset()
    {
        foreach (var root in ActiveScene.GetRootObjects()) SceneObject.DestroyImmediate(root);
        foreach (var root in PersistentScene.GetRootObjects()) SceneObject.DestroyImmediate(root);
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
        S.PendingLoad = null;
        S.PendingLoadTask = null;
        IsPlaying = false;
        BehaviourRunner.Reset();
    }

    /// <summary>Forgets registered builders; for tests that register their own scenes.</summary>
    internal static void ClearRegistrations() => S.Builders.Clear();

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

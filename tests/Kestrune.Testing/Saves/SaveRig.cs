/*
 * Builds a whole save setup for one test: the constructor starts a headless host, wires a
 * SaveHandler to fake storage, providers and a scripted resolver through Inject, and exposes the
 * parts as properties so a test can script them or inspect them afterwards. Save and Load enter
 * the main thread, start the handler's task and pass it to Run, which steps host frames until the
 * task ends. Dispose ends the host before the data folder.
 */
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Testing.Saves;

/// <summary>
/// A save handler on its own scene object over fake storage and fake providers, in a playing headless host
/// with a temporary data folder.
/// </summary>
public sealed class SaveRig : IDisposable
{
    public SaveRig(params FakeSaveProvider[] providers)
    {
        Host = new TestHost();
        Host.Host.Start();
        Data = new TempDataDir();
        Profile = new FixedProfile("p1");
        World = new World();
        Entities = new OfferedEntities();
        Serializer = new WorldSerializer(World, Entities, NoSavedComponents.Instance);
        Pause = new ECSPauseHandler([]);
        Storage = new FakeSaveStorage();
        Resolver = new ScriptedConflictResolver();
        Providers = providers;
        Handler = new SceneObject("SaveHandler").AddBehaviour<SaveHandler>();
        Recovery = new SaveRecovery(Data.Paths, Profile);
        // The resolver and the pause handler go in as Lazy, so neither is fetched before the
        // handler reads its Value.
        Handler.Inject(providers, Storage, Serializer, Data.Paths, Profile, Recovery,
            new Lazy<ISaveConflictResolver>(() => Resolver), new Lazy<ECSPauseHandler>(() => Pause));
        Host.EnterMainThread();
    }

    public TestHost Host { get; }

    public TempDataDir Data { get; }

    public FixedProfile Profile { get; }

    public World World { get; }

    public OfferedEntities Entities { get; }

    public WorldSerializer Serializer { get; }

    public ECSPauseHandler Pause { get; }

    public FakeSaveStorage Storage { get; }

    public ScriptedConflictResolver Resolver { get; }

    public FakeSaveProvider[] Providers { get; }

    public SaveHandler Handler { get; }

    public SaveRecovery Recovery { get; }

    public LogCapture Log => Host.Log;

    public string BackupPath => Path.Combine(Data.Root, Profile.UserProfileId + "-local.sav");

    /// <summary>
    /// Lies inside the profile's folder, while the backup lies beside it: for "p1" these are
    /// p1/recovery and p1-local.sav under the data root.
    /// </summary>
    public string RecoveryFolder => Path.Combine(Data.Root, Profile.UserProfileId!, "recovery");

    /// <summary>
    /// Reads the disk on each access, so it shows the file as it is now; null means that no backup
    /// exists.
    /// </summary>
    public byte[]? Backup => File.Exists(BackupPath) ? File.ReadAllBytes(BackupPath) : null;

    /// <summary>Steps frames (each waiting for the worker hops in flight) until the task ends; its result or error.</summary>
    public T Run<T>(Task<T> task)
    {
        // Frames must be stepped before GetResult, which would otherwise block the thread that
        // steps them. GetResult then rethrows the task's own exception, not an AggregateException.
        TaskFrames.Run(Host, task);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task)
    {
        TaskFrames.Run(Host, task);
        task.GetAwaiter().GetResult();
    }

    public byte[]? Save(bool asynchronousSave = false)
    {
        Host.EnterMainThread();
        return Run(Handler.SaveGameAsync(asynchronousSave));
    }

    public void Load()
    {
        Host.EnterMainThread();
        Run(Handler.LoadGame());
    }

    public void Dispose()
    {
        Host.Dispose();
        Data.Dispose();
    }
}

using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Wyldra.Serializer;

namespace Testing.Saves;

/// <summary>
/// A playing headless host, a fresh world and a world serializer over the entities a test offers. Entities are
/// made with chosen ids and saved components, for the serializer tables.
/// </summary>
public sealed class SavedWorld : IDisposable
{
    private readonly WorldSerializer _serializer;

    public SavedWorld(ISavedComponentRegistry? registry = null)
    {
        Host = new TestHost();
        World = new World();
        Provider = new OfferedEntities();
        Registry = registry ?? SavedComponentRegistry.Instance;
        _serializer = new WorldSerializer(World, Provider, Registry);
    }

    public TestHost Host { get; }

    public World World { get; }

    public EntityManager Manager => World.EntityManager;

    public OfferedEntities Provider { get; }

    public ISavedComponentRegistry Registry { get; }

    /// <summary>The serializer, with the main-thread context made current for the call that follows.</summary>
    public WorldSerializer Serializer
    {
        get
        {
            Host.EnterMainThread();
            return _serializer;
        }
    }

    public LogCapture Log => Host.Log;

    /// <summary>A new entity under <paramref name="id"/>, offered to saves unless told otherwise.</summary>
    public Entity Entity(long id, bool offer = true)
    {
        var created = Manager.CreateEntity();
        Manager.ChangeEntityId(created, new EntityId(id));
        var entity = Manager.GetEntity(new EntityId(id));
        if (offer) Provider.Entities.Add(entity);
        return entity;
    }

    public T Add<T>(Entity entity, Action<T>? set = null) where T : IComponentData
    {
        var component = Manager.AddComponent<T>(entity);
        set?.Invoke(component);
        return component;
    }

    /// <summary>
    /// Steps frames until the task completes, then returns its result (or raises its error). Each frame waits for the
    /// work that moved to a worker thread.
    /// </summary>
    public T Run<T>(Task<T> task)
    {
        TaskFrames.Run(Host, task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>A synchronous save's file bytes.</summary>
    public byte[] Save(IWorldSaveValidator? validator = null)
    {
        var task = Serializer.SerializeAsync(asynchronousSave: false, validator);
        Assert(task.IsCompleted, "a synchronous save completes inside the call");
        return task.GetAwaiter().GetResult() ?? throw new InvalidOperationException("the save gave no bytes");
    }

    public SerializedEntitySet Read(byte[] file) => EntityFileSerializer.Deserialize(file);

    public void Dispose() => Host.Dispose();

    private static void Assert(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException("Expected " + what);
    }
}

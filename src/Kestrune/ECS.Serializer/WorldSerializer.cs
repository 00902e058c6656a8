using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using MessagePack;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// Turns the offered entities of the world into a stage entity file and such a file back into live entities
/// with their saved ids. A save takes detached copies on the main thread, then encodes them (on a worker for
/// an asynchronous save); a load runs on the main thread in one call. The buffers are shared, so one
/// operation runs at a time.
/// </summary>
public sealed partial class WorldSerializer
{
    /// <summary>
    /// The most entities a stage file holds, for a load and a save alike: a save of more fails before it writes,
    /// so the game never writes a file that its next load refuses.
    /// </summary>
    public const int MAX_ALLOWED_ENTITIES = 65_536;

    private readonly World _world;
    private readonly ISerializableEntityProvider _entityProvider;
    private readonly ISavedComponentRegistry _registry;
    private readonly MessagePackSerializerOptions _serializerOptions;

    private readonly List<Entity> _entityCache = [];
    private readonly HashSet<long> _receivedEntityIds = [];
    private readonly List<IComponentData> _componentCache = [];
    private readonly Dictionary<Type, EntityQuery> _singletonQueries = [];

    public WorldSerializer(World world, ISerializableEntityProvider entityProvider, ISavedComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(entityProvider);
        ArgumentNullException.ThrowIfNull(registry);
        _world = world;
        _entityProvider = entityProvider;
        _registry = registry;
        _serializerOptions = registry.Options;
    }

    public World World => _world;

    /// <summary>Resets every saved component of the offered entities; not awaited, a failure is logged.</summary>
    public void ResetAllComponents() => ResetAllComponentsAsync().Forget("Reset saved components");

    public void ResetSystems() => _world.ResetSystems();

    internal async Task ResetAllComponentsAsync()
    {
        await foreach (var entity in _entityProvider.GetEntities(asynchronousSave: false))
        {
            if (!_world.EntityManager.Exists(entity)) continue;
            _world.EntityManager.GetComponents(entity, _componentCache);
            foreach (var component in _componentCache)
            {
                if (component is ISerializableComponentData) component.Reset();
            }
        }
        _componentCache.Clear();
    }

    private static InvalidOperationException TooManyEntities(int count) => new(string.Format(CultureInfo.InvariantCulture,
        "The stage has {0} entities to save, more than a stage file holds ({1}); the last save stays", count, MAX_ALLOWED_ENTITIES));
}

/*
 * Keeps the bound libraries keyed by their runtime type and runs each operation over them in the
 * order they were passed in. The constructor only registers them; nothing reaches the world until
 * DownloadRemoteConfig has awaited the provider and called ReInjectIntoWorld. That same method
 * then serves as the handler for later edits, so first and repeated injections take one path.
 */
using System.Diagnostics.CodeAnalysis;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.Inject;

namespace Kestrune.ECSConfig;

/// <summary>
/// The configuration set: built by the container with every bound library, it runs the remote update and
/// the first injection as its initialisation, so everything that takes <see cref="IConfigSet"/> finds the
/// tables and singletons in place.
/// </summary>
public sealed class ConfigSet : IConfigSet
{
    private readonly OrderedDictionary<Type, ConfigLibrary> _configLibraries;
    private readonly World _world;
    private readonly IRemoteConfigProvider _remoteConfigProvider;

    public ConfigSet(ConfigLibrary[] configLibraries, World world, IRemoteConfigProvider remoteConfigProvider)
    {
        ArgumentNullException.ThrowIfNull(configLibraries);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(remoteConfigProvider);
        _configLibraries = new OrderedDictionary<Type, ConfigLibrary>(configLibraries.Length);
        foreach (var library in configLibraries)
        {
            ArgumentNullException.ThrowIfNull(library, nameof(configLibraries));
            // The key is the runtime type, so two instances of one class clash here even if their
            // contents differ.
            if (!_configLibraries.TryAdd(library.GetType(), library))
                throw new InvalidOperationException($"Two configuration libraries of type {library.GetType().FullName} are bound");
        }
        _world = world;
        _remoteConfigProvider = remoteConfigProvider;
        // Comes last because it hands out this instance, whose fields are all assigned by now.
        ConfigDiagnostics.Show(this);
    }

    internal int LibraryCount => _configLibraries.Count;

    internal int RowCount => _configLibraries.Values.Sum(l => l.RowCount);

    internal int DuplicateCount => _configLibraries.Values.Sum(l => l.DuplicateCount);

    public T Get<T>() where T : class =>
        TryGet<T>(out var config) ? config : throw new InvalidOperationException($"No config found with type {typeof(T).FullName}");

    public T[] GetAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var library in _configLibraries.Values)
        {
            if (library is T match) found.Add(match);
        }
        return [.. found];
    }

    public bool TryGet<T>([MaybeNullWhen(false)] out T config) where T : class
    {
        if (_configLibraries.TryGetValue(typeof(T), out var library))
        {
            // The cast goes through object because T is constrained only to class; it cannot fail,
            // as the key found is the library's own runtime type.
            config = (T)(object)library;
            return true;
        }
        config = null;
        return false;
    }

    public void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        foreach (var library in _configLibraries.Values) library.Construct(id, entity, commandBuffer);
    }

    public void ReInjectIntoWorld()
    {
        foreach (var library in _configLibraries.Values) library.InjectIntoWorld(_world, AllocatorKind.Persistent);
    }

    /// <summary>The remote update, awaited; then the first injection; then re-injection on every library's edit.</summary>
    [Init]
    public async Task DownloadRemoteConfig()
    {
        var libraries = _configLibraries.Values.ToArray();
        // Must finish before the injection, which would otherwise use the rows from before the
        // update. If it throws, nothing is injected or subscribed.
        await _remoteConfigProvider.UpdateFromRemoteConfig(libraries);
        ReInjectIntoWorld();
        // Subscribed after the first injection, so an edit raised during the update starts none.
        // Later, an edit to one library re-injects them all.
        foreach (var library in libraries) library.OnModified += ReInjectIntoWorld;
    }
}

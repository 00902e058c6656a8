using Engine.Core;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;

namespace Wyldra.ECSRenderProxy;

/// <summary>
/// Loads templates by name, one load per name at a time, registers them with the pool and gives entities their
/// <see cref="RenderProxyId"/>: at once when the template is in, else through <see cref="RenderProxyLoadHandle"/>
/// and <see cref="RenderProxyLoadSystem"/>. A name whose template fails to load is logged and drawn with the template
/// "Missing" until the next stage unload, so a bad name shows and never holds up the stage load; should "Missing"
/// fail too, the waiting entities lose their handles and stay undrawn. Templates stay loaded until
/// <see cref="ReleaseAll"/>.
/// </summary>
public sealed class RenderProxyLibrary : IRuntimeAssetLoader, IReleaseOnStageUnLoad
{
    public const string MissingProxyName = "Missing";
    public const string FallbackFailedMessage = "Fallback render proxy 'Missing' could not be loaded";

    public static readonly Id MissingProxyId = MapToIdAttribute.MapType(MissingProxyName);

    private readonly IRenderProxyAssetSource _source;
    private readonly RenderProxyPool _pool;
    private readonly Dictionary<Id, CancellationTokenSource> _loadTaskCancellationSources = [];
    private readonly Dictionary<Id, LoadedProxy> _loadedProxies = [];
    // The waits in flight, so that a failed name can wait for the fallback's own load.
    private readonly Dictionary<Id, Task<LoadedProxy?>> _loads = [];
    // Names whose template and fallback both failed: their handles are taken away.
    private readonly HashSet<Id> _abandoned = [];
    private readonly EntityQuery _loadHandleQuery;
    // Bumped by every release: a wait that began before it applies nothing.
    private int _generation;

    public RenderProxyLibrary(World world, IRenderProxyAssetSource source, RenderProxyPool pool)
    {
        ArgumentNullException.ThrowIfNull(world);
        _source = source ?? throw new ArgumentNullException(nameof(source));
        _pool = pool ?? throw new ArgumentNullException(nameof(pool));
        _loadHandleQuery = world.EntityManager.CreateQuery().WithAll<RenderProxyLoadHandle>().IncludeDisabledEntities().Build();
    }

    /// <summary>True while an entity whose scene object is active waits for its template.</summary>
    public bool CurrentlyLoading
    {
        get
        {
            foreach (var archetype in _loadHandleQuery.Archetypes)
            {
                foreach (int slot in archetype)
                {
                    if (archetype.GetEntity(slot).SceneObject is not { ActiveInHierarchy: false }) return true;
                }
            }
            return false;
        }
    }

    /// <summary>Records that <paramref name="entity"/> is drawn with the template named by <paramref name="id"/>, starting its load if none is in flight.</summary>
    public void AddRenderProxy(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_loadedProxies.TryGetValue(id, out var loaded))
        {
            commandBuffer.AddComponent<RenderProxyId, RenderProxyId.RenderProxyIdState>(entity, new RenderProxyId.RenderProxyIdState(loaded.Id));
            return;
        }
        StartLoad(id);
        // A template that needs no waiting (one built in code) is given through the same buffer.
        if (_loadedProxies.TryGetValue(id, out loaded))
        {
            commandBuffer.AddComponent<RenderProxyId, RenderProxyId.RenderProxyIdState>(entity, new RenderProxyId.RenderProxyIdState(loaded.Id));
            return;
        }
        commandBuffer.AddComponent<RenderProxyLoadHandle, Id>(entity, id);
    }

    /// <summary>The pool type id for the handle's name once its template (or the fallback standing in for it) is in.</summary>
    public bool RenderProxyLoaded(RenderProxyLoadHandle handle, out int typeId)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (_loadedProxies.TryGetValue(handle.Value, out var loaded))
        {
            typeId = loaded.Id;
            return true;
        }
        typeId = 0;
        return false;
    }

    /// <summary>Whether the name's template and the fallback both failed, so its handles can go.</summary>
    public bool IsAbandoned(Id id) => _abandoned.Contains(id);

    /// <summary>Cancels the loads in flight, gives every template back and empties the pool.</summary>
    public void ReleaseAll()
    {
        _generation++;
        foreach (var source in _loadTaskCancellationSources.Values) source.Cancel();
        foreach (var source in _loadTaskCancellationSources.Values) source.Dispose();
        _loadTaskCancellationSources.Clear();
        foreach (var loaded in _loadedProxies.Values)
        {
            if (loaded.Owned) _source.Release(loaded.Template);
        }
        _loadedProxies.Clear();
        _loads.Clear();
        _abandoned.Clear();
        _pool.DeregisterAll();
    }

    private void StartLoad(Id id)
    {
        if (_loadedProxies.ContainsKey(id) || _loadTaskCancellationSources.ContainsKey(id)) return;
        var cancellation = new CancellationTokenSource();
        _loadTaskCancellationSources.Add(id, cancellation);
        Task<SceneObject> load;
        try
        {
            load = _source.LoadAsync(id, cancellation.Token);
        }
        catch (Exception exception)
        {
            load = Task.FromException<SceneObject>(exception);
        }
        _loads[id] = WaitForLoad(id, load, _generation);
    }

    // The cancellation source stays under a failed name, so the name is not loaded again before the next release.
    private async Task<LoadedProxy?> WaitForLoad(Id id, Task<SceneObject> load, int generation)
    {
        SceneObject template;
        try
        {
            template = await load;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        catch (Exception exception)
        {
            if (generation != _generation) return null;
            Log.Error(exception.Message);
            return await StandInForFailed(id, generation);
        }
        if (generation != _generation)
        {
            _source.Release(template);
            return null;
        }
        if (_loadTaskCancellationSources.Remove(id, out var cancellation)) cancellation.Dispose();
        var loaded = new LoadedProxy(_pool.Register(template), template, Owned: true);
        _loadedProxies[id] = loaded;
        return loaded;
    }

    private async Task<LoadedProxy?> StandInForFailed(Id id, int generation)
    {
        LoadedProxy? fallback = null;
        if (id != MissingProxyId)
        {
            StartLoad(MissingProxyId);
            fallback = _loadedProxies.TryGetValue(MissingProxyId, out var known) ? known
                : _loads.TryGetValue(MissingProxyId, out var load) ? await load : null;
        }
        if (generation != _generation) return null;
        if (fallback is { } missing)
        {
            var standIn = missing with { Owned = false };
            _loadedProxies[id] = standIn;
            return standIn;
        }
        if (id == MissingProxyId || !_abandoned.Contains(MissingProxyId)) Log.Error(FallbackFailedMessage);
        _abandoned.Add(id);
        return null;
    }

    /// <summary>A registered template: its pool type id, and whether this name holds the load (a stand-in shares it).</summary>
    private readonly record struct LoadedProxy(int Id, SceneObject Template, bool Owned);
}

using Engine.Scene;
using Kestrune.ECSConfig;
using Wyldra.ECSRenderProxy;

namespace Wyldra.Tests.ECSRenderProxy;

/// <summary>
/// Templates by name that arrive when the test says so: every load waits on its own completion source, names the
/// test never added fail as unknown, and each release is noted.
/// </summary>
internal sealed class FakeRenderProxySource : IRenderProxyAssetSource
{
    private readonly Dictionary<Id, SceneObject> _templates = [];

    public List<Id> Loads { get; } = [];

    public List<(Id Id, TaskCompletionSource<SceneObject> Load, CancellationToken Token)> Pending { get; } = [];

    public List<SceneObject> Released { get; } = [];

    public SceneObject Add(string name)
    {
        var template = SceneObject.CreateTemplate(AssetRenderProxySource.KeyPrefix + name);
        _templates.Add(MapToIdAttribute.MapType(name), template);
        return template;
    }

    public Task<SceneObject> LoadAsync(Id id, CancellationToken cancellationToken)
    {
        Loads.Add(id);
        var load = new TaskCompletionSource<SceneObject>();
        Pending.Add((id, load, cancellationToken));
        return load.Task;
    }

    /// <summary>Completes every waiting load, as the catalogue would: a known name with its template, else as missing.</summary>
    public void CompleteAll()
    {
        var pending = Pending.ToList();
        Pending.Clear();
        foreach (var (id, load, _) in pending)
        {
            if (_templates.TryGetValue(id, out var template)) load.SetResult(template);
            else load.SetException(new MissingRenderProxyException(id));
        }
    }

    public void Release(SceneObject template) => Released.Add(template);
}

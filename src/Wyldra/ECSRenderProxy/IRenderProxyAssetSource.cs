using Engine.Scene;
using Kestrune.ECSConfig;

namespace Wyldra.ECSRenderProxy;

/// <summary>Where the render proxy library gets its templates.</summary>
public interface IRenderProxyAssetSource
{
    /// <summary>The template named by <paramref name="id"/>; fails with <see cref="MissingRenderProxyException"/> for a name it does not know.</summary>
    Task<SceneObject> LoadAsync(Id id, CancellationToken cancellationToken);

    /// <summary>Gives back a template <see cref="LoadAsync"/> handed out.</summary>
    void Release(SceneObject template);
}

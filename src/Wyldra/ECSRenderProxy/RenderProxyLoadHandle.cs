using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ECSRenderProxy;

/// <summary>The name's <see cref="Id"/> of a template the entity asked for that is not loaded yet.</summary>
public sealed class RenderProxyLoadHandle : ValueComponent<Id>
{
}

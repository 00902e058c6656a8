using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Stage;

/// <summary>
/// Stands in for the render proxy configuration until it lands: every constructed stage object gets a
/// footprint of half a unit and the template of its id, which is the class-coloured "Placeholder" diamond
/// unless the catalogue has a template of that name.
/// </summary>
public sealed class StageRenderProxyStandIn
{
    public static readonly Vector2 Size = new(0.5f, 0.5f);

    private readonly RenderProxyLibrary _library;

    public StageRenderProxyStandIn(RenderProxyLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        _library = library;
    }

    /// <summary>Records the footprint on the entity's existing <see cref="RenderProxySize"/>, then its template.</summary>
    public void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        commandBuffer.SetComponent<RenderProxySize, Vector2>(entity, Size);
        _library.AddRenderProxy(id, entity, commandBuffer);
    }
}

using Engine.Rendering;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>The camera's view rectangle in logical units: x along world x, y along world y + z. Empty until the camera writes it.</summary>
public sealed class ViewBounds : IComponentData
{
    public RectF Value;

    public void Reset() => Value = default;
}

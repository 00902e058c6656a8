using System.Numerics;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>A template part that draws its entity somewhere other than the entity's scene position.</summary>
public interface IEntityPositionSource
{
    /// <summary>The logical world position to draw <paramref name="entity"/> at.</summary>
    Vector3 GetPosition(World world, Entity entity);
}
